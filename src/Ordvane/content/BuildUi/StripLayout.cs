using System.Numerics;
using Ordvane.Build;
using Ordvane.BuildUI;
using Ordvane.Engine;
using Ordvane.Engine.Mathematics;
using Ordvane.Engine.UI;
using UiImage = Ordvane.Engine.UI.Image;

namespace Ordvane.Content.BuildUi;

/// <summary>
/// The look of the build interface's snapping strips: a clipped viewport over a row of equal tiles, padded so the
/// first and the last tile can reach the middle, the step scroller's catch thresholds, and the tile template with
/// picture, name, lock badge and a ring round the committed tile.
/// </summary>
internal static class StripLayout
{
    public const float TileWidth = 224f;
    public const float TileHeight = 232f;
    public const float Spacing = 22f;
    public const float StripHeight = 264f;

    /// <summary>A strip <paramref name="width"/> canvas units wide; add tiles under the scroll view's content.</summary>
    public static StepScroller AddStrip(Component parent, float width)
    {
        var theme = Ui.ThemeOf(parent);
        var view = parent.AddChild<UiImage>("Strip").Sized(width, StripHeight).Preferred(width, StripHeight);
        view.Color = theme.SurfaceSunken.WithAlpha(0.7f);
        view.CornerRadius = theme.ControlRadius;
        view.Clipped();
        var scroll = view.SceneObject.AddComponent<ScrollView>();
        scroll.Vertical = false;
        scroll.Viewport = view.RectTransform;
        // One notch is one tile (the step scroller steps); the scroll view's own nudge would only jolt the strip first.
        scroll.ScrollSensitivity = 0f;
        float side = (width - TileWidth) * 0.5f;
        var content = view.AddChild("Content");
        content.Anchored(AnchorPreset.StretchLeft)
            .Row(Spacing, new Padding(side, side, 16f, 16f), TextAnchor.MiddleLeft, expandHeight: true).FitWidth();
        content.Pivot = new Vector2(0f, 0.5f);
        scroll.Content = content;
        var scroller = view.SceneObject.AddComponent<StepScroller>();
        scroller.sensitiveStoppingSpeed = 900f;
        scroller.sensitiveMinStoppingDistance = 24f;
        scroller.sensitiveMaxStoppingDistance = TileWidth * 0.5f;
        scroller.minSpeedRequireForDamping = 120f;
        return scroller;
    }

    /// <summary>The template of one item tile (a <typeparamref name="TTile"/>), showing items of type <typeparamref name="T"/>.</summary>
    public static SceneObject TileTemplate<TTile, T>(string name) where TTile : ItemTileUI<T>, new() where T : class, IItemWithSpriteIcon
    {
        var theme = UiTheme.Dark;
        var template = SceneObject.CreateTemplate(name);
        template.Layer = Canvas.UiLayer;
        var face = template.AddComponent<UiImage>();
        face.Color = theme.SurfaceRaised;
        face.CornerRadius = theme.ControlRadius;
        face.Preferred(TileWidth, TileHeight).Column(10f, new Padding(14f), TextAnchor.UpperCenter);
        var icon = face.AddImage("Icon", Color.white, 8f).Preferred(height: 150f);
        icon.RaycastTarget = false;
        var label = face.AddLabel("", TextStyle.Body, alignment: TextAnchor.MiddleCenter);
        label.Wrap = false;
        label.FontSize = 26f;
        label.RaycastTarget = false;
        var ring = face.AddImage("Committed", Color.clear, theme.ControlRadius).Stretched().IgnoringLayout();
        ring.OutlineWidth = 4f;
        ring.OutlineColor = theme.Primary;
        ring.RaycastTarget = false;
        var badge = AddLockBadge(face, theme);
        var tile = template.AddComponent<TTile>();
        tile.iconImage = icon;
        tile.nameTxt = label;
        tile.lockGo = badge;
        tile.activeGo = ring.SceneObject;
        tile.button = template.AddComponent<Button>();
        ring.SceneObject.SetActive(false);
        return template;
    }

    private static SceneObject AddLockBadge(UiImage tile, UiTheme theme)
    {
        var badge = tile.AddImage("Lock", theme.Danger, 14f)
            .Anchored(AnchorPreset.TopRight, new Vector2(100f, 34f), new Vector2(-10f, -10f)).IgnoringLayout();
        badge.RaycastTarget = false;
        var text = badge.AddLabel("LOCKED", TextStyle.Caption, Color.white, TextAnchor.MiddleCenter).Stretched();
        text.FontSize = 18f;
        text.RaycastTarget = false;
        return badge.SceneObject;
    }
}
