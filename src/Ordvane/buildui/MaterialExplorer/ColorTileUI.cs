using Ordvane.Engine;
using Ordvane.Engine.Mathematics;
using Ordvane.Engine.UI;

namespace Ordvane.BuildUI.MaterialExplorer;

/// <summary>One swatch of a swatch panel: its colour and a ring while it is the chosen one.</summary>
public sealed class ColorTileUI : Behaviour
{
    [Designer] internal SceneObject? selectedEffectGo;
    [Designer] internal Image? displayImg;

    public event Action<ColorTileUI>? OnClicked;

    public Color color
    {
        get => displayImg?.Color ?? Color.clear;
        set
        {
            if (Live.Exists(displayImg)) displayImg.Color = value;
        }
    }

    public bool selected
    {
        get => Live.Exists(selectedEffectGo) && selectedEffectGo.ActiveSelf;
        set => selectedEffectGo?.SetActive(value);
    }

    // The tile's own button reports taps (a template's listeners would point at the template).
    protected override void OnCreate() => GetComponent<Button>()?.OnClick.AddListener(OnClickButton);

    public void OnClickButton() => OnClicked?.Invoke(this);
}
