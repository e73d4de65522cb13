using Ordvane.Core;
using Ordvane.Engine;

namespace Ordvane.Level;

/// <summary>
/// A mode panel shown and hidden by its scene object's active flag. Showing a shown panel or hiding a hidden one
/// does nothing and does not call back; otherwise the change is made at once and <c>OnFinished</c> runs.
/// </summary>
public abstract class ShowHidePanel : Behaviour, IShowHideable
{
    public bool showing => SceneObject.ActiveSelf;

    public virtual void Show(bool animate, Action? OnFinished)
    {
        if (showing) return;
        SceneObject.SetActive(true);
        OnFinished?.Invoke();
    }

    public virtual void Hide(bool animate, Action? OnFinished)
    {
        if (!showing) return;
        SceneObject.SetActive(false);
        OnFinished?.Invoke();
    }
}
