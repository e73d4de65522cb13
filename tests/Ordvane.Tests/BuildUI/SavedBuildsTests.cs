/*
 * Drives the saved builds panel inside the gun activity, with a scripted prompt standing in for
 * the unlock video. Each test calls Open, which builds the rig, installs the prompt and clicks
 * through to the panel, then acts on slots by index and checks the slot controls, the live gun,
 * the build views and what was stored. Stored data is read back through static classes such as
 * PrefManager, so the shared collection matters: its classes do not run at the same time.
 */
using Ordvane.App;
using Ordvane.Build;
using Ordvane.BuildUI;
using Ordvane.Database;
using Ordvane.Engine;
using Ordvane.Engine.Mathematics;
using Ordvane.Engine.UI;
using Ordvane.Tests.Build;

namespace Ordvane.Tests.BuildUI;

/// <summary>The saved builds panel of the real gun activity scene: slots, save, load, unlock, clear and the build views.</summary>
[Collection("ClassWide")]
public sealed class SavedBuildsTests : IDisposable
{
    /// <summary>
    /// Stays null until Open runs, which is why Dispose tolerates a test that failed before that.
    /// </summary>
    private BuildModeRig? _rig;
    private readonly ScriptedPrompt _prompt = new();

    public void Dispose() => _rig?.Dispose();

    /// <summary>
    /// Call once per test: a second call would replace the rig and leave the first one undisposed.
    /// </summary>
    private BuildModeRig Open(string gun = "0")
    {
        _rig = new BuildModeRig(gun);
        // The prompt is installed before the panel opens, so a slot's unlock request gets the
        // scripted answer.
        UnlockServices.For(_rig.Activity.Host).prompt = _prompt;
        _rig.Activity.Click(_rig.Panel.loadSaveButton!);
        _rig.Activity.Host.StepFrames(5);
        Assert.True(_rig.Saved.active);
        return _rig;
    }

    private static string Label(Button button) => button.GetComponentInChildren<Text>()!.Value;

    [Fact]
    public void LockedSlotsOfferUnLockInRedAndUnlockedOnesLoadInGreen()
    {
        var rig = Open();
        // Slot 0 starts named and unlocked, slot 2 locked; the two cover both looks of the shared
        // load button.
        var (named, locked) = (rig.Saved.saveBuildTileUis[0], rig.Saved.saveBuildTileUis[2]);

        Assert.Equal(SaveBuildTileUI.LoadTitle, Label(named.loadOrLockedBtn!));
        Assert.Equal(new Color(0f, 1f, 0f, 1f), named.loadOrLockedText!.Color);
        Assert.False(named.lock_icon!.ActiveSelf);
        Assert.True(named.viewModel.tileUIFollower!.active);

        Assert.Equal(SaveBuildTileUI.UnlockTitle, Label(locked.loadOrLockedBtn!));
        Assert.Equal(new Color(1f, 0f, 0f, 1f), locked.loadOrLockedText!.Color);
        Assert.True(locked.lock_icon!.ActiveSelf);
        // The button stays usable on a locked slot because the same button starts the unlock.
        Assert.True(locked.loadOrLockedBtn!.Interactable);
        Assert.False(locked.saveBtn!.Interactable);
        Assert.False(locked.inputField!.Interactable);
        Assert.False(locked.viewModel.tileUIFollower!.active);
    }

    [Fact]
    public void BuildViewsAreStrippedCopiesAtSevenAndAHalfOnTheInterfaceLayer()
    {
        var rig = Open();
        var views = rig.Saved.saveBuildTileUis.Select(t => t.viewModel.tileUIFollower!).ToArray();
        Assert.Equal(["Gun_0_0", "Gun_0_1", "Gun_0_2"], views.Select(v => v.GetComponent<BuildPreview>()!.gun!.Name));
        foreach (var view in views)
        {
            Assert.Equal(new System.Numerics.Vector3(LoadSavePanel.PreviewScale), view.Transform.LocalScale);
            // Inactive children are included because parts that are switched off could otherwise
            // keep a wrong layer unnoticed.
            Assert.All(view.SceneObject.GetComponentsInChildren<Engine.Transform>(includeInactive: true), t => Assert.Equal(Canvas.UiLayer, t.SceneObject.Layer));
            Assert.Empty(view.SceneObject.GetComponentsInChildren<Ordvane.Gun.Gun>(includeInactive: true));
            // The copy keeps its save component but read-only, so that a view cannot write over a
            // slot's stored build.
            Assert.True(view.SceneObject.GetComponentInChildren<SaveAndRestore>(includeInactive: true)!.ReadOnly);
        }
    }

