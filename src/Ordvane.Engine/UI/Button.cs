namespace Ordvane.Engine.UI;

/// <summary>A control that raises <see cref="OnClick"/> when the pointer goes down and up on it while it is usable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    /// <summary>Raised on a click.</summary>
    public UiEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsUsable()) OnClick.Invoke();
    }

    /// <summary>Clicks the button as the player would (nothing happens while it is unusable).</summary>
    public void Press()
    {
        if (IsUsable()) OnClick.Invoke();
    }
}
