using System.Numerics;
using Ordvane.Engine.Physics;
using Ordvane.Engine.Rendering;
using Ordvane.Engine.UI;
using UiImage = Ordvane.Engine.UI.Image;

namespace Ordvane.Engine.Tests.UI;

// The system has a namespace of the same name (Ordvane.Camera), which would win over the using above.
using Camera = Ordvane.Engine.Rendering.Camera;

public class CanvasUpkeepTests : IDisposable
{
    private readonly UiScene _ui = new();

    public void Dispose() => _ui.Dispose();

    private void BuildRows(int rows)
    {
        var list = _ui.Root.AddPanel("Panel").Anchored(AnchorPreset.Center, new Vector2(900, 900)).AddScrollList().Stretched(20f);
        for (int i = 0; i < rows; i++)
        {
            var row = list.Content!.AddImage("Row " + i, Ordvane.Engine.Mathematics.Color.gray, 8f).Preferred(height: 60f).Row();
            row.AddLabel("Row number " + i).Flexible(1f);
            row.AddButton("Go").Preferred(120f, 48f);
        }
        _ui.Host.StepFrames(3);
    }

    [Fact]
    public void KeepingACanvasUpToDateAllocatesNothing()
    {
        BuildRows(30);
        // Warm up past the runtime's tiered compilation, whose bookkeeping allocates while it works.
        for (int i = 0; i < 3000; i++) _ui.Host.Step();
        for (int i = 0; i < 300; i++) Relayout();
        Assert.Equal(0, Allocations.LeastOf(5, () =>
        {
            for (int i = 0; i < 100; i++) _ui.Host.Step();
            for (int i = 0; i < 50; i++) Relayout();
        }));
    }

    private void Relayout()
    {
        _ui.Canvas.MarkLayoutDirty();
        _ui.Canvas.Refresh();
    }

    [Fact]
    public void ElementsOutsideTheirViewportAreNotDrawn()
    {
        BuildRows(60);
        int drawn = _ui.Canvas.DrawList.Count;
        // Sixty rows of three commands would be far more than the few that fit the 860-unit viewport.
        Assert.InRange(drawn, 10, 60);
        var clip = _ui.Canvas.DrawList.Clips[^1];
        foreach (var c in _ui.Canvas.DrawList.Commands)
            if (c.Clip != 0) Assert.True(c.Rect.Overlaps(_ui.Canvas.DrawList.Clips[c.Clip]));
        Assert.False(clip.IsEmpty);
    }

    private sealed class ClickCounter : Behaviour, IPointerClickHandler
    {
        public int Clicks;
        public void OnPointerClick(PointerEventData eventData) => Clicks++;
    }

    [Fact]
    public void ACollidersClickHandlerHearsAPressAndReleaseOnIt()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.IsMain = true;
        camera.Transform.Position = new Vector3(0, 0, -5);
        var target = new SceneObject("Target");
        target.AddComponent<BoxCollider>();
        var counter = target.AddComponent<ClickCounter>();
        var centre = new Vector2(_ui.Host.Width / 2f, _ui.Host.Height / 2f);
        _ui.Click(centre);
        Assert.Equal(1, counter.Clicks);
        Assert.False(_ui.Host.Input.IsPointerOverUserInterface(0));
        // Pressed on the collider, released off it: no click.
        _ui.Press(centre);
        _ui.MoveTo(centre + new Vector2(400, 0));
        _ui.Release();
        Assert.Equal(1, counter.Clicks);
        // A user-interface element over the collider takes the pointer first.
        _ui.Add<UiImage>("cover", x: 0, y: 0, w: 1920, h: 1080);
        _ui.Click(centre);
        Assert.Equal(1, counter.Clicks);
    }
}
