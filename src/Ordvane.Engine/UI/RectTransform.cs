using System.Numerics;
using Ordvane.Engine.Animation;

namespace Ordvane.Engine.UI;

/// <summary>
/// The rectangle of a user-interface element, placed in its parent's rectangle by anchors, a pivot, an anchored
/// position and a size delta (all in canvas units, y up). It sits beside the object's <see cref="Transform"/>,
/// whose hierarchy, sibling order and active flags it follows; it keeps the transform's local position at the
/// pivot's place (z from <see cref="AnchoredPosition3D"/>), so world positions of elements are meaningful to 3D
/// objects shown over them. Moving the transform's local position yourself moves the anchored position to match.
/// Clips can animate "anchoredPosition.x|y|z", "sizeDelta.x|y", "anchorMin.x|y", "anchorMax.x|y" and "pivot.x|y".
/// </summary>
/// <remarks>
/// The canvas draws and hit-tests axis-aligned rectangles: the transform's local scale (x, y) scales an element and
/// its subtree on the screen, its rotation is not drawn.
/// </remarks>
public sealed class RectTransform : Component, IAnimatable
{
    [Designer] private Vector2 _anchorMin = new(0.5f, 0.5f);
    [Designer] private Vector2 _anchorMax = new(0.5f, 0.5f);
    [Designer] private Vector2 _pivot = new(0.5f, 0.5f);
    [Designer] private Vector3 _anchoredPosition;
    [Designer] private Vector2 _sizeDelta = new(100f, 100f);

    private Canvas? _canvas;
    private Transform? _canvasResolvedUnder;
    private Vector3 _writtenLocalPosition;
    private bool _written;

