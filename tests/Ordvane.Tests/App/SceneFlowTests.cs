/*
 * Plays through the app's scenes as a user would: start, menu, selection and gun activity, with
 * pop-ups, the back key, links, sharing and stored preferences. ShellDriver starts the app at
 * "Start", taps buttons by label and records the scenes loaded. Most tests first call UntilShown,
 * which steps frames until the wanted scene is active and the loading panel has gone, because the
 * buttons can be worked only then. Some call SceneLoader or GameManager directly to reach a state
 * that taps would not give.
 */
using Ordvane.App;
using Ordvane.Database;
using Ordvane.Engine;
using Ordvane.Engine.Platform;
using Ordvane.Content.Range;
using GunCore = Ordvane.Gun.Gun;
using RenderCamera = Ordvane.Engine.Rendering.Camera;

namespace Ordvane.Tests.App;

[Collection("ClassWide")]
public sealed class SceneFlowTests : IDisposable
{
    private readonly ShellDriver _app = new();

    public void Dispose() => _app.Dispose();

    [Fact]
    public void TheFirstSceneHandsOverToTheMenuHalfASecondAfterItStarts()
    {
        // The two checks, at 0.45 s and about 0.55 s, bracket the half second.
        _app.Seconds(0.45f);
        Assert.False(_app.LoadingShown);

        _app.Seconds(0.1f);
        Assert.True(_app.LoadingShown);
        // The panel appears while the old scene is still active; the scene changes later, behind
        // it.
        Assert.Equal("Start", _app.ActiveScene);

        _app.UntilShown("Main");
        Assert.Equal(["Start", "Main"], _app.Loaded);
        Assert.StartsWith("VERSION ", _app.Find<MainSceneManager>().versionText!.Value);
    }

    [Fact]
    public void PlayLeadsThroughTheSelectionToAGunThePlayerCanWork()
    {
        _app.UntilShown("Main");
        _app.Tap("PLAY");
        _app.UntilShown("SelectionScene");
        _app.Tap("PLAY");
        _app.UntilShown("Gun Activity");
        // Gives the gun time to finish its setup before its flags are read.
        _app.Seconds(0.5f);

        var gun = _app.Find<GunCore>();
        Assert.Equal("Gun_0_0", gun.Name);
        Assert.True(gun.inilized);
        Assert.True(gun.interaction);
        Assert.Equal(["Start", "Main", "SelectionScene", "Gun Activity"], _app.Loaded);

        // Pull the charging handle back and let it go: a cartridge is chambered.
        var camera = RenderCamera.Main!;
        var from = RangeLandmarks.ChargingHandle(gun, camera);
        // Pulls a fifth further than the handle's travel, so that the drag surely reaches the end.
        var by = RangeLandmarks.ChargingHandlePull(gun, camera) * 1.2f;
        _app.Host.Input.SetFinger(0, from);
        _app.Host.Step();
        // Moves the finger in twelve equal steps, one per frame; step 6 is half the pull. A single
        // jump would not act like a drag.
        for (int i = 1; i <= 12; i++)
        {
            _app.Host.Input.SetFinger(0, from + by * i / 12f);
            _app.Host.Step();
        }
        // Holds the handle back for a few frames before letting go.
        _app.Host.StepFrames(6);
        _app.Host.Input.ReleaseFinger(0);
        _app.Seconds(1f);
        // The pattern also fails on null, so the chamber must hold an unfired round that still
        // exists.
        Assert.True(gun.boltCarrier!.currentBullet is { shooted: false } round && round.Exists(), "a cartridge is chambered");
    }

