/*
 * Drives the selection scene through a ShellDriver and reads the outcome from the rail controller,
 * its panel and PrefManager. xUnit builds a new instance for each test case, so each starts with
 * its own driver and disposes it at the end. Tests of stored choices write to PrefManager first
 * and then call Reopen, because the rail has to be built again to show them. Tests of movement tap
 * or drag, then let frames pass with Settle before they read the selected position.
 */
using System.Numerics;
using Ordvane.App;
using Ordvane.Core;
using Ordvane.Database;
using Ordvane.Engine;
using Ordvane.Engine.Rendering;
using Ordvane.Level;
using Ordvane.Selection;
using Ordvane.Tests.App;
using GunCore = Ordvane.Gun.Gun;

namespace Ordvane.Tests.Selection;

/// <summary>The gun selection rail and its panel, through the real scene on a headless host.</summary>
[Collection("ClassWide")]
public sealed class GunSelectionTests : IDisposable
{
    private readonly ShellDriver _app = new("SelectionScene");

    public void Dispose() => _app.Dispose();

    /// <summary>
    /// Looked up on each use, so after Reopen a test reads the controller of the newly loaded scene
    /// and not one it held from before.
    /// </summary>
    private GunSelectionController Rail => _app.Find<GunSelectionController>();

    private GunSelectionPanel Panel => _app.Find<GunSelectionPanel>();

    /// <summary>
    /// Loads the scene again and steps one frame before the caller reads the rail. Values stored
    /// after the constructor opened the scene need this to show.
    /// </summary>
    private void Reopen()
    {
        _app.Host.Scenes.LoadScene("SelectionScene");
        _app.Step();
    }

    /// <summary>
    /// Gives a snap 1.5 seconds to finish; the selected position is read only after that.
    /// </summary>
    private void Settle() => _app.Seconds(1.5f);

    [Fact]
    public void WithNothingStoredTheRailHoldsEveryGunAsItsLastBuildAndStartsAtGunZero()
    {
        var ids = ResourceManager.gunsDetails.Select(g => g.id).ToArray();
        Assert.Equal(ids.Select(id => "Gun_" + id + "_0"), Rail.models.Select(m => m.Name));
        Assert.Equal("0", Panel.selectedGunDetails!.id);
        // The expected start is looked up by id, so the test holds wherever gun "0" stands in the
        // list.
        Assert.Equal(Array.IndexOf(ids, "0"), Rail.currentSelectedPosition);
        Assert.Equal(ResourceManager.GetGunForId("0").name, Panel.gunNameTxt!.Value);
        Assert.All(Rail.models, m => Assert.NotNull(m.SceneObject.GetComponent<GunTileUI>()));
    }

    [Fact]
    public void RailGunsAreStillCopiesThatNeverStoreASnapshot()
    {
        // Announces a state change and lets a frame pass, so the check below that nothing was
        // stored comes after a prompt to save.
        StateSaveManager.NotifyStateChanged(null, null);
        _app.Step();

        foreach (var model in Rail.models)
        {
            // IsType demands the exact type, and inactive children are included, so any other
            // behaviour left on a copy fails here, even a switched-off one.
            Assert.All(model.SceneObject.GetComponentsInChildren<Behaviour>(includeInactive: true), b => Assert.IsType<MeshRenderer>(b));
            Assert.NotEmpty(model.SceneObject.GetComponentsInChildren<MeshRenderer>());
            Assert.False(PrefManager.HasSaveObject(model.Name), model.Name + " stored a snapshot");
        }
    }

    /// <summary>
    /// The slots run from 0 to 2: 1 is kept, 9 comes down to 2 and -3 goes up to 0.
    /// </summary>
    [Theory]
    [InlineData(1, "Gun_0_1")]
    [InlineData(9, "Gun_0_2")]
    [InlineData(-3, "Gun_0_0")]
    public void TheStoredBuildIndexNamesTheRailGunClampedToTheSlots(int stored, string expected)
    {
        PrefManager.SetLoadedGunIndex("0", stored);
        Reopen();
        Assert.Equal(expected, Rail.models[0].Name);
    }

