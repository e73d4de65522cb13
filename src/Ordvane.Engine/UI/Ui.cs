using System.Numerics;

namespace Ordvane.Engine.UI;

/// <summary>
/// Building user interfaces from code: canvases, elements, placement by anchor presets and layout in a few chained
/// calls. Every method works on any component of an element (it acts on the element's rectangle transform) and
/// returns that same component, so a control can be placed and laid out where it is added:
/// <code>
/// var card = Ui.CreateCanvas("Menu").AddPanel("Settings").Anchored(AnchorPreset.Center, new(720, 0)).Column().FitHeight();
/// card.AddLabel("Settings", TextStyle.Title);
/// card.AddButton("Done", Close);
/// </code>
/// Controls are added by the methods of <see cref="UiControls"/>. Objects are created on the user-interface layer.
/// </summary>
public static class Ui
{
    /// <summary>Creates a canvas on a root object of the active scene.</summary>
    public static Canvas CreateCanvas(string name = "Canvas", UiTheme? theme = null, int sortOrder = 0)
    {
        var canvas = Canvas.Create(name);
        canvas.Theme = theme ?? UiTheme.Dark;
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>The rectangle transform of the element a component sits on (added when missing).</summary>
    public static RectTransform Rect(this Component c) =>
        c as RectTransform ?? c.GetComponent<RectTransform>() ?? c.SceneObject.AddComponent<RectTransform>();

    /// <summary>The theme of the canvas above an element, or the dark theme outside any canvas (in a template).</summary>
    public static UiTheme ThemeOf(Component c) =>
        c.SceneObject.GetComponentInParent<Canvas>(includeInactive: true)?.Theme ?? UiTheme.Dark;

    /// <summary>Adds an empty element under <paramref name="parent"/>, centred, 100 units square.</summary>
    public static RectTransform AddChild(this Component parent, string name)
    {
        var o = new SceneObject(name, parent.Transform) { Layer = Canvas.UiLayer };
        return o.AddComponent<RectTransform>();
    }

    /// <summary>Adds an element with a component of type <typeparamref name="T"/>.</summary>
    public static T AddChild<T>(this Component parent, string name) where T : Component, new() =>
        parent.AddChild(name).SceneObject.AddComponent<T>();

    // ----- placement -----

    /// <summary>
    /// Anchors the element by a preset. The pivot follows the anchor (a top-left element grows from its top-left
    /// corner); <paramref name="size"/> is its size (along stretched axes, the amount beyond the stretch: 0 fills) and
    /// <paramref name="offset"/> moves it from the anchor.
    /// </summary>
    public static T Anchored<T>(this T c, AnchorPreset preset, Vector2? size = null, Vector2? offset = null) where T : Component
    {
        var rt = c.Rect();
        var (min, max) = AnchorsOf(preset);
        rt.AnchorMin = min;
        rt.AnchorMax = max;
        rt.Pivot = new Vector2(min.X == max.X ? min.X : 0.5f, min.Y == max.Y ? min.Y : 0.5f);
        // Without a size, a stretched axis fills the parent and an anchored one keeps its size.
        var keep = rt.SizeDelta;
        rt.SizeDelta = size ?? new Vector2(min.X == max.X ? keep.X : 0f, min.Y == max.Y ? keep.Y : 0f);
        rt.AnchoredPosition = offset ?? Vector2.Zero;
        return c;
    }

    /// <summary>Fills the parent, keeping <paramref name="inset"/> free on every side.</summary>
    public static T Stretched<T>(this T c, float inset = 0f) where T : Component => c.Stretched(new Padding(inset));

    /// <summary>Fills the parent, keeping the padding free.</summary>
    public static T Stretched<T>(this T c, Padding inset) where T : Component
    {
        var rt = c.Rect();
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.OffsetMin = new Vector2(inset.Left, inset.Bottom);
        rt.OffsetMax = new Vector2(-inset.Right, -inset.Top);
        return c;
    }

    /// <summary>Sets the size (the size delta: with coinciding anchors, the size itself).</summary>
    public static T Sized<T>(this T c, float width, float height) where T : Component
    {
        c.Rect().SizeDelta = new Vector2(width, height);
        return c;
    }

    /// <summary>Moves the element to an anchored position.</summary>
    public static T Moved<T>(this T c, float x, float y) where T : Component
    {
        c.Rect().AnchoredPosition = new Vector2(x, y);
        return c;
    }

    /// <summary>Sets the pivot.</summary>
    public static T Pivoted<T>(this T c, float x, float y) where T : Component
    {
        c.Rect().Pivot = new Vector2(x, y);
        return c;
    }

    // ----- layout -----

    /// <summary>Lines the element's children up in a row.</summary>
    public static T Row<T>(this T c, float? spacing = null, Padding? padding = null, TextAnchor alignment = TextAnchor.MiddleLeft,
        bool expandWidth = false, bool expandHeight = true) where T : Component
    {
        var group = c.SceneObject.GetComponent<HorizontalLayoutGroup>() ?? c.SceneObject.AddComponent<HorizontalLayoutGroup>();
        Configure(group, c, spacing, padding, alignment, expandWidth, expandHeight);
        return c;
    }

    /// <summary>Lines the element's children up in a column; they fill its width unless told otherwise.</summary>
    public static T Column<T>(this T c, float? spacing = null, Padding? padding = null, TextAnchor alignment = TextAnchor.UpperCenter,
        bool expandWidth = true, bool expandHeight = false) where T : Component
    {
        var group = c.SceneObject.GetComponent<VerticalLayoutGroup>() ?? c.SceneObject.AddComponent<VerticalLayoutGroup>();
        Configure(group, c, spacing, padding, alignment, expandWidth, expandHeight);
        return c;
    }

    private static void Configure(HorizontalOrVerticalLayoutGroup group, Component c, float? spacing, Padding? padding,
        TextAnchor alignment, bool expandWidth, bool expandHeight)
    {
        var theme = ThemeOf(c);
        group.Spacing = spacing ?? theme.Spacing;
        group.Padding = padding ?? Padding.None;
        group.ChildAlignment = alignment;
        group.ChildForceExpandWidth = expandWidth;
        group.ChildForceExpandHeight = expandHeight;
    }

    /// <summary>Places the element's children in a grid of equal cells.</summary>
    public static T Grid<T>(this T c, Vector2 cellSize, Vector2? spacing = null, Padding? padding = null, int columns = 0) where T : Component
    {
        var grid = c.SceneObject.GetComponent<GridLayoutGroup>() ?? c.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = cellSize;
        grid.Spacing = spacing ?? new Vector2(ThemeOf(c).Spacing);
        grid.Padding = padding ?? Padding.None;
        grid.Constraint = columns > 0 ? GridConstraint.FixedColumnCount : GridConstraint.Flexible;
        if (columns > 0) grid.ConstraintCount = columns;
        return c;
    }

    /// <summary>Sizes the element to its content's preferred height (and width when asked).</summary>
    public static T FitHeight<T>(this T c, bool width = false) where T : Component
    {
        var fitter = c.SceneObject.GetComponent<ContentSizeFitter>() ?? c.SceneObject.AddComponent<ContentSizeFitter>();
        fitter.VerticalFit = FitMode.PreferredSize;
        if (width) fitter.HorizontalFit = FitMode.PreferredSize;
        return c;
    }

    /// <summary>Sizes the element to its content's preferred width.</summary>
    public static T FitWidth<T>(this T c) where T : Component
    {
        var fitter = c.SceneObject.GetComponent<ContentSizeFitter>() ?? c.SceneObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        return c;
    }

    /// <summary>Asks layouts for a preferred size (negative leaves that axis to the content).</summary>
    public static T Preferred<T>(this T c, float width = -1f, float height = -1f) where T : Component
    {
        var e = Element(c);
        if (width >= 0f) e.PreferredWidth = width;
        if (height >= 0f) e.PreferredHeight = height;
        return c;
    }

    /// <summary>Asks layouts for a share of spare space.</summary>
    public static T Flexible<T>(this T c, float width = -1f, float height = -1f) where T : Component
    {
        var e = Element(c);
        if (width >= 0f) e.FlexibleWidth = width;
        if (height >= 0f) e.FlexibleHeight = height;
        return c;
    }

    /// <summary>Asks layouts for a minimum size.</summary>
    public static T Minimum<T>(this T c, float width = -1f, float height = -1f) where T : Component
    {
        var e = Element(c);
        if (width >= 0f) e.MinWidth = width;
        if (height >= 0f) e.MinHeight = height;
        return c;
    }

    /// <summary>Takes the element out of its parent's layout.</summary>
    public static T IgnoringLayout<T>(this T c) where T : Component
    {
        Element(c).IgnoreLayout = true;
        return c;
    }

    /// <summary>Gives the element a canvas group (to fade it or switch it off as a whole) and returns the group.</summary>
    public static CanvasGroup Group(this Component c) =>
        c.SceneObject.GetComponent<CanvasGroup>() ?? c.SceneObject.AddComponent<CanvasGroup>();

    /// <summary>Clips the element's subtree to its rectangle.</summary>
    public static T Clipped<T>(this T c) where T : Component
    {
        if (c.SceneObject.GetComponent<RectMask>() is null) c.SceneObject.AddComponent<RectMask>();
        return c;
    }

    private static LayoutElement Element(Component c) =>
        c.SceneObject.GetComponent<LayoutElement>() ?? c.SceneObject.AddComponent<LayoutElement>();

    private static (Vector2 min, Vector2 max) AnchorsOf(AnchorPreset preset) => preset switch
    {
        AnchorPreset.TopLeft => (new(0, 1), new(0, 1)),
        AnchorPreset.Top => (new(0.5f, 1), new(0.5f, 1)),
        AnchorPreset.TopRight => (new(1, 1), new(1, 1)),
        AnchorPreset.Left => (new(0, 0.5f), new(0, 0.5f)),
        AnchorPreset.Center => (new(0.5f, 0.5f), new(0.5f, 0.5f)),
        AnchorPreset.Right => (new(1, 0.5f), new(1, 0.5f)),
        AnchorPreset.BottomLeft => (new(0, 0), new(0, 0)),
        AnchorPreset.Bottom => (new(0.5f, 0), new(0.5f, 0)),
        AnchorPreset.BottomRight => (new(1, 0), new(1, 0)),
        AnchorPreset.StretchTop => (new(0, 1), new(1, 1)),
        AnchorPreset.StretchMiddle => (new(0, 0.5f), new(1, 0.5f)),
        AnchorPreset.StretchBottom => (new(0, 0), new(1, 0)),
        AnchorPreset.StretchLeft => (new(0, 0), new(0, 1)),
        AnchorPreset.StretchCenter => (new(0.5f, 0), new(0.5f, 1)),
        AnchorPreset.StretchRight => (new(1, 0), new(1, 1)),
        _ => (Vector2.Zero, Vector2.One),
    };
}
