using System.Numerics;
using Ordvane.Engine.Mathematics;

namespace Ordvane.Engine.UI;

/// <summary>
/// Adds themed controls under an element: panels, labels, buttons, toggles, sliders, progress bars, text fields,
/// scroll lists, spacers and dividers. Each returns its main component; sizes come from the theme and can be
/// changed with the placement and layout methods of <see cref="Ui"/>. Rows and columns size them by their
/// preferred sizes (buttons, fields and toggles ask for the theme's control height).
/// </summary>
public static class UiControls
{
    /// <summary>A card: a rounded surface with a soft shadow.</summary>
    public static Image AddPanel(this Component parent, string name = "Panel", Color? color = null)
    {
        var theme = Ui.ThemeOf(parent);
        var image = parent.AddChild<Image>(name);
        image.Color = color ?? theme.Surface;
        image.CornerRadius = theme.Radius;
        image.ShadowColor = theme.Shadow;
        image.ShadowOffset = new Vector2(0f, -6f);
        image.ShadowSoftness = 22f;
        return image;
    }

    /// <summary>A plain image of one colour, optionally rounded.</summary>
    public static Image AddImage(this Component parent, string name, Color color, float cornerRadius = 0f)
    {
        var image = parent.AddChild<Image>(name);
        image.Color = color;
        image.CornerRadius = cornerRadius;
        return image;
    }

    /// <summary>A text in a theme style; it wraps at its width and asks layouts for its natural size.</summary>
    public static Text AddLabel(this Component parent, string text, TextStyle style = TextStyle.Body, Color? color = null,
        TextAnchor alignment = TextAnchor.MiddleLeft)
    {
        var theme = Ui.ThemeOf(parent);
        var label = parent.AddChild<Text>(Shorten(text));
        label.Value = text;
        label.FontSize = theme.SizeOf(style);
        label.Weight = UiTheme.WeightOf(style);
        label.Color = color ?? (style == TextStyle.Caption ? theme.TextMuted : theme.Text);
        label.Alignment = alignment;
        return label;
    }

    /// <summary>A button with a centred label; <paramref name="onClick"/> (when given) is added to its click event.</summary>
    public static Button AddButton(this Component parent, string label, Action? onClick = null, ButtonStyle style = ButtonStyle.Primary) =>
        parent.AddButton<Button>(label, onClick, style);

