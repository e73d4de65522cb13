namespace Ordvane.Engine.UI;

/// <summary>Receives the notice that the pointer went down on an element that may be dragged; set UseDragThreshold to start dragging at once.</summary>
public interface IInitializePotentialDragHandler : IEventHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
