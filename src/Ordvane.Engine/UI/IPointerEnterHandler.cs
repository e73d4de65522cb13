namespace Ordvane.Engine.UI;

/// <summary>Receives the notice that the pointer moved onto the element.</summary>
public interface IPointerEnterHandler : IEventHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
