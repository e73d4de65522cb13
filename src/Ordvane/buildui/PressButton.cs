using Ordvane.Engine.UI;

namespace Ordvane.BuildUI;

/// <summary>A button that also tells when the pointer goes down on it and comes up again (hold-to-act controls).</summary>
public class PressButton : Button
{
    public UiEvent onPointerDown { get; } = new();

    public UiEvent onPointerUp { get; } = new();

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsUsable()) onPointerDown.Invoke();
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        bool wasPressed = IsPressed;
        base.OnPointerUp(eventData);
        if (wasPressed) onPointerUp.Invoke();
    }
}