    [Theory]
    [InlineData("4")]
    [InlineData("5")]
    public void TypingOnlyEnablesSaveAndSavingWritesTheSlotTheSnapshotAndTheLastLoadedIndex(string gunId)
    {
        var rig = Open(gunId);
        // A video watched to the end is what lets the unlock below succeed.
        _prompt.watched = true;
        var slot = rig.Saved.saveBuildTileUis[2];
        slot.OnClickLoadOrUnLockButton();
        Assert.False(slot.locked);
        Assert.Equal(1, _prompt.videosShown);
        Assert.Equal(SaveBuildTileUI.LoadTitle, Label(slot.loadOrLockedBtn!));
        // The unlock is already stored here, before any save of the slot.
        Assert.False(PrefManager.GetSavedGunBuilds(gunId)![2].locked);

        // Typing a name must have no effect beyond the button: nothing is stored for slot 2, and
        // the live gun still carries slot 0's name.
        slot.inputField!.Text = "Marksman";
        Assert.True(slot.saveBtn!.Interactable);
        Assert.False(PrefManager.HasSaveObject("Gun_" + gunId + "_2"));
        Assert.Equal("Gun_" + gunId + "_0", rig.Activity.Gun.Name);

        slot.Save();

        // Saving renames the live gun to the slot's key, made of gun id and slot index: gun 4 in
        // slot 2 becomes Gun_4_2.
        Assert.Equal("Gun_" + gunId + "_2", rig.Activity.Gun.Name);
        var prefs = rig.Activity.Host.Prefs;
        Assert.True(prefs.HasKey("save_objectGun_" + gunId + "_2"));
        Assert.True(prefs.HasKey("save_gun_builds" + gunId));
        // The fallback of -1 is no valid slot, so a missing key cannot pass for a stored index.
        Assert.Equal(2, prefs.GetInt("last_loaded" + gunId, -1));
        var stored = PrefManager.GetSavedGunBuilds(gunId)!;
        Assert.Equal(("Marksman", false), (stored[2].name, stored[2].locked));
        Assert.True(slot.viewModel.tileUIFollower!.active);
        Assert.True(slot.loadOrLockedBtn!.Interactable);
    }

    [Fact]
    public void ClearingANameKeepsTheStoredBuildButTheSlotCannotBeLoaded()
    {
        var rig = Open();
        var slot = rig.Saved.saveBuildTileUis[0];
        // Saving first gives the slot a stored build, so the checks after Delete can show that it
        // survives.
        slot.Save();
        Assert.True(PrefManager.HasSaveObject("Gun_0_0"));

        slot.Delete();

        Assert.True(PrefManager.HasSaveObject("Gun_0_0"));
        // Only the name is emptied, and an empty name is what turns off load, delete and the view.
        Assert.Equal("", PrefManager.GetSavedGunBuilds("0")![0].name);
        Assert.False(slot.loadOrLockedBtn!.Interactable);
        Assert.False(slot.deleteBtn!.Interactable);
        Assert.False(slot.viewModel.tileUIFollower!.active);
        Assert.False(slot.saveBtn!.Interactable);

        // A new name makes saving possible again, but loading stays off until the slot has been
        // saved under it.
        slot.inputField!.Text = "Again";
        Assert.True(slot.saveBtn.Interactable);
        Assert.False(slot.loadOrLockedBtn.Interactable);
    }

    [Fact]
    public void AVideoNotWatchedToTheEndLeavesTheSlotLocked()
    {
        var rig = Open();
        _prompt.watched = false;
        var slot = rig.Saved.saveBuildTileUis[1];
        slot.OnClickLoadOrUnLockButton();
        Assert.True(slot.locked);
        // The gun's own build list is checked too, so the slot and its data agree that nothing was
        // unlocked.
        Assert.True(ResourceManager.GetGunForId("0").gunBuilds[1].locked);
    }

    [Fact]
    public void TheRateQuestionIsAskedOnceAfterASaveWhateverTheAnswer()
    {
        var rig = Open();
        var slot = rig.Saved.saveBuildTileUis[0];
        slot.Save();
        Assert.True(rig.PopUp.active);
        // Even a refusal uses up the question, so the second save must not bring the pop-up back.
        rig.PopUp.OnClickNegative();
        slot.Save();
        Assert.False(rig.PopUp.active);
        Assert.Equal(1, DataManager.GetInt(SaveBuildTileUI.CanShowKey, 0));
        Assert.Equal(1, DataManager.GetInt(SaveBuildTileUI.DontShowAgainKey, 0));
    }

    [Fact]
    public void ViewsNeverStoreWhenTheLiveGunIsSaved()
    {
        var rig = Open();
        rig.Saved.saveBuildTileUis[0].Save();
        // The views of slots 1 and 2 exist while slot 0 is saved; a key for either would mean a
        // view had stored itself.
        Assert.False(PrefManager.HasSaveObject("Gun_0_1"));
        Assert.False(PrefManager.HasSaveObject("Gun_0_2"));
    }

    [Fact]
    public void ASavedBuildComesBackInItsViewAndOnLoad()
    {
        var rig = Open();
        // The panel is left so that the stock can be changed on the live gun, then shown again to
        // save the result.
        rig.Saved.Exit();
        rig.Activity.Host.StepFrames(2);
        rig.Open("Stock");
        rig.Equip("Stock", "Fixed stock");
        rig.Saved.active = true;
        rig.Activity.Host.StepFrames(3);
        rig.Saved.saveBuildTileUis[0].Save();
        // This gun is the slot's copy, not the live one, so finding the new stock active in it
        // shows that the saved build reached the view.
        var view = rig.Saved.saveBuildTileUis[0].viewModel.tileUIFollower!.GetComponent<BuildPreview>()!.gun!;
        var fixedStock = Ordvane.Content.Guns.GunRigging.ModelPath + "/FixedStock";
        Assert.True(rig.Activity.Gun.Transform.Find(fixedStock)!.SceneObject.ActiveSelf);
        Assert.True(view.Transform.Find(fixedStock)!.SceneObject.ActiveSelf);
        // The standard stock must be hidden as well, or the view would show two stocks at once.
        Assert.False(view.Transform.Find(Ordvane.Content.Guns.GunRigging.ModelPath + "/" + Ordvane.Content.Guns.CarbinePaths.Stock)!.SceneObject.ActiveSelf);

        rig.Saved.saveBuildTileUis[0].Load();
        // Load records the gun id and the slot index as the build to use.
        Assert.Equal(("0", 0), (GameManager.loadedGunDetails.gunId, GameManager.loadedGunDetails.loadIndex));
    }
}