    /// <summary>The lower-left anchor, as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set { if (_anchorMin != value) { _anchorMin = value; Changed(); } }
    }

    /// <summary>The upper-right anchor, as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set { if (_anchorMax != value) { _anchorMax = value; Changed(); } }
    }

    /// <summary>The point of the rectangle that the anchored position places, as a fraction of its size.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set { if (_pivot != value) { _pivot = value; Changed(); } }
    }

    /// <summary>Where the pivot lies relative to the anchor point (the pivot's place between the anchors).</summary>
    public Vector2 AnchoredPosition
    {
        get => new(_anchoredPosition.X, _anchoredPosition.Y);
        set => AnchoredPosition3D = new Vector3(value, _anchoredPosition.Z);
    }

    /// <summary>The anchored position with a depth: z moves the element's transform towards or away from the viewer.</summary>
    public Vector3 AnchoredPosition3D
    {
        get => _anchoredPosition;
        set { if (_anchoredPosition != value) { _anchoredPosition = value; Changed(); } }
    }

    /// <summary>The size beyond the span of the anchors: the size itself when both anchors coincide.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set { if (_sizeDelta != value) { _sizeDelta = value; Changed(); } }
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - _sizeDelta * _pivot;
        set
        {
            var delta = value - OffsetMin;
            SetSizeAndPosition(_sizeDelta - delta, AnchoredPosition + delta * (Vector2.One - _pivot));
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var delta = value - OffsetMax;
            SetSizeAndPosition(_sizeDelta + delta, AnchoredPosition + delta * _pivot);
        }
    }

    /// <summary>The rectangle in its own space: relative to the pivot, in canvas units.</summary>
    public UiRect Rect
    {
        get
        {
            var size = SizeIn(ParentRectSize());
            return new UiRect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The parent element's rectangle transform, or null at the top of a user-interface tree.</summary>
    public RectTransform? ParentRect => Transform.Parent?.SceneObject.GetComponent<RectTransform>();

    /// <summary>The canvas this element is drawn on, or null when it is not under one.</summary>
    public Canvas? Canvas
    {
        get
        {
            if (Live.Exists(_canvas) && _canvasResolvedUnder == Transform.Parent) return _canvas;
            _canvas = Transform.Root.SceneObject.GetComponent<Canvas>() ?? SceneObject.GetComponentInParent<Canvas>(includeInactive: true);
            _canvasResolvedUnder = Transform.Parent;
            return _canvas;
        }
    }

    /// <summary>Sets the size along one axis, keeping the anchors (the size delta absorbs the difference).</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        int a = (int)axis;
        float span = (Get(_anchorMax, a) - Get(_anchorMin, a)) * Get(ParentRectSize(), a);
        SizeDelta = With(_sizeDelta, a, size - span);
    }

    /// <summary>Anchors the element to one edge of its parent at a distance <paramref name="inset"/> with a size along that axis.</summary>
    public void SetInsetAndSizeFromParentEdge(RectEdge edge, float inset, float size)
    {
        int axis = edge is RectEdge.Top or RectEdge.Bottom ? 1 : 0;
        bool far = edge is RectEdge.Top or RectEdge.Right;
        float anchor = far ? 1f : 0f;
        _anchorMin = With(_anchorMin, axis, anchor);
        _anchorMax = With(_anchorMax, axis, anchor);
        _sizeDelta = With(_sizeDelta, axis, size);
        float position = far ? -inset - size * (1f - Get(_pivot, axis)) : inset + size * Get(_pivot, axis);
        var p = AnchoredPosition;
        AnchoredPosition3D = new Vector3(With(p, axis, position), _anchoredPosition.Z);
        Changed();
    }

    /// <summary>
    /// The four corners in world space, in the order bottom-left, top-left, top-right, bottom-right.
    /// </summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        ArgumentNullException.ThrowIfNull(corners);
        if (corners.Length < 4) throw new ArgumentException("The corner array needs room for four corners.", nameof(corners));
        var r = Rect;
        corners[0] = Transform.TransformPoint(new Vector3(r.XMin, r.YMin, 0f));
        corners[1] = Transform.TransformPoint(new Vector3(r.XMin, r.YMax, 0f));
        corners[2] = Transform.TransformPoint(new Vector3(r.XMax, r.YMax, 0f));
        corners[3] = Transform.TransformPoint(new Vector3(r.XMax, r.YMin, 0f));
    }

    /// <summary>The rectangle on the screen, in pixels (bottom-left origin), or an empty one when not on a canvas.</summary>
    public UiRect ScreenRect
    {
        get
        {
            var canvas = Canvas;
            if (canvas is null) return default;
            var (position, scale) = CanvasPlacement();
            var r = Rect;
            var min = canvas.CanvasToScreen(position + r.Min * scale);
            var max = canvas.CanvasToScreen(position + r.Max * scale);
            return UiRect.FromMinMax(Vector2.Min(min, max), Vector2.Max(min, max));
        }
    }

    /// <summary>A screen point (pixels, bottom-left origin) in this rectangle's own space (relative to its pivot).</summary>
    public Vector2 ScreenToLocal(Vector2 screenPoint)
    {
        var canvas = Canvas;
        if (canvas is null) return screenPoint;
        var (position, scale) = CanvasPlacement();
        var p = canvas.ScreenToCanvas(screenPoint) - position;
        return new Vector2(scale.X == 0f ? 0f : p.X / scale.X, scale.Y == 0f ? 0f : p.Y / scale.Y);
    }

    /// <summary>A point of this rectangle's own space on the screen, in pixels.</summary>
    public Vector2 LocalToScreen(Vector2 localPoint)
    {
        var canvas = Canvas;
        if (canvas is null) return localPoint;
        var (position, scale) = CanvasPlacement();
        return canvas.CanvasToScreen(position + localPoint * scale);
    }

    /// <summary>True when a screen point lies inside the rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) => Rect.Contains(ScreenToLocal(screenPoint));

    /// <summary>Marks the layout of the canvas for recomputation (after a change that it cannot see by itself).</summary>
    public void MarkLayoutDirty() => Canvas?.MarkLayoutDirty();

    public bool SetAnimatedValue(string property, float value)
    {
        switch (property)
        {
            case "anchoredPosition.x": AnchoredPosition3D = _anchoredPosition with { X = value }; return true;
            case "anchoredPosition.y": AnchoredPosition3D = _anchoredPosition with { Y = value }; return true;
            case "anchoredPosition.z": AnchoredPosition3D = _anchoredPosition with { Z = value }; return true;
            case "sizeDelta.x": SizeDelta = _sizeDelta with { X = value }; return true;
            case "sizeDelta.y": SizeDelta = _sizeDelta with { Y = value }; return true;
            case "anchorMin.x": AnchorMin = _anchorMin with { X = value }; return true;
            case "anchorMin.y": AnchorMin = _anchorMin with { Y = value }; return true;
            case "anchorMax.x": AnchorMax = _anchorMax with { X = value }; return true;
            case "anchorMax.y": AnchorMax = _anchorMax with { Y = value }; return true;
            case "pivot.x": Pivot = _pivot with { X = value }; return true;
            case "pivot.y": Pivot = _pivot with { Y = value }; return true;
            default: return false;
        }
    }

    /// <summary>The size for a parent of the given size.</summary>
    internal Vector2 SizeIn(Vector2 parentSize) => (_anchorMax - _anchorMin) * parentSize + _sizeDelta;

    /// <summary>The pivot's place relative to the parent's pivot, for a parent rectangle.</summary>
    internal Vector2 LocalPositionIn(UiRect parent)
    {
        var anchorPoint = _anchorMin + (_anchorMax - _anchorMin) * _pivot;
        return parent.Min + parent.Size * anchorPoint + AnchoredPosition;
    }

    internal Vector2 ParentRectSize() => ParentRect?.Rect.Size ?? Vector2.Zero;

    /// <summary>The pivot's position in the canvas's space (relative to the canvas's pivot) and the accumulated scale.</summary>
    internal (Vector2 position, Vector2 scale) CanvasPlacement()
    {
        var parent = ParentRect;
        if (parent is null || IsCanvasRoot) return (Vector2.Zero, Vector2.One);
        var (position, scale) = parent.CanvasPlacement();
        var own = LocalPositionIn(parent.Rect);
        var s = Transform.LocalScale;
        return (position + own * scale, scale * new Vector2(s.X, s.Y));
    }

    internal bool IsCanvasRoot => SceneObject.GetComponent<Canvas>() is { IsRootCanvas: true };

    /// <summary>Sets the values a layout computes, without notifying anyone (the layout pass is running).</summary>
    internal void SetLayoutValues(Vector2 anchorMin, Vector2 anchorMax, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        _anchorMin = anchorMin;
        _anchorMax = anchorMax;
        _anchoredPosition = new Vector3(anchoredPosition, _anchoredPosition.Z);
        _sizeDelta = sizeDelta;
    }

    internal void SetLayoutSize(int axis, float sizeDelta) => _sizeDelta = With(_sizeDelta, axis, sizeDelta);

    internal void SetLayoutAxis(int axis, float anchor, float position, float size)
    {
        _anchorMin = With(_anchorMin, axis, anchor);
        _anchorMax = With(_anchorMax, axis, anchor);
        _anchoredPosition = axis == 0
            ? new Vector3(position, _anchoredPosition.Y, _anchoredPosition.Z)
            : new Vector3(_anchoredPosition.X, position, _anchoredPosition.Z);
        _sizeDelta = With(_sizeDelta, axis, size);
    }

    internal void AttachTo(Canvas canvas)
    {
        _canvas = canvas;
        _canvasResolvedUnder = Transform.Parent;
    }

    /// <summary>Writes the pivot's place into the transform's local position.</summary>
    internal void WriteTransform(Vector2 localPosition)
    {
        var p = new Vector3(localPosition, _anchoredPosition.Z);
        _writtenLocalPosition = p;
        _written = true;
        if (Transform.LocalPosition != p) Transform.LocalPosition = p;
    }

    /// <summary>
    /// Takes over a local position that someone else wrote into the transform; true when there was one.
    /// </summary>
    internal bool AdoptTransformChange(UiRect parentRect)
    {
        var local = Transform.LocalPosition;
        if (!_written || local == _writtenLocalPosition) return false;
        var anchorPoint = _anchorMin + (_anchorMax - _anchorMin) * _pivot;
        var anchored = new Vector2(local.X, local.Y) - parentRect.Min - parentRect.Size * anchorPoint;
        _anchoredPosition = new Vector3(anchored, local.Z);
        _writtenLocalPosition = local;
        return true;
    }

    protected internal override void OnCreate()
    {
        WriteOwnTransform();
        Canvas?.MarkLayoutDirty();
    }

    protected internal override void OnDestroyed() => Canvas?.MarkLayoutDirty();

    private void SetSizeAndPosition(Vector2 size, Vector2 position)
    {
        _sizeDelta = size;
        _anchoredPosition = new Vector3(position, _anchoredPosition.Z);
        Changed();
    }

    private void Changed()
    {
        WriteOwnTransform();
        Canvas?.MarkLayoutDirty();
    }

    private void WriteOwnTransform()
    {
        if (IsDestroyed || IsCanvasRoot) return;
        var parent = ParentRect;
        WriteTransform(LocalPositionIn(parent?.Rect ?? default));
    }

    private static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private static Vector2 With(Vector2 v, int axis, float value) => axis == 0 ? new Vector2(value, v.Y) : new Vector2(v.X, value);
}
