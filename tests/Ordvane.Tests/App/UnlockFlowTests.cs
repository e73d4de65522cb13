/*
 * Walks a locked gun through its unlocking by sponsor video, from the menu to the gun activity.
 * Before the first scene is built, a ResourceManager is placed whose catalogue has the shotgun
 * locked, so the scenes work from that catalogue. OpenSelection then brings the shotgun into view,
 * and the tests answer its pop-up, with a video at hand or without one.
 */
using Ordvane.App;
using Ordvane.Content.Catalogue;
using Ordvane.Database;
using Ordvane.Content.Shell;
using Ordvane.Engine;
using Ordvane.Selection;

namespace Ordvane.Tests.App;

/// <summary>Unlocking a locked gun in the selection with a sponsor video, through the real scenes.</summary>
[Collection("ClassWide")]
public sealed class UnlockFlowTests : IDisposable
{
    /// <summary>
    /// Has to match the name of catalogue entry 1, because the lock is looked up in the preferences
    /// by this name.
    /// </summary>
    private const string LockedName = "Pump-action shotgun Tarrow P-8";
    private readonly ShellDriver _app = new(beforeStart: PlaceCatalogueWithLockedShotgun);

    public void Dispose() => _app.Dispose();

    // The catalogue as shipped, with the shotgun marked as a gun that starts locked.
    private static void PlaceCatalogueWithLockedShotgun(HeadlessHost host)
    {
        var catalogue = CatalogueContent.Build(host.Log);
        var shotgun = catalogue._gunDetailsList[1];
        shotgun._isGunLocked = true;
        // Stores the changed entry back in the list, which is needed if the entry is a value type.
        catalogue._gunDetailsList[1] = shotgun;
        var holder = new SceneObject("ResourceManager");
        // Inactive while the manager is added, so that its catalogue and pop-up data are set
        // before it becomes active.
        holder.SetActive(false);
        var manager = holder.AddComponent<ResourceManager>();
        manager._gunsScriptable = catalogue;
        manager._confirmPopUpData = CatalogueContent.DefaultPopUp();
        holder.SetActive(true);
    }

    private void OpenSelection()
    {
        _app.UntilShown("Main");
        _app.Tap("PLAY");
        _app.UntilShown("SelectionScene");
        // Moves from the first gun to the second, the locked one; the wait lets the selection
        // settle before the next tap.
        _app.Tap("›");
        _app.Seconds(1.5f);
    }

    [Fact]
    public void OnlyAVideoWatchedToTheEndUnlocksTheGunAndOpensIt()
    {
        OpenSelection();
        _app.Tap("UNLOCK");
        Assert.Equal("Unlock " + LockedName + "?", _app.Find<GunSelectionPanel>().confirmationPopUp!.topHeaderTxt!.Value);
        _app.Tap("Watch");
        // Leaving the video early must give no reward: the gun stays locked and the scene does not
        // change.
        _app.Tap("Skip (no reward)");
        _app.Seconds(0.5f);
        Assert.True(PrefManager.IsGunLocked(LockedName));
        Assert.Equal("SelectionScene", _app.ActiveScene);

        _app.Tap("UNLOCK");
        _app.Tap("Watch");
        // Long enough for the video to play to its end, after which the gun activity opens without
        // another tap.
        _app.Seconds(5.2f);
        _app.UntilShown("Gun Activity");

        Assert.False(PrefManager.IsGunLocked(LockedName));
        Assert.Equal("1", PrefManager.GetSelectedGun());
        Assert.Equal("Gun_1_0", GameManager.loadedGunDetails.gunName);
    }

    [Fact]
    public void WithoutAVideoTheGunStaysLockedAndOnlyOkIsOffered()
    {
        // Set before the selection opens, so the pop-up finds no video ready.
        SponsorVideos.videosReady = false;
        OpenSelection();
        _app.Tap("UNLOCK");

        var popUp = _app.Find<GunSelectionPanel>().confirmationPopUp!;
        Assert.Equal("No video right now", popUp.topHeaderTxt!.Value);
        // Compared as a pair: the yes button is hidden and OK is shown.
        Assert.Equal((false, true), (popUp.yesButton!.ActiveSelf, popUp.okButton!.ActiveSelf));
        _app.Tap("OK");
        Assert.False(popUp.active);
        Assert.True(PrefManager.IsGunLocked(LockedName));
    }
}