    [Fact]
    public void ARailGunWearsTheBuildStoredUnderItsName()
    {
        var template = ResourceManager.GetGunForId("0").gunTemplate!.SceneObject;
        var snapshot = template.ToSave(null)!;
        var stock = snapshot.childs.Single(c => c.name == "Recoil").childs.Single(c => c.name == "Model").childs.Single(c => c.name == "Stock");
        stock.isEnabled = false;
        // Both writes are needed: the snapshot is stored under the name "Gun_0_1", and build index
        // 1 makes the rail's first gun take that name.
        PrefManager.SaveTheObject("Gun_0_1", snapshot);
        PrefManager.SetLoadedGunIndex("0", 1);
        Reopen();

        var model = Rail.models[0];
        Assert.Equal("Gun_0_1", model.Name);
        Assert.False(model.Find("Recoil/Model/Stock")!.SceneObject.ActiveSelf);
        // The neighbouring gun is the control: its model must stay active.
        Assert.True(Rail.models[1].Find("Recoil/Model")!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// "99" is no gun's id, so the rail falls back to index 0, while "1" is found at index 1.
    /// </summary>
    [Theory]
    [InlineData("1", 1)]
    [InlineData("99", 0)]
    public void TheRailStartsAtTheStoredGunAndAStaleIdFallsBackToGunZero(string stored, int expected)
    {
        PrefManager.SetSelectedGun(stored);
        Reopen();
        Assert.Equal(expected, Rail.currentSelectedPosition);
        Assert.Equal(ResourceManager.gunsDetails[expected].name, Panel.gunNameTxt!.Value);
    }

    [Fact]
    public void TheTextsChangeOnceTheSnapPassesThreeQuarters()
    {
        // The guns share one parent, which moves as a whole. Its distance from the start divided
        // by the gap between guns gives the progress of the snap, from 0 to 1.
        var rail = Rail.models[0].Parent!;
        var start = rail.Position;
        var step = Rail.distance;
        string first = Panel.gunNameTxt!.Value;
        Panel.OnClickNextButton();
        var seen = new List<(float progress, bool changed)>();
        for (int i = 0; i < 90; i++)
        {
            _app.Step();
            seen.Add((Vector3.Distance(rail.Position, start) / step, Panel.gunNameTxt.Value != first));
        }
        // Requires a sample well into the move with the old text still showing. Without it, a rail
        // that jumped to its goal in one frame would pass the two checks below.
        Assert.Contains(seen, s => !s.changed && s.progress > 0.3f);
        Assert.All(seen.Where(s => s.changed), s => Assert.True(s.progress > 0.75f, $"changed at {s.progress}"));
        Assert.All(seen.Where(s => !s.changed), s => Assert.True(s.progress <= 0.75f, $"unchanged at {s.progress}"));
        Assert.Equal(ResourceManager.gunsDetails[1].name, Panel.gunNameTxt.Value);
        Assert.Equal(1f, seen[^1].progress, 3);
    }

    [Fact]
    public void PreviousIsUnusableOnTheFirstGunAndNextOnTheLast()
    {
        var (previous, next) = (Panel.previousAndNextButtons[0]!, Panel.previousAndNextButtons[1]!);
        Assert.Equal((false, true), (previous.Interactable, next.Interactable));

        Rail.SetPosition(Rail.totalCount - 1, false, null);
        Assert.Equal((true, false), (previous.Interactable, next.Interactable));
        // A tap on the unusable button must leave the rail on the last gun.
        _app.Tap("›");
        Settle();
        Assert.Equal(Rail.totalCount - 1, Rail.currentSelectedPosition);
    }

    [Fact]
    public void TwoQuickTapsOnNextMoveOneStep()
    {
        _app.Tap("›");
        // This tap comes before the first snap has had time to settle and must be dropped, not
        // queued. The third tap, after Settle, shows that the rail accepts taps again.
        _app.Tap("›");
        Settle();
        Assert.Equal(1, Rail.currentSelectedPosition);

        _app.Tap("›");
        Settle();
        Assert.Equal(2, Rail.currentSelectedPosition);
    }

    /// <summary>
    /// Shares of the screen width, negative to the left. From gun 0, -0.3 ends on gun 1 and -0.2
    /// falls back to gun 0; 0.3 pulls towards a place before the first gun, where there is none,
    /// and returns to 0.
    /// </summary>
    [Theory]
    [InlineData(-0.3f, 1)]
    [InlineData(-0.2f, 0)]
    [InlineData(0.3f, 0)]
    public void ADragSnapsToTheNearestGunOnRelease(float screens, int expected)
    {
        float width = _app.Host.ScreenWidth;
        var from = new Vector2(width * 0.5f, _app.Host.ScreenHeight * 0.55f);
        _app.Host.Input.SetFinger(0, from);
        _app.Step();
        // The finger moves in ten equal parts with a frame after each, so for -0.3 it travels 0.03
        // of the width per frame, as a drag and not a jump.
        for (int i = 1; i <= 10; i++)
        {
            _app.Host.Input.SetFinger(0, from + new Vector2(width * screens * i / 10f, 0f));
            _app.Step();
        }
        _app.Host.Input.ReleaseFinger(0);
        _app.Step();
        Assert.True(Rail.isAutoPositioning);
        Settle();
        Assert.Equal(expected, Rail.currentSelectedPosition);
        // The index alone could change without the rail moving, so the chosen gun must also stand
        // at the controller's own position.
        Assert.Equal(0f, Vector3.Distance(Rail.models[expected].Position, Rail.Transform.Position), 3);
    }

    [Fact]
    public void APressOnTheInterfaceDoesNotDragTheRail()
    {
        var rail = Rail.models[0].Parent!;
        var before = rail.Position;
        // The canvases are refreshed before the button's rectangle is read, because the press
        // point is taken from it.
        foreach (var canvas in _app.Host.Scenes.AllRoots().Select(r => r.GetComponent<Ordvane.Engine.UI.Canvas>()).OfType<Ordvane.Engine.UI.Canvas>()) canvas.Refresh();
        var play = _app.ButtonLabelled("PLAY").GetComponent<Ordvane.Engine.UI.RectTransform>()!.ScreenRect.Center;
        _app.Host.Input.SetFinger(0, play);
        _app.Step();
        _app.Host.Input.SetFinger(0, play + new Vector2(-300f, 0f));
        _app.Step();
        // Checked while the finger is still down, since a rail that was dragged could snap back
        // after release and hide it.
        Assert.Equal(before, rail.Position);
        _app.Host.Input.ReleaseFinger(0);
        _app.Step();
    }

    [Fact]
    public void BackReturnsToTheMainMenu()
    {
        _app.Back();
        _app.UntilShown("Main");
    }
}
