using System.Globalization;
using System.Numerics;
using System.Text;
using Ordvane.Engine;
using Ordvane.Engine.Mathematics;
using Ordvane.Engine.UI;

namespace Ordvane.Content.Range;

/// <summary>
/// The range's developer overlay: the gun's state and the time scale in a corner panel, and keys that change the
/// time scale in tenths between 0.1 and 1, with 0.05 below, pause and single-step it.
/// </summary>
public sealed class RangeOverlay : Behaviour
{
    public const float MinTimeScale = 0.05f;
    public const float MaxTimeScale = 1f;
    public const float TimeScaleStep = 0.1f;

    [Designer] internal Text? _text;

    /// <summary>What the overlay reports about the gun, one line each; none until a gun is on the range.</summary>
    [Designer] internal RangeGunStatus? _status;

    [Designer] internal RangeKeyMap _keys = RangeKeyMap.Default;

    /// <summary>The clock's keys, whose speed and pause the overlay reports.</summary>
    [Designer] internal SimulationClockKeys? _clock;

    private readonly StringBuilder _builder = new();
    private string _shown = "";

    /// <summary>Builds the overlay's canvas, a corner panel that fits its text, and the text.</summary>
    public static RangeOverlay Create(RangeGunStatus? status)
    {
        var canvas = Ui.CreateCanvas("Range Overlay");
        var theme = canvas.Theme;
        var panel = canvas.AddPanel("Panel", theme.Surface with { a = 0.82f })
            .Anchored(AnchorPreset.TopLeft, new Vector2(640f, 0f), new Vector2(24f, -24f))
            .Column(padding: new Padding(28f, 22f))
            .FitHeight();
        // The panel only reports; drags that start over it still reach the gun and the camera.
        panel.RaycastTarget = false;
        var text = panel.AddLabel("", TextStyle.Caption, theme.Text, TextAnchor.UpperLeft);
        text.LineSpacing = 1.15f;
        var overlay = canvas.SceneObject.AddComponent<RangeOverlay>();
        overlay._text = text;
        overlay._status = status;
        overlay._clock = canvas.SceneObject.AddComponent<SimulationClockKeys>();
        overlay.Refresh();
        return overlay;
    }

    /// <summary>The help lines, with the keys of <paramref name="keys"/>.</summary>
    public static string Help(RangeKeyMap keys) =>
        "Drag a part to work it, elsewhere to orbit\nWheel or right-drag zooms\n"
        + $"{keys.LabelOf(RangeAction.Fire)} fires (hold), {keys.LabelOf(RangeAction.Load)} loads, "
        + $"{keys.LabelOf(RangeAction.Switch)} switches, {keys.LabelOf(RangeAction.Reload)} reloads\n"
        + $"{keys.LabelOf(RangeAction.ResetView)} resets the view\n"
        + $"{keys.LabelOf(RangeAction.Slower, 1)} {keys.LabelOf(RangeAction.Faster, 1)} change the time scale, "
        + $"{keys.LabelOf(RangeAction.Pause)} pauses, {keys.LabelOf(RangeAction.Step)} steps";

    private string? _help;

    /// <summary>The text shown now.</summary>
    public string Shown => _shown;

    /// <summary>
    /// The time scale <paramref name="steps"/> steps up or down from <paramref name="current"/>: tenths from 0.1 to 1, and
    /// 0.05 as the step below 0.1.
    /// </summary>
    public static float StepTimeScale(float current, int steps)
    {
        // Step 0 is 0.05, step n ≥ 1 is n tenths.
        int at = current < (MinTimeScale + TimeScaleStep) / 2f ? 0 : (int)MathF.Round(current / TimeScaleStep);
        int next = Math.Clamp(at + steps, 0, (int)MathF.Round(MaxTimeScale / TimeScaleStep));
        // Divided, not multiplied by the step: 7 / 10 is the float nearest 0.7, 7 × 0.1 is not.
        return next == 0 ? MinTimeScale : next / MathF.Round(1f / TimeScaleStep);
    }

    protected override void OnUpdate() => Refresh();

    private void Refresh()
    {
        _builder.Clear();
        _status?.Describe(_builder);
        Span<char> scale = stackalloc char[16];
        float speed = _clock?.speed ?? Time.TimeScale;
        speed.TryFormat(scale, out int written, "0.0#", CultureInfo.InvariantCulture);
        _builder.Append("Time scale: ").Append(scale[..written]);
        if (_clock is { paused: true }) _builder.Append(", paused");
        _builder.Append('\n');
        // The keys do not change while the range runs: the help is written once.
        _help ??= Help(_keys);
        _builder.Append('\n').Append(_help);
        // Only a changed text is handed over, so the canvas lays out again only when something changed.
        if (_builder.Equals(_shown.AsSpan())) return;
        _shown = _builder.ToString();
        if (_text is not null) _text.Value = _shown;
    }
}
