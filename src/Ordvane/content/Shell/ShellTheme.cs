using System.Numerics;
using Ordvane.Engine.Mathematics;
using Ordvane.Engine.UI;

namespace Ordvane.Content.Shell;

/// <summary>The shell's look: a deep night-blue ground, warm amber accents and the app's wordmark.</summary>
public static class ShellTheme
{
    public const string AppName = "ORDVANE";
    public const string Tagline = "Firearm simulator";

    public static readonly Color Night = Color.FromHex("#0E1116");

    public static UiTheme Theme { get; } = UiTheme.Dark with { ControlHeight = 72f, Spacing = 16f };

    /// <summary>The wordmark: the name in heavy capitals over a short amber rule and the tagline.</summary>
    public static RectTransform AddWordmark(RectTransform parent, float size, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var theme = Ui.ThemeOf(parent);
        var mark = parent.AddChild("Wordmark").Column(spacing: 10f, alignment: alignment == TextAnchor.MiddleLeft ? TextAnchor.UpperLeft : TextAnchor.UpperCenter,
            expandWidth: false).FitHeight(width: true);
        var name = mark.AddLabel(AppName, TextStyle.Title, theme.Text, alignment);
        name.FontSize = size;
        name.Weight = FontWeight.Bold;
        name.Wrap = false;
        name.Preferred(name.PreferredWidth + 8f, size * 1.2f);
        var rule = mark.AddImage("Rule", theme.Primary, 3f).Preferred(size * 1.1f, 6f);
        rule.Minimum(size * 1.1f, 6f);
        var tag = mark.AddLabel(Tagline.ToUpperInvariant(), TextStyle.Caption, theme.TextMuted, alignment);
        tag.Wrap = false;
        tag.FontSize = MathF.Max(22f, size * 0.26f);
        tag.Preferred(tag.PreferredWidth + 8f, tag.FontSize * 1.4f);
        return mark;
    }

    /// <summary>A soft slate-blue glow behind the centre of a dark panel: stacked translucent rounded shapes.</summary>
    public static void AddGlow(RectTransform parent)
    {
        const int Layers = 14;
        for (int i = 0; i < Layers; i++)
        {
            float size = 1500f - i * 80f;
            var glow = parent.AddImage("Glow " + i, Color.FromHex("#6A82AA").WithAlpha(0.0065f), size * 0.3f)
                .Anchored(AnchorPreset.Center, new Vector2(size, size * 0.5f));
            glow.ShadowColor = Color.FromHex("#6A82AA").WithAlpha(0.004f);
            glow.ShadowSoftness = 60f;
            glow.RaycastTarget = false;
        }
    }
}
