using System.Globalization;
using System.Numerics;
using System.Text;
using Ordvane.Engine;
using Ordvane.Engine.Mathematics;
using Ordvane.Engine.UI;

namespace Ordvane.Content.Range;

/// <summary>
/// The range's developer overlay: the gun's state and the time scale in a corner panel, and keys that change the
/// time scale in tenths between 0.1 and 1.
/// </summary>
public sealed class RangeOverlay : Behaviour
{
    public const float MinTimeScale = 0.1f;
    public const float MaxTimeScale = 1f;
    public const float TimeScaleStep = 0.1f;

    private const string Help = "Drag a part to work it, elsewhere to orbit\nWheel or right-drag zooms, R resets the view\n[ ] or - + change the time scale";

    [Designer] internal Text? _text;

    /// <summary>What the overlay reports about the gun, one line each; none until a gun is on the range.</summary>
    [Designer] internal RangeGunStatus? _status;

    private readonly StringBuilder _builder = new();
    private string _shown = "";

    /// <summary>Builds the overlay's canvas, panel and text.</summary>
    public static RangeOverlay Create(RangeGunStatus? status)
    {
        var canvas = Canvas.Create("Range Overlay");
        var panel = Element("Panel", canvas.RectTransform, new Vector2(24f, -24f), new Vector2(620f, 330f));
        var background = panel.SceneObject.AddComponent<Image>();
        background.Color = new Color(0.08f, 0.09f, 0.10f, 0.72f);
        background.CornerRadius = 14f;
        background.RaycastTarget = false;
        var label = Element("Text", panel, new Vector2(22f, -18f), new Vector2(580f, 300f));
        var text = label.SceneObject.AddComponent<Text>();
        text.FontSize = 26f;
        text.LineSpacing = 1.1f;
        text.Color = new Color(0.93f, 0.94f, 0.95f);
        var overlay = canvas.SceneObject.AddComponent<RangeOverlay>();
        overlay._text = text;
        overlay._status = status;
        overlay.Refresh();
        return overlay;
    }

    /// <summary>The text shown now.</summary>
    public string Shown => _shown;

    /// <summary>The time scale one step up or down from <paramref name="current"/>, kept in tenths within the range's limits.</summary>
    public static float StepTimeScale(float current, int steps)
    {
        float next = MathF.Round((current + steps * TimeScaleStep) * 10f) / 10f;
        return Mathf.Clamp(next, MinTimeScale, MaxTimeScale);
    }

    protected override void OnUpdate()
    {
        var input = Host.Current.Input;
        int steps = 0;
        if (input.GetKeyDown(Key.RightBracket) || input.GetKeyDown(Key.Equals) || input.GetKeyDown(Key.KeypadAdd)) steps++;
        if (input.GetKeyDown(Key.LeftBracket) || input.GetKeyDown(Key.Minus) || input.GetKeyDown(Key.KeypadSubtract)) steps--;
        if (steps != 0) Time.TimeScale = StepTimeScale(Time.TimeScale, steps);
        Refresh();
    }

    private void Refresh()
    {
        _builder.Clear();
        _status?.Describe(_builder);
        _builder.Append("Time scale: ").Append(Time.TimeScale.ToString("0.0", CultureInfo.InvariantCulture)).Append('\n');
        _builder.Append('\n').Append(Help);
        // Only a changed text is handed over, so the canvas lays out again only when something changed.
        if (_builder.Equals(_shown.AsSpan())) return;
        _shown = _builder.ToString();
        if (_text is not null) _text.Value = _shown;
    }

    private static RectTransform Element(string name, RectTransform parent, Vector2 fromTopLeft, Vector2 size)
    {
        var o = new SceneObject(name, parent.Transform) { Layer = Canvas.UiLayer };
        var rt = o.AddComponent<RectTransform>();
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0f, 1f);
        rt.AnchoredPosition = fromTopLeft;
        rt.SizeDelta = size;
        return rt;
    }
}
