using System.Numerics;
using Ordvane.Engine;
using Ordvane.Engine.UI;
using RenderCamera = Ordvane.Engine.Rendering.Camera;

namespace Ordvane.BuildUI;

/// <summary>
/// A button that stays over a point of the 3D scene (a part of the gun): every frame it moves to where the main
/// camera sees its target. Without a target it stays where it is.
/// </summary>
public class FollowButton : Button, IFollower
{
    [Designer] private Transform? _targetTransform;

    public Transform? targetTransform
    {
        get => Live.Exists(_targetTransform) ? _targetTransform : null;
        set => _targetTransform = value;
    }

    /// <summary>Anchored at the lower-left corner, so its anchored position is a point of the whole canvas.</summary>
    protected override void OnCreate()
    {
        base.OnCreate();
        if (GetComponent<RectTransform>() is { } rect) rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
    }

    // After the per-frame hooks, so the camera has moved for this frame.
    protected override void OnLateUpdate()
    {
        if (targetTransform is not { } target || RenderCamera.Main is not { } camera) return;
        if (GetComponent<RectTransform>() is not { Canvas: { } canvas } rect) return;
        var viewport = camera.WorldToViewportPoint(target.Position);
        rect.AnchoredPosition = new Vector2(viewport.X, viewport.Y) * canvas.RootCanvas.RectTransform.Rect.Size;
    }
}
