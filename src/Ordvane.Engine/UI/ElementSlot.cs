using System.Numerics;

namespace Ordvane.Engine.UI;

/// <summary>One element of a canvas in draw order, with what the layout, drawing and hit testing work out for it.</summary>
internal struct ElementSlot
{
    public RectTransform Rect;
    public int Parent;

    /// <summary>The index after this element's last descendant.</summary>
    public int End;

    public Vector3 LastScale;

    /// <summary>Own rectangle relative to the pivot, and the pivot's place relative to the parent's pivot (canvas units).</summary>
    public UiRect LocalRect;
    public Vector2 LocalPosition;

    /// <summary>The pivot in canvas space and the accumulated scale of the element's own space.</summary>
    public Vector2 Position;
    public Vector2 Scale;

    /// <summary>The rectangle and clip rectangle on the screen, in pixels.</summary>
    public UiRect Screen;
    public UiRect Clip;

    public float Alpha;
    public bool Interactable;
    public bool BlocksRaycasts;

    // Layout scratch: sizes along x (0) and y (1).
    public LayoutSizes SizesX, SizesY;
    public bool IgnoreLayout;
}
