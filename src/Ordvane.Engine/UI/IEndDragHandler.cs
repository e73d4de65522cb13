namespace Ordvane.Engine.UI;

/// <summary>Receives the notice that the dragging pointer was lifted or cancelled.</summary>
public interface IEndDragHandler : IEventHandler
{
    void OnEndDrag(PointerEventData eventData);
}
