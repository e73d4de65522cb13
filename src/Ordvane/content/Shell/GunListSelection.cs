using Ordvane.App;
using Ordvane.Database;
using Ordvane.Engine;

namespace Ordvane.Content.Shell;

/// <summary>
/// The stand-in selection's actions: open a gun with its last build, or for a locked gun ask to unlock it with a
/// rewarded video (only a video watched to the end unlocks); back returns to the menu.
/// </summary>
public sealed class GunListSelection : Behaviour
{
    [Designer] public ConfirmationPopUp? popUp;
    [Designer] public ConfirmPopUpData? unlockTexts;
    [Designer] public ConfirmPopUpData? noVideoTexts;

    public void Choose(string id)
    {
        var gun = ResourceManager.GetGunForId(id);
        if (!gun.isGunLocked || !PrefManager.IsGunLocked(gun.name)) Open(gun);
        else AskToUnlock(gun);
    }

    public void Back() => SceneLoader.LoadScene(MainMenuScene.Name, GameManager.LoadingCaption);

    protected override void OnUpdate()
    {
        if (popUp is { active: true } || SceneLoader.busy || !BackKey.TryTake()) return;
        Back();
    }

    private static void Open(IGunDetails gun)
    {
        PrefManager.SetSelectedGun(gun.id);
        GameManager.LoadTheGun(gun.id, PrefManager.GetLoadedGunIndex(gun.id), null);
    }

    private void AskToUnlock(IGunDetails gun)
    {
        if (popUp is null) return;
        if (!AdsManager.IsVideoAvaliable(AdsManager.VideoType.Full))
        {
            if (noVideoTexts is not null) popUp.Ask(noVideoTexts.data, "", null, onlyPositive: true);
            return;
        }
        if (unlockTexts is null) return;
        popUp.Ask(unlockTexts.data, gun.name, yes =>
        {
            if (yes) AdsManager.ShowVideoAds(AdsManager.VideoType.Full, finished => Unlocked(gun, finished));
        });
    }

    private static void Unlocked(IGunDetails gun, bool finished)
    {
        if (!finished) return;
        PrefManager.SetGunLocked(gun.name, false);
        Open(gun);
    }
}
