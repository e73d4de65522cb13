namespace Ordvane.Engine.UI;

/// <summary>Receives the notice that the pointer that went down here moved past the drag threshold.</summary>
public interface IBeginDragHandler : IEventHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
