/*
 * Plays the part strip example scene without a window: the constructor loads it, runs five frames
 * and picks out the driver, through which the test reaches part buttons, panels and tiles. Taps go
 * in as finger touches, so the input path is exercised as well as the panels. The class joins a
 * shared collection, so it does not run in parallel with the other classes in it.
 */
using System.Numerics;
using Ordvane.Build;
using Ordvane.BuildUI;
using Ordvane.Content.Examples;
using Ordvane.Engine;
using Ordvane.Engine.UI;

namespace Ordvane.Tests.BuildUI;

/// <summary>The part strip example on the carbine's real build options, played with scripted touches.</summary>
[Collection("ClassWide")]
public sealed class PartStripExampleTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly PartStripExampleDriver _driver;

    public PartStripExampleTests()
    {
        _host.Scenes.Register(PartStripExample.Name, 0, PartStripExample.Build);
        _host.Scenes.LoadScene(PartStripExample.Name);
        _host.StepFrames(5);
        _driver = _host.Scenes.AllRoots().Select(r => r.GetComponent<PartStripExampleDriver>()).Single(d => d is not null)!;
    }

    public void Dispose() => _host.Dispose();

    private void Tap(Component control)
    {
        // The canvas is refreshed first so that the touch lands where the control is laid out now.
        var rect = control.GetComponent<RectTransform>()!;
        rect.Canvas!.RootCanvas.Refresh();
        _host.Input.SetFinger(0, rect.ScreenRect.Center);
        _host.Step();
        _host.Input.ReleaseFinger(0);
        _host.StepFrames(90);
    }

    /// <summary>
    /// The index serves both panels and partButtons, which must therefore stay in the same order.
    /// </summary>
    private int Place(string name) => Array.FindIndex(_driver.panels, p => p.SceneObject.Name == name);

    [Fact]
    public void APreviewLeftUnequippedIsDroppedWhenAnotherStripOpensAndAnEquippedOneStays()
    {
        int muzzle = Place("Muzzle"), stock = Place("Stock");
        Tap(_driver.partButtons[muzzle]);
        var panel = _driver.panels[muzzle];
        var builder = (ItemablePartBuilder)panel.buildPart!;
        Assert.True(panel.showing);
        int equipped = builder.selected!.Value;
        // Takes the next tile, or the previous one when the last is equipped: with four tiles, 3
        // gives 2. At least two tiles are needed.
        int side = equipped + 1 < panel.tiles.Length ? equipped + 1 : equipped - 1;

        Tap((BuildPartTileUI)panel.uiTilesList[side]);
        Assert.Equal(side, builder.currentlyActive);
        Tap(_driver.partButtons[stock]);
        Assert.Equal(equipped, builder.currentlyActive);
        Assert.False(panel.showing);

        Tap(_driver.partButtons[muzzle]);
        // The first tap previews the side tile; the second, on the tile now centred, equips it.
        Tap((BuildPartTileUI)panel.uiTilesList[side]);
        Assert.False(panel.tiles[side].locked);
        Tap((BuildPartTileUI)panel.uiTilesList[side]);
        Tap(_driver.partButtons[stock]);
        Assert.Equal(side, builder.selected);
        Assert.Equal(side, builder.currentlyActive);
    }
}
