namespace Ordvane.Engine.UI;

/// <summary>Receives the notice that the pointer moved off the element.</summary>
public interface IPointerExitHandler : IEventHandler
{
    void OnPointerExit(PointerEventData eventData);
}
