namespace Ordvane.Core;

/// <summary>A pending question settled before the activity scene is left; it calls back when settled.</summary>
public interface IResolve
{
    void Resolve(Action OnComplete);
}
