using System.Globalization;
using Ordvane.Engine;
using Ordvane.Engine.UI;

namespace Ordvane.Content.Activity;

/// <summary>Shows a speed slider's value next to it ("0.50x", "0.50x paused"), also when the value was set without notice.</summary>
internal sealed class SpeedReadout : Behaviour
{
    [Designer] internal Slider? _slider;
    [Designer] internal Text? _text;

    /// <summary>The clock's keys, whose pause is shown too.</summary>
    [Designer] internal Range.SimulationClockKeys? _clock;

    private float _shown = float.NaN;
    private bool _shownPaused;

    protected override void OnUpdate()
    {
        bool paused = _clock is { paused: true };
        if (!Live.Exists(_slider) || !Live.Exists(_text) || (_slider.Value == _shown && paused == _shownPaused)) return;
        _shown = _slider.Value;
        _shownPaused = paused;
        _text.Value = _shown.ToString("0.00", CultureInfo.InvariantCulture) + (paused ? "x paused" : "x");
    }
}