    [Fact]
    public void TheGunsTemplateIsBuiltBehindTheLoadingPanelOnceAndKept()
    {
        _app.UntilShown("Main");
        var registry = ResourceRegistry.Current;
        Assert.False(registry.IsTemplateBuilt("Gun 1"));

        GameManager.LoadTheGun("1", 0, null);
        _app.Seconds(0.1f);
        // Checked while "Main" is still active: the template is built during the wait, not after
        // the scene change.
        Assert.True(registry.IsTemplateBuilt("Gun 1"));
        Assert.Equal("Main", _app.ActiveScene);
        var template = registry.GetTemplate("Gun 1");

        _app.UntilShown("Gun Activity");
        // A trip back to the menu changes scenes again; the same object must still be registered
        // afterwards.
        SceneLoader.LoadScene("Main", "Loading");
        _app.UntilShown("Main");
        Assert.Same(template, registry.GetTemplate("Gun 1"));
    }

    [Fact]
    public void AFrameLongerThanTheClocksClampCountsInFullTowardsTheActivationMoment()
    {
        _app.UntilShown("Main");
        SceneLoader.LoadScene("SelectionScene", "Loading");
        // The frame that prepares the next scene behind the panel may take longer than one clamped frame.
        _app.Host.Step(0.6f);
        float waited = 0.6f;
        // The 3 s limit ends the loop if the scene never comes, and the range check then fails.
        for (; _app.ActiveScene != "SelectionScene" && waited < 3f; waited += _app.Host.FrameTime) _app.Step();

        Assert.InRange(waited, 0.93f, 0.99f + 3f * _app.Host.FrameTime);
    }

