namespace Ordvane.Core;

/// <summary>
/// A panel that can be shown and hidden. Showing a shown panel or hiding a hidden one does nothing and does
/// not call back.
/// </summary>
public interface IShowHideable
{
    bool showing { get; }

    void Show(bool animate, Action? OnFinished);

    void Hide(bool animate, Action? OnFinished);
}
