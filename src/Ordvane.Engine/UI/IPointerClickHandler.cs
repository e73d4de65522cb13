namespace Ordvane.Engine.UI;

/// <summary>Receives the notice that the pointer went down and up on the element without dragging away.</summary>
public interface IPointerClickHandler : IEventHandler
{
    void OnPointerClick(PointerEventData eventData);
}
