using System.Collections;
using Ordvane.Database;
using Ordvane.Engine;
using Ordvane.Engine.Platform;
using Ordvane.Engine.UI;

namespace Ordvane.App;

/// <summary>
/// The main menu: play, the quit, rate and more-games questions, the version text, the privacy-policy link,
/// sharing the app, the information panel (the back key closes it first) and deleting everything stored.
/// </summary>
public sealed class MainSceneManager : Behaviour
{
    public const string StoreDetailsPrefix = "market://details?id=";
    public const string MoreGamesUrl = "market://search?q=pub:Kestmoor";
    public const string VersionPrefix = "VERSION ";

    [Designer] public string subjectTxt = "";
    [Designer] public string extraTextShare = "";
    [Designer] public Text? versionText;
    [Designer] public SceneObject? infoPanel;
    [Designer] public ConfirmPopUpData? _rateApp;
    [Designer] public ConfirmPopUpData? _moreGames;
    [Designer] public ConfirmPopUpData? _quitAppData;
    [Designer] public ConfirmPopUpData? _deleteAllData;

    private static ConfirmationPopUp? PopUp => SharedUIManager.Instance?.ConfirmantionPopUp;

    protected override void OnEnable() => SetUpVersionText();

    protected override void OnUpdate()
    {
        if (PopUp is { active: true } || SceneLoader.busy || !BackKey.TryTake()) return;
        if (infoPanel is { ActiveSelf: true }) infoPanel.SetActive(false);
        else QuitApp();
    }

    public void SetUpVersionText()
    {
        if (versionText is not null) versionText.Value = VersionPrefix + AppInfo.version;
    }

    /// <summary>Loads a scene by name behind the loading panel.</summary>
    public void LoadScene(string name) => SceneLoader.LoadScene(name, GameManager.LoadingCaption);

    public void QuitApp() => Ask(_quitAppData, Host.Current.Quit);

    public void RateApp() => Ask(_rateApp, () => Open(StoreDetailsPrefix + AppInfo.packageIdentifier, "the store page"));

    public void MoreGames() => Ask(_moreGames, () => Open(MoreGamesUrl, "the publisher's page"));

    public void PrivacyPolicyLink() => Open(AppInfo.privacyPolicyUrl, "the privacy policy");

    /// <summary>Shares the app's text: saved beside the pictures and copied to the clipboard.</summary>
    public void ShareIt() => ShareFolder.ShareText(subjectTxt, extraTextShare);

    /// <summary>
    /// Deletes every stored preference and the data store with it, so locks, settings and builds are reset at once
    /// rather than at the next launch. Asked first when the designer gave a question for it.
    /// </summary>
    public void DeleteAll()
    {
        if (_deleteAllData is null) DeleteEverything();
        else Ask(_deleteAllData, DeleteEverything);
    }

    private static void DeleteEverything()
    {
        Host.Current.Prefs.DeleteAll();
        DataManager.DeleteAll();
        SharedUIManager.Tell("Everything stored was deleted.");
    }

    private static void Ask(ConfirmPopUpData? texts, Action onYes)
    {
        if (PopUp is not { } popUp || texts is null)
        {
            Host.Current.Log.Warning("The main menu has no pop-up to ask with; nothing was asked.");
            return;
        }
        popUp.Ask(texts.data, "", yes =>
        {
            if (yes) onYes();
        });
    }

    private void Open(string url, string what) => StartRoutine(Opening(url, what));

    private static IEnumerator Opening(string url, string what)
    {
        var opening = UrlOpener.Of(Host.Current).Open(url);
        yield return Wait.Until(() => opening.IsFinished);
        if (opening.IsSucceeded) yield break;
        Host.Current.Log.Warning($"Opening {url} failed: {opening.Problem}");
        SharedUIManager.Tell($"Could not open {what} ({url}). Is there an app for such links?");
    }
}
