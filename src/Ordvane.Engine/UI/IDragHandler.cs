namespace Ordvane.Engine.UI;

/// <summary>Receives the notice that the pointer moved while dragging.</summary>
public interface IDragHandler : IEventHandler
{
    void OnDrag(PointerEventData eventData);
}
