using Ordvane.Engine;
using Ordvane.Engine.Mathematics;
using Ordvane.Engine.UI;

namespace Ordvane.BuildUI;

/// <summary>
/// A button that can be marked as the chosen one of a set (the current mode, the current tab): marked, its graphic
/// takes <see cref="selectedColor"/>, otherwise <see cref="normalColor"/>. The press and hover tints still play on top.
/// </summary>
public class SelectableButton : Button
{
    [Designer] private Color _normalColor = Color.white;
    [Designer] private Color _selectedColor = Color.green;
    [Designer] private bool _selected;

    /// <summary>The colour of the button's graphic while it is not marked.</summary>
    public Color normalColor
    {
        get => _normalColor;
        set { _normalColor = value; ApplyColor(); }
    }

    /// <summary>The colour of the button's graphic while it is marked.</summary>
    public Color selectedColor
    {
        get => _selectedColor;
        set { _selectedColor = value; ApplyColor(); }
    }

    /// <summary>Whether the button is the marked one of its set.</summary>
    public bool selected
    {
        get => _selected;
        set { _selected = value; ApplyColor(); }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ApplyColor();
    }

    // Before the button is created it has no graphic to colour yet; enabling it applies the colour then.
    private void ApplyColor()
    {
        if (IsCreated && TargetGraphic is { } graphic) graphic.Color = _selected ? _selectedColor : _normalColor;
    }
}
