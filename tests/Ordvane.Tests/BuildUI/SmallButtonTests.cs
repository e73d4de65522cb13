/*
 * Checks three small buttons: one that follows a world target on screen, one clicked through a
 * collider, and one that reports press and release. The constructor sets up the main camera and
 * the box, the interface rig supplies canvas and pointer, and ScreenOf links the two by turning
 * world points into screen points.
 */
using System.Numerics;
using Ordvane.BuildUI;
using Ordvane.Engine;
using Ordvane.Engine.Physics;
using Ordvane.Engine.UI;
using RenderCamera = Ordvane.Engine.Rendering.Camera;

namespace Ordvane.Tests.BuildUI;

/// <summary>The follow, collider and press buttons, over a camera 5 units in front of a box at the origin.</summary>
public sealed class SmallButtonTests : IDisposable
{
    private readonly UiRig _ui = new();
    private readonly RenderCamera _camera;
    private readonly SceneObject _box;

    public SmallButtonTests()
    {
        _camera = new SceneObject("Main Camera").AddComponent<RenderCamera>();
        _camera.IsMain = true;
        _camera.Transform.Position = new Vector3(0f, 0f, -5f);
        _box = new SceneObject("Part");
        _box.AddComponent<BoxCollider>();
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Drops the depth of the projected point, so it is only meaningful for points in front of the
    /// camera.
    /// </summary>
    private Vector2 ScreenOf(Vector3 world)
    {
        var p = _camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    [Fact]
    public void AFollowButtonSitsWhereTheCameraSeesItsTargetAndStaysPutWithoutOne()
    {
        var rect = _ui.Add("follow", x: 40, y: 50);
        // Anchors start in the middle so that the checks below prove the button moves them to the
        // lower left corner, which its position is measured from.
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        var button = rect.SceneObject.AddComponent<FollowButton>();
        Assert.Equal(Vector2.Zero, rect.AnchorMin);
        Assert.Equal(Vector2.Zero, rect.AnchorMax);

        _ui.Host.Step();
        Assert.Equal(new Vector2(40, 50), rect.AnchoredPosition);

        var target = new SceneObject("Muzzle").Transform;
        target.Position = new Vector3(1f, 0.5f, 0f);
        button.targetTransform = target;
        _ui.Host.Step();

        var viewport = _camera.WorldToViewportPoint(target.Position);
        // Viewport coordinates run from 0 to 1, so scaling by the root size gives canvas units:
        // 0.5 becomes half the width.
        var expected = new Vector2(viewport.X, viewport.Y) * _ui.Root.Rect.Size;
        Assert.True(Vector2.Distance(expected, rect.AnchoredPosition) < 1e-3f, $"at {rect.AnchoredPosition}, expected {expected}");
        // Subtracting the scaled offset from pivot to centre leaves the pivot on screen, which
        // must lie within half a pixel of the target.
        Assert.True(Vector2.Distance(ScreenOf(target.Position), _ui.Centre(rect) - rect.Rect.Center * _ui.Canvas.ScaleFactor) < 0.5f);
    }

    [Fact]
    public void ATapOnTheColliderClicksUnlessTheInterfaceCoversIt()
    {
        var button = _box.AddComponent<ColliderButton>();
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);

        _ui.Click(ScreenOf(Vector3.Zero));
        Assert.Equal(1, clicks);

        // A full-size image now lies over the box, so the same tap must stop at the interface.
        var cover = _ui.Add("panel", w: 1280, h: 720);
        cover.SceneObject.AddComponent<Image>();
        _ui.Click(ScreenOf(Vector3.Zero));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void APressButtonTellsDownAndUpAndStillClicks()
    {
        var rect = _ui.Add("hold", x: 100, y: 100);
        rect.SceneObject.AddComponent<Image>();
        var button = rect.SceneObject.AddComponent<PressButton>();
        var journal = new List<string>();
        button.onPointerDown.AddListener(() => journal.Add("down"));
        button.onPointerUp.AddListener(() => journal.Add("up"));
        button.OnClick.AddListener(() => journal.Add("click"));

        _ui.Press(_ui.Centre(rect));
        Assert.Equal(new[] { "down" }, journal);
        _ui.Release();
        // The release is reported before the click, and listeners may rely on that order.
        Assert.Equal(new[] { "down", "up", "click" }, journal);

        button.Interactable = false;
        _ui.Click(_ui.Centre(rect));
        // A disabled button adds none of the three entries.
        Assert.Equal(3, journal.Count);
    }
}
