/*
 * Plays the tile strip example through touches and wheel notches, with the scene loaded once per
 * test and its driver found among the roots. The driver holds one panel per tab; tests work on the
 * one shown, turn a tile or tab into a screen point and tap there. A first tap on a side tile only
 * centres it, and a tap on the centred tile equips or unlocks it.
 */
using System.Numerics;
using Ordvane.BuildUI;
using Ordvane.Content.Examples;
using Ordvane.Engine;
using Ordvane.Engine.UI;
using RenderCamera = Ordvane.Engine.Rendering.Camera;

namespace Ordvane.Tests.BuildUI;

/// <summary>The tile strip example played with scripted touches and wheel notches, as a player would.</summary>
public sealed class TileStripExampleTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly TileStripExampleDriver _driver;

    public TileStripExampleTests()
    {
        _host.Scenes.Register(TileStripExample.Name, 0, TileStripExample.Build);
        _host.Scenes.LoadScene(TileStripExample.Name);
        _host.StepFrames(5);
        _driver = _host.Scenes.AllRoots().Select(r => r.GetComponent<TileStripExampleDriver>()).Single(d => d is not null)!;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Looked up on each use, so it follows a change of tab; a test that needs one fixed panel
    /// keeps it in a local.
    /// </summary>
    private FinishStripPanel Shown => _driver.panels[_driver.ShownPanel];

    private Vector2 TileOnScreen(FinishStripPanel panel, int index)
    {
        var rect = ((ItemTileUI<Ordvane.Build.IItemWithSpriteIcon>)panel.uiTilesList[index]).rectTransform;
        // The strip may have moved since the last layout, so the canvas is refreshed before the
        // tile's place is read.
        rect.Canvas!.Refresh();
        return rect.ScreenRect.Center;
    }

    private void Tap(Vector2 screen)
    {
        _host.Input.SetFinger(0, screen);
        _host.Step();
        _host.Input.ReleaseFinger(0);
        // Leaves time for the strip to come to rest, since the next step may depend on which tile
        // is centred.
        _host.StepFrames(90);
    }

    [Fact]
    public void TappingASideTileBringsItInAndTappingItAgainEquipsIt()
    {
        var panel = Shown;
        Assert.True(panel.inilized);
        Assert.Equal(0, panel.selectionIndex);

        Tap(TileOnScreen(panel, 1));
        Assert.Equal(1, panel.currentIndex);
        Assert.Equal(0, panel.selectionIndex);
        // Entry 1 is shown while the centred tile is not the equipped one, entry 0 once it is.
        Assert.True(panel.equippedAndNonEquippedGos[1]!.ActiveSelf);

        Tap(TileOnScreen(panel, 1));
        Assert.Equal(1, panel.selectionIndex);
        Assert.True(panel.equippedAndNonEquippedGos[0]!.ActiveSelf);
        Assert.False(panel.equippedAndNonEquippedGos[1]!.ActiveSelf);
    }

    [Fact]
    public void ALockedFinishIsUnlockedByATapOnItsCentredTile()
    {
        var panel = Shown;
        // The test needs at least one locked finish in the strip.
        int locked = Array.FindIndex(panel.tiles, t => t.locked);
        _host.Input.MousePosition = TileOnScreen(panel, 0);
        // Each notch moves one tile on from index 0, so the number of notches equals the index
        // wanted.
        for (int i = 0; i < locked; i++)
        {
            _host.Input.AddScroll(-1f);
            _host.StepFrames(3);
        }
        _host.StepFrames(90);
        Assert.Equal(locked, panel.currentIndex);

        // One tap is enough here because the wheel has already centred the tile.
        Tap(TileOnScreen(panel, locked));

        Assert.False(panel.tiles[locked].locked);
        var tile = (ItemTileUI<Ordvane.Build.IItemWithSpriteIcon>)panel.uiTilesList[locked];
        Assert.False(tile.lockGo!.ActiveSelf);
    }

    [Fact]
    public void TheTabsSwitchStripsAndMarkTheOneShownAndTheGunSpinsAfterATap()
    {
        var colours = _driver.tabs[1].GetComponent<RectTransform>()!;
        colours.Canvas!.Refresh();
        Tap(colours.ScreenRect.Center);
        Assert.Equal(1, _driver.ShownPanel);
        Assert.True(_driver.tabs[1].selected);
        Assert.False(_driver.tabs[0].selected);
        Assert.False(_driver.panels[0].SceneObject.ActiveSelf);
        // Read again after the switch, this is the second panel, which must be ready once shown.
        Assert.True(Shown.inilized);

        var turn = _driver.turntable!.Rotation;
        // Aims a little along the z axis from the turntable's position, projected to the screen,
        // so the tap lands on the gun.
        var gun = RenderCamera.Main!.WorldToScreenPoint(_driver.turntable.Position + new Vector3(0f, 0f, 0.15f));
        Tap(new Vector2(gun.X, gun.Y));
        Assert.NotEqual(turn, _driver.turntable.Rotation);
    }
}