    /// <summary>A button of kind <typeparamref name="T"/> (a button with more events) with the look of <see cref="AddButton"/>.</summary>
    public static T AddButton<T>(this Component parent, string label, Action? onClick = null, ButtonStyle style = ButtonStyle.Primary)
        where T : Button, new()
    {
        var theme = Ui.ThemeOf(parent);
        var background = parent.AddChild<Image>(Shorten(label) + " Button");
        background.CornerRadius = theme.ControlRadius;
        var (fill, ink) = ColoursOf(style, theme);
        background.Color = fill;
        if (style == ButtonStyle.Secondary)
        {
            background.OutlineWidth = 2f;
            background.OutlineColor = theme.Border;
        }
        var button = background.SceneObject.AddComponent<T>();
        button.Colors = ButtonTints(style);
        var text = background.AddLabel(label, TextStyle.Button, ink, TextAnchor.MiddleCenter).Stretched(new Padding(20f, 4f));
        text.Wrap = false;
        text.Overflow = TextOverflow.Ellipsis;
        background.Sized(MathF.Max(200f, text.PreferredWidth + 64f), theme.ControlHeight);
        background.Preferred(text.PreferredWidth + 64f, theme.ControlHeight).Minimum(theme.ControlHeight, theme.ControlHeight);
        if (onClick is not null) button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A check box with a label; <paramref name="onChanged"/> (when given) hears every change.</summary>
    public static Toggle AddToggle(this Component parent, string label, bool isOn = false, Action<bool>? onChanged = null)
    {
        var theme = Ui.ThemeOf(parent);
        var row = parent.AddChild(Shorten(label) + " Toggle").Sized(400f, theme.ControlHeight).Preferred(-1f, theme.ControlHeight)
            .Row(spacing: 20f, alignment: TextAnchor.MiddleLeft, expandHeight: false);
        var hit = row.SceneObject.AddComponent<Image>();
        hit.Color = Color.clear;
        float boxSize = 44f;
        var box = row.AddImage("Box", theme.SurfaceSunken, 10f).Sized(boxSize, boxSize).Preferred(boxSize, boxSize);
        box.OutlineWidth = 2f;
        box.OutlineColor = theme.Border;
        var mark = box.AddImage("Mark", theme.Primary, 6f).Anchored(AnchorPreset.Center, new Vector2(26f, 26f));
        mark.RaycastTarget = false;
        row.AddLabel(label).Flexible(1f).Wrap = false;
        var toggle = row.SceneObject.AddComponent<Toggle>();
        toggle.TargetGraphic = box;
        toggle.Graphic = mark;
        toggle.SetIsOnWithoutNotify(isOn);
        if (onChanged is not null) toggle.OnValueChanged.AddListener(onChanged);
        return toggle;
    }

    /// <summary>A slider with a track, a fill and a round handle.</summary>
    public static Slider AddSlider(this Component parent, float min = 0f, float max = 1f, float value = 0f, Action<float>? onChanged = null,
        bool wholeNumbers = false)
    {
        var theme = Ui.ThemeOf(parent);
        var root = parent.AddChild("Slider").Sized(500f, 52f).Preferred(-1f, 52f);
        var hit = root.SceneObject.AddComponent<Image>();
        hit.Color = Color.clear;
        var track = root.AddImage("Track", theme.SurfaceSunken, 6f).Anchored(AnchorPreset.StretchMiddle, new Vector2(-52f, 12f));
        track.RaycastTarget = false;
        var fillArea = root.AddChild("Fill Area").Anchored(AnchorPreset.StretchMiddle, new Vector2(-52f, 12f));
        var fill = fillArea.AddImage("Fill", theme.Primary, 6f).Stretched();
        fill.RaycastTarget = false;
        var handleArea = root.AddChild("Handle Area").Stretched(new Padding(26f, 26f, 0f, 0f));
        var handle = handleArea.AddImage("Handle", Color.white, 22f).Anchored(AnchorPreset.Center, new Vector2(44f, 44f));
        handle.ShadowColor = theme.Shadow;
        handle.ShadowSoftness = 8f;
        handle.ShadowOffset = new Vector2(0f, -2f);
        var slider = root.SceneObject.AddComponent<Slider>();
        slider.TargetGraphic = handle;
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        // The slider stretches the handle over the height of its area (52): trimmed to a 44-unit circle.
        handle.RectTransform.SizeDelta = new Vector2(44f, -8f);
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = wholeNumbers;
        slider.SetValueWithoutNotify(value);
        if (onChanged is not null) slider.OnValueChanged.AddListener(onChanged);
        return slider;
    }

    /// <summary>A progress bar: an unusable slider without a handle, from 0 to 1.</summary>
    public static Slider AddProgressBar(this Component parent, float value = 0f, Color? color = null)
    {
        var theme = Ui.ThemeOf(parent);
        var root = parent.AddChild("Progress").Sized(500f, 14f).Preferred(-1f, 14f);
        root.AddImage("Track", theme.SurfaceSunken, 7f).Stretched().RaycastTarget = false;
        var fillArea = root.AddChild("Fill Area").Stretched();
        var fill = fillArea.AddImage("Fill", color ?? theme.Primary, 7f).Stretched();
        fill.RaycastTarget = false;
        var slider = root.SceneObject.AddComponent<Slider>();
        slider.Interactable = false;
        slider.Colors = slider.Colors with { Disabled = Color.white };
        slider.FillRect = fill.RectTransform;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>A one-line text field with a placeholder; <paramref name="onEndEdit"/> (when given) hears the end of each edit.</summary>
    public static TextInput AddTextInput(this Component parent, string placeholder = "", int characterLimit = 0, Action<string>? onEndEdit = null)
    {
        var theme = Ui.ThemeOf(parent);
        var field = parent.AddChild<Image>("Text Input").Sized(500f, theme.ControlHeight).Preferred(-1f, theme.ControlHeight);
        field.Color = theme.SurfaceSunken;
        field.CornerRadius = theme.ControlRadius;
        field.OutlineWidth = 2f;
        field.OutlineColor = theme.Border;
        var area = field.AddChild("Text Area").Stretched(new Padding(22f, 22f, 6f, 6f)).Clipped();
        var hint = area.AddLabel(placeholder, TextStyle.Body, theme.TextMuted).Stretched();
        hint.Wrap = false;
        var text = area.AddLabel("", TextStyle.Body).Stretched();
        text.Wrap = false;
        var caret = area.AddChild<TextCaret>("Caret").Stretched();
        caret.Color = theme.Primary;
        var focus = field.AddImage("Focus", Color.clear, theme.ControlRadius).Stretched();
        focus.OutlineWidth = 3f;
        focus.OutlineColor = theme.Primary;
        focus.RaycastTarget = false;
        var input = field.SceneObject.AddComponent<TextInput>();
        input.TextComponent = text;
        input.Placeholder = hint;
        input.Caret = caret;
        input.FocusGraphic = focus;
        input.CharacterLimit = characterLimit;
        input.Colors = input.Colors with { Highlighted = Color.white, Pressed = Color.white, Selected = Color.white };
        if (onEndEdit is not null) input.OnEndEdit.AddListener(onEndEdit);
        return input;
    }

    /// <summary>
    /// A scroll list: a clipped viewport with content that grows with its children (a column, or a row when
    /// <paramref name="horizontal"/>). Add items under <see cref="ScrollView.Content"/>.
    /// </summary>
    public static ScrollView AddScrollList(this Component parent, bool horizontal = false, float? spacing = null, Padding? padding = null)
    {
        var theme = Ui.ThemeOf(parent);
        var view = parent.AddChild<Image>("Scroll List").Sized(600f, 400f);
        view.Color = theme.SurfaceSunken.WithAlpha(0.6f);
        view.CornerRadius = theme.ControlRadius;
        view.Clipped();
        var scroll = view.SceneObject.AddComponent<ScrollView>();
        var content = view.AddChild("Content");
        if (horizontal)
        {
            content.Anchored(AnchorPreset.StretchLeft).Row(spacing, padding ?? new Padding(theme.Spacing), TextAnchor.MiddleLeft, expandHeight: true).FitWidth();
            scroll.Vertical = false;
        }
        else
        {
            content.Anchored(AnchorPreset.StretchTop).Column(spacing, padding ?? new Padding(theme.Spacing)).FitHeight();
            scroll.Horizontal = false;
        }
        scroll.Content = content;
        scroll.Viewport = view.RectTransform;
        return scroll;
    }

    /// <summary>Empty space that takes a share of what is left in a row or column.</summary>
    public static RectTransform AddSpacer(this Component parent, float flexible = 1f, float size = 0f) =>
        parent.AddChild("Spacer").Flexible(flexible, flexible).Preferred(size, size);

    /// <summary>A thin line across a column.</summary>
    public static Image AddDivider(this Component parent)
    {
        var theme = Ui.ThemeOf(parent);
        var line = parent.AddImage("Divider", theme.Border, 1f).Preferred(-1f, 2f).Sized(100f, 2f);
        line.RaycastTarget = false;
        return line;
    }

    private static (Color fill, Color ink) ColoursOf(ButtonStyle style, UiTheme theme) => style switch
    {
        ButtonStyle.Secondary => (theme.SurfaceRaised, theme.Text),
        ButtonStyle.Ghost => (Color.clear, theme.Primary),
        ButtonStyle.Danger => (theme.Danger, Color.white),
        _ => (theme.Primary, theme.OnPrimary),
    };

    /// <summary>Tints that brighten a little under the pointer and darken when pressed.</summary>
    private static ColorBlock ButtonTints(ButtonStyle style) => new(
        new Color(0.94f, 0.94f, 0.94f),
        Color.white,
        new Color(0.78f, 0.78f, 0.78f),
        Color.white,
        new Color(0.6f, 0.6f, 0.6f, 0.45f),
        style == ButtonStyle.Ghost ? 1f : 1.06f);

    private static string Shorten(string text) => text.Length <= 48 ? text : text[..48];
}
