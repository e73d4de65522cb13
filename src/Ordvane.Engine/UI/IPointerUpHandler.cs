namespace Ordvane.Engine.UI;

/// <summary>Receives the notice that the pointer that went down here was lifted (wherever it is now).</summary>
public interface IPointerUpHandler : IEventHandler
{
    void OnPointerUp(PointerEventData eventData);
}
