/*
 * Drags the slide of the interaction example scene with a scripted finger and checks where it ends
 * up. The constructor loads the scene on a headless host and steps once before a test touches it.
 * The test then presses, moves and releases in separate frames, and compares the slide with its
 * starting position.
 */
using System.Numerics;
using Ordvane.Content.Examples;
using Ordvane.Engine;
using Ordvane.Interaction;
using RenderCamera = Ordvane.Engine.Rendering.Camera;

namespace Ordvane.Tests.Interaction;

[Collection("ClassWide")]
public sealed class InteractionExampleTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public InteractionExampleTests()
    {
        InputController.ResetClassWideForTests();
        _host.Scenes.Register(InteractionExample.Name, 0, InteractionExample.Build);
        _host.Scenes.LoadScene(InteractionExample.Name);
        _host.Step();
    }

    public void Dispose()
    {
        InputController.ResetClassWideForTests();
        _host.Dispose();
    }

    [Theory]
    [InlineData(60f, 1f)]
    [InlineData(-60f, -1f)]
    [InlineData(900f, 1f)]
    public void DraggingTheSlideMovesItAlongItsRailAndNoFurther(float pixels, float side)
    {
        var handle = _host.Scenes.AllRoots().Select(r => r.GetComponent<MoveHandle>()).Single(h => h is not null)!;
        var slide = handle.handleGo!;
        // Vector3 is a struct, so this keeps the position from before the drag.
        var start = slide.Position;
        var end = handle._maxPoint!.Position;
        var p = RenderCamera.Main!.WorldToScreenPoint(start);

        _host.Input.SetFinger(0, new Vector2(p.X, p.Y));
        _host.Step();
        _host.Input.SetFinger(0, new Vector2(p.X + pixels, p.Y));
        _host.Step();
        _host.Input.ReleaseFinger(0);
        _host.Step();

        // Signed distance travelled along the slide's own right axis; subtracting that part from
        // the whole displacement leaves only sideways drift, which must be nearly zero.
        var along = Vector3.Dot(slide.Position - start, slide.Right);
        Assert.Equal(side, MathF.Sign(along));
        Assert.True((slide.Position - start - along * slide.Right).Length() < 1e-4f, "the slide left its rail");
        Assert.True(MathF.Abs(along) <= Vector3.Distance(start, end) + 1e-4f);
        // Only the 900-pixel case gets here: the slide must stop at the end point itself.
        if (pixels > 600f) Assert.True(Vector3.Distance(end, slide.Position) < 1e-5f, $"stopped at {slide.Position}");
    }
}
