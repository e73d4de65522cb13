namespace Ordvane.Engine.UI;

/// <summary>Receives the notice that the pointer went down on the element (or a child without a handler of its own).</summary>
public interface IPointerDownHandler : IEventHandler
{
    void OnPointerDown(PointerEventData eventData);
}
