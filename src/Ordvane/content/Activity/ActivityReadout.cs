using System.Numerics;
using System.Text;
using Ordvane.Content.Range;
using Ordvane.Engine;
using Ordvane.Engine.UI;
using GunCore = Ordvane.Gun.Gun;

namespace Ordvane.Content.Activity;

/// <summary>
/// A small card under the header with the gun's live state (mode, selector, cartridges, chamber), off until its key
/// (from the key map) shows it; the same key hides it again.
/// </summary>
internal sealed class ActivityReadout : Behaviour
{
    [Designer] internal RangeKeyMap _keys = RangeKeyMap.Default;
    [Designer] internal SceneObject? _card;
    [Designer] internal Text? _text;
    [Designer] internal RangeGunStatus? _status;

    private readonly StringBuilder _builder = new();

    /// <summary>The readout shows.</summary>
    public bool showing => _card?.ActiveSelf ?? false;

    /// <summary>The text shown now.</summary>
    public string shown => _text?.Value ?? "";

    /// <summary>Adds the card, hidden, to <paramref name="main"/> and the readout reading <paramref name="gun"/>.</summary>
    public static ActivityReadout Add(RectTransform main, GunCore? gun)
    {
        var theme = Ui.ThemeOf(main);
        var card = main.AddPanel("State Readout", theme.Surface with { a = 0.85f })
            .Anchored(AnchorPreset.TopLeft, new Vector2(520f, 0f), new Vector2(28f, -130f))
            .Column(padding: new Padding(24f, 18f)).FitHeight();
        card.RaycastTarget = false;
        var text = card.AddLabel("", TextStyle.Caption, theme.Text, TextAnchor.UpperLeft);
        var readout = main.SceneObject.AddComponent<ActivityReadout>();
        var status = main.SceneObject.AddComponent<RangeGunStatus>();
        status._gun = gun;
        readout._card = card.SceneObject;
        readout._text = text;
        readout._status = status;
        card.SceneObject.SetActive(false);
        return readout;
    }

    protected override void OnUpdate()
    {
        if (_card is null) return;
        if (_keys.WentDown(Host.Current.Input, RangeAction.Readout)) _card.SetActive(!_card.ActiveSelf);
        if (!showing || _status is null || _text is null) return;
        _builder.Clear();
        _status.Describe(_builder);
        if (!_builder.Equals(_text.Value.AsSpan())) _text.Value = _builder.ToString().TrimEnd('\n');
    }
}
