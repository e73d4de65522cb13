using Ordvane.Engine.Mathematics;

namespace Ordvane.Engine.UI;

/// <summary>The tints a selectable puts on its target graphic in each state, and how fast it fades between them.</summary>
public readonly record struct ColorBlock(
    Color Normal,
    Color Highlighted,
    Color Pressed,
    Color Selected,
    Color Disabled,
    float ColorMultiplier = 1f,
    float FadeDuration = 0.1f)
{
    /// <summary>White when idle, a little darker when hovered, darker still when pressed, half transparent when unusable.</summary>
    public static ColorBlock Default => new(
        Color.white,
        new Color(0.93f, 0.93f, 0.93f),
        new Color(0.80f, 0.80f, 0.80f),
        new Color(0.93f, 0.93f, 0.93f),
        new Color(0.78f, 0.78f, 0.78f, 0.5f));

    /// <summary>The tint of a state.</summary>
    public Color For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => Highlighted,
        SelectionState.Pressed => Pressed,
        SelectionState.Selected => Selected,
        SelectionState.Disabled => Disabled,
        _ => Normal,
    } * ColorMultiplier;
}
