namespace Ordvane.Engine.UI;

/// <summary>Receives the notice that the element became the event system's selected (focused) element.</summary>
public interface ISelectHandler : IEventHandler
{
    void OnSelect();
}
