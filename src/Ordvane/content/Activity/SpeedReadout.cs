using System.Globalization;
using Ordvane.Engine;
using Ordvane.Engine.UI;

namespace Ordvane.Content.Activity;

/// <summary>Shows a speed slider's value next to it ("0.50x"), also when the value was set without notice.</summary>
internal sealed class SpeedReadout : Behaviour
{
    [Designer] internal Slider? _slider;
    [Designer] internal Text? _text;

    private float _shown = float.NaN;

    protected override void OnUpdate()
    {
        if (!Live.Exists(_slider) || !Live.Exists(_text) || _slider.Value == _shown) return;
        _shown = _slider.Value;
        _text.Value = _shown.ToString("0.00", CultureInfo.InvariantCulture) + "x";
    }
}
