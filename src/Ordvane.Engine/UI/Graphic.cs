using System.Numerics;
using Ordvane.Engine.Animation;
using Ordvane.Engine.Mathematics;

namespace Ordvane.Engine.UI;

/// <summary>
/// Something drawn on a canvas: the base of <see cref="Image"/> and <see cref="Text"/>. It has a colour, may be
/// hit by the pointer (<see cref="RaycastTarget"/>), and is drawn in hierarchy order (later siblings on top).
/// Derive from it and override <see cref="Draw"/> for a graphic of your own. Clips can animate "color.r|g|b|a".
/// </summary>
public abstract class Graphic : Behaviour, IAnimatable
{
    [Designer] private Color _color = Color.white;
    [Designer] private bool _raycastTarget = true;
    private Color _tint = Color.white;
    private RectTransform? _rect;

    /// <summary>The base colour (multiplied with a selectable's state tint when drawn).</summary>
    public Color Color
    {
        get => _color;
        set { if (_color != value) { _color = value; MarkDirty(); } }
    }

    /// <summary>Whether the pointer can hit this graphic (and through it, the handlers on its object and parents).</summary>
    public bool RaycastTarget
    {
        get => _raycastTarget;
        set { if (_raycastTarget != value) { _raycastTarget = value; MarkDirty(); } }
    }

    /// <summary>The tint a selectable's state transition puts on the graphic.</summary>
    public Color Tint
    {
        get => _tint;
        internal set { if (_tint != value) { _tint = value; MarkDirty(); } }
    }

    /// <summary>The colour drawn: the base colour times the state tint.</summary>
    public Color DrawnColor => _color * _tint;

    /// <summary>The element's rectangle transform (added when the object has none).</summary>
    public RectTransform RectTransform =>
        Live.Exists(_rect) ? _rect : _rect = GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    public Canvas? Canvas => RectTransform.Canvas;

    /// <summary>Asks the canvas to redraw.</summary>
    public void MarkDirty() => UiDirty.Graphics(this);

    /// <summary>Asks the canvas to lay out again (the graphic's preferred size changed).</summary>
    public void MarkLayoutDirty() => UiDirty.Layout(this);

    public virtual bool SetAnimatedValue(string property, float value)
    {
        var c = _color;
        switch (property)
        {
            case "color.r": c.r = value; break;
            case "color.g": c.g = value; break;
            case "color.b": c.b = value; break;
            case "color.a": c.a = value; break;
            default: return false;
        }
        Color = c;
        return true;
    }

    /// <summary>True when a point of the element's own space (relative to its pivot) hits the graphic.</summary>
    public virtual bool HitTest(Vector2 localPoint) => RectTransform.Rect.Contains(localPoint);

    /// <summary>Adds the graphic's draw commands to the canvas's list.</summary>
    protected internal abstract void Draw(in UiDrawContext context);

    /// <summary>Makes sure the element has its rectangle, so the canvas sees it.</summary>
    protected internal override void OnCreate() => _ = RectTransform;

    protected internal override void OnEnable() => MarkLayoutDirty();

    protected internal override void OnDisable() => MarkLayoutDirty();
}
