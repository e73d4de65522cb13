using Ordvane.Engine.UI;

namespace Ordvane.BuildUI;

/// <summary>
/// A button that also tells when the pointer goes down on it and comes up again (hold-to-act controls). Every down
/// is followed by exactly one up: also when the pointer is let go outside the button, when the button turns unusable
/// in the meantime, or when it is switched off while held.
/// </summary>
public class PressButton : Button
{
    private bool _held;

    public UiEvent onPointerDown { get; } = new();

    public UiEvent onPointerUp { get; } = new();

    /// <summary>True between a raised down and its up.</summary>
    public bool held => _held;

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (_held || !IsUsable()) return;
        _held = true;
        onPointerDown.Invoke();
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        Release();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // A hold that ends by the button going away must still end, or what it holds stays held.
        Release();
    }

    private void Release()
    {
        if (!_held) return;
        _held = false;
        onPointerUp.Invoke();
    }
}