    [Fact]
    public void ADoublePlayLoadsTheNextSceneOnce()
    {
        _app.UntilShown("Main");
        _app.Tap("PLAY");
        // The second request arrives while the first is still loading, so it must be logged and
        // dropped.
        SceneLoader.LoadScene("SelectionScene", "Loading");
        _app.UntilShown("SelectionScene");
        // Runs on after the scene is shown, so that a second load still on its way would be
        // recorded too.
        _app.Seconds(1.5f);

        Assert.Single(_app.Loaded, "SelectionScene");
        Assert.Contains(_app.Host.Log.Entries, e => e.Message.Contains("is ignored", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each press goes to whatever is on top: the info panel, then the menu, which asks to quit,
    /// then the question itself, which closes without quitting. Only the "Quit" button ends the
    /// app.
    /// </summary>
    [Fact]
    public void TheBackKeyClosesTheInfoPanelFirstThenAsksToQuitAndThePopUpTakesTheNextPress()
    {
        _app.UntilShown("Main");
        _app.Tap("i");
        var menu = _app.Find<MainSceneManager>();
        Assert.True(menu.infoPanel!.ActiveSelf);

        _app.Back();
        Assert.False(menu.infoPanel.ActiveSelf);
        Assert.False(_app.SharedPopUp.active);

        _app.Back();
        Assert.True(_app.SharedPopUp.active);
        Assert.Equal("Quit Ordvane?", _app.SharedPopUp.topHeaderTxt!.Value);

        _app.Back();
        Assert.False(_app.SharedPopUp.active);
        Assert.False(_app.Host.QuitRequested);

        // Opens the question again, since the press before had closed it.
        _app.Back();
        _app.Tap("Quit");
        Assert.True(_app.Host.QuitRequested);
    }

    // Found by the monkey: the menu's "Quit Ordvane?" stayed open over the selection and the gun activity, covering
    // their buttons, after the menu had moved on behind it.
    [Fact]
    public void AQuestionOfTheMenuDoesNotOutliveTheMenu()
    {
        _app.UntilShown("Main");
        _app.Back();
        Assert.True(_app.SharedPopUp.active);
        var menu = _app.Find<MainSceneManager>();

        // As a tap on PLAY behind the question does.
        menu.LoadScene("SelectionScene");
        // The pop-up is shared between scenes, so it does not vanish with the menu and has to be
        // closed when the scene changes.
        _app.UntilShown("SelectionScene");

        Assert.False(_app.SharedPopUp.active);
        Assert.False(_app.Host.QuitRequested);
    }

    [Fact]
    public void TheBackKeyDoesNothingWhileTheNextSceneLoads()
    {
        _app.UntilShown("Main");
        _app.Tap("PLAY");
        // Pressed after PLAY but before the selection is shown; the quit question must not open,
        // and the load must still finish.
        _app.Back();

        Assert.False(_app.SharedPopUp.active);
        _app.UntilShown("SelectionScene");
    }

    [Fact]
    public void RatingOpensTheStorePageAndAFailedOpenTellsThePlayer()
    {
        _app.UntilShown("Main");
        var opener = UrlOpener.Of(_app.Host);
        // Makes the opening fail without leaving the test; the address is still recorded in
        // Requested.
        opener.Launcher = _ => UrlOpening.Failed("no handler");

        _app.Tap("Rate the app");
        _app.Tap("Rate now");
        _app.Seconds(0.1f);

        Assert.Equal(["market://details?id=com.kestmoor.ordvane"], opener.Requested);
        Assert.StartsWith("Could not open the store page", SharedUIManager.Instance!.Notice!.message);
        Assert.True(SharedUIManager.Instance.Notice.showing);
    }

    [Fact]
    public void MoreGamesAndThePrivacyPolicyOpenTheirAddresses()
    {
        _app.UntilShown("Main");
        _app.Tap("More games");
        // "More games" asks first and opens its page on this answer, while the privacy policy
        // opens on a single tap. Requested keeps the order of the taps.
        _app.Tap("Open store");
        _app.Tap("Privacy policy");
        _app.Seconds(0.1f);

        Assert.Equal(["market://search?q=pub:Kestmoor", "https://www.kestmoor.com/privacy"], UrlOpener.Of(_app.Host).Requested);
    }

    [Fact]
    public void AStaleStoredGunOpensGunZeroAndAStaleBuildIndexItsLastSlot()
    {
        _app.UntilShown("Main");
        // Neither value fits the catalogue: there is no gun "99", and index 7 lies past the last
        // slot.
        PrefManager.SetSelectedGun("99");
        PrefManager.SetLoadedGunIndex("1", 7);

        GameManager.LoadTheGun("1", PrefManager.GetLoadedGunIndex("1"), null);
        _app.UntilShown("Gun Activity");

        Assert.Equal(2, GameManager.loadedGunDetails.loadIndex);
        // The corrected index, 2, is also written back to the preferences, so the stale 7 does not
        // return.
        Assert.Equal(2, PrefManager.GetLoadedGunIndex("1"));
        Assert.Equal("0", ResourceManager.GetGunForId(PrefManager.GetSelectedGun()).id);
    }

    [Fact]
    public void DeleteAllClearsPreferencesAndTheDataStoreAtOnce()
    {
        _app.UntilShown("Main");
        // Both values differ from their defaults, so the checks at the end can tell that they were
        // cleared.
        PrefManager.SetSelectedGun("1");
        PrefManager.SetGunLocked("Hammer pistol", false);

        _app.Tap("i");
        _app.Tap("Delete all data");
        _app.Tap("Delete");

        // Read straight after the tap, without a restart: the selection is back to "0" and the gun
        // is locked again.
        Assert.Equal("0", PrefManager.GetSelectedGun());
        Assert.True(PrefManager.IsGunLocked("Hammer pistol"));
    }

    [Fact]
    public void SharingTheAppCopiesTheTextAndSaysSo()
    {
        _app.UntilShown("Main");
        _app.Tap("Tell a friend");

        // Sharing leaves three traces: the clipboard text, a notice to the player and a file in
        // the host's storage folder.
        Assert.Contains("market://details?id=com.kestmoor.ordvane", Clipboard.Of(_app.Host).LastCopied);
        Assert.StartsWith("Share text copied to the clipboard", SharedUIManager.Instance!.Notice!.message);
        Assert.True(File.Exists(Path.Combine(_app.Host.Storage.Folder, "share.txt")));
    }
}
