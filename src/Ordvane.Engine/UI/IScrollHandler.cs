namespace Ordvane.Engine.UI;

/// <summary>Receives the notice that the mouse wheel turned over the element (ScrollDelta in the event).</summary>
public interface IScrollHandler : IEventHandler
{
    void OnScroll(PointerEventData eventData);
}
