namespace Ordvane.Engine.UI;

/// <summary>Receives the notice that the element stopped being the selected (focused) element.</summary>
public interface IDeselectHandler : IEventHandler
{
    void OnDeselect();
}
