using Ordvane.Engine.Mathematics;

namespace Ordvane.Engine.UI;

/// <summary>
/// Colours, sizes and type sizes the builders in <see cref="Ui"/> use (canvas units at the 1920×1080 reference).
/// A canvas carries one; the builders take it from the canvas of the parent they add to.
/// </summary>
public sealed record UiTheme
{
    public Color Backdrop { get; init; } = Color.FromHex("#000000A6");
    public Color Surface { get; init; } = Color.FromHex("#1C2127F2");
    public Color SurfaceRaised { get; init; } = Color.FromHex("#272D35");
    public Color SurfaceSunken { get; init; } = Color.FromHex("#14181D");
    public Color Border { get; init; } = Color.FromHex("#3A424D");
    public Color Text { get; init; } = Color.FromHex("#EEF1F4");
    public Color TextMuted { get; init; } = Color.FromHex("#98A2AE");
    public Color Primary { get; init; } = Color.FromHex("#E9A23B");
    public Color OnPrimary { get; init; } = Color.FromHex("#1B1710");
    public Color Accent { get; init; } = Color.FromHex("#4DB3C1");
    public Color Danger { get; init; } = Color.FromHex("#E5574F");
    public Color Success { get; init; } = Color.FromHex("#5DBB72");
    public Color Shadow { get; init; } = Color.FromHex("#00000080");

    /// <summary>Corner radius of panels and cards.</summary>
    public float Radius { get; init; } = 18f;

    /// <summary>Corner radius of buttons, fields and tiles.</summary>
    public float ControlRadius { get; init; } = 12f;

    /// <summary>Height of buttons, fields and rows.</summary>
    public float ControlHeight { get; init; } = 76f;

    /// <summary>Space between neighbouring controls.</summary>
    public float Spacing { get; init; } = 18f;

    /// <summary>Space inside panels.</summary>
    public float Padding { get; init; } = 32f;

    public float BodySize { get; init; } = 30f;
    public float CaptionSize { get; init; } = 24f;
    public float HeadingSize { get; init; } = 36f;
    public float TitleSize { get; init; } = 48f;

    /// <summary>The dark theme the app uses.</summary>
    public static UiTheme Dark { get; } = new();

    /// <summary>A light variant.</summary>
    public static UiTheme Light { get; } = new()
    {
        Surface = Color.FromHex("#FFFFFFF5"),
        SurfaceRaised = Color.FromHex("#EEF1F4"),
        SurfaceSunken = Color.FromHex("#E1E6EB"),
        Border = Color.FromHex("#C9D0D8"),
        Text = Color.FromHex("#1B2026"),
        TextMuted = Color.FromHex("#5E6874"),
        Shadow = Color.FromHex("#0000004D"),
    };

    /// <summary>The em size of a text style.</summary>
    public float SizeOf(TextStyle style) => style switch
    {
        TextStyle.Title => TitleSize,
        TextStyle.Heading => HeadingSize,
        TextStyle.Caption => CaptionSize,
        _ => BodySize,
    };

    /// <summary>The weight of a text style.</summary>
    public static FontWeight WeightOf(TextStyle style) => style switch
    {
        TextStyle.Title or TextStyle.Heading => FontWeight.Bold,
        TextStyle.Button => FontWeight.Semibold,
        _ => FontWeight.Regular,
    };
}
