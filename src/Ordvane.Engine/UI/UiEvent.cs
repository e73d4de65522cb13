namespace Ordvane.Engine.UI;

/// <summary>
/// A list of listeners a control calls, such as a button's click. Listeners are added and removed by the same
/// delegate instance; a listener that throws is logged and the others still run. A copy of a control (a cloned
/// template) starts without listeners.
/// </summary>
[Serializable]
public sealed class UiEvent
{
    [NonSerialized] private Action[]? _listeners;

    /// <summary>Number of listeners.</summary>
    public int ListenerCount => _listeners?.Length ?? 0;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners = UiEventListeners.Add(_listeners, listener);
    }

    public void RemoveListener(Action listener) => _listeners = UiEventListeners.Remove(_listeners, listener);

    public void RemoveAllListeners() => _listeners = null;

    /// <summary>Calls every listener in the order they were added.</summary>
    public void Invoke()
    {
        var listeners = _listeners;
        if (listeners is null) return;
        foreach (var l in listeners)
        {
            try { l(); }
            catch (Exception e) { UiEventListeners.Report(e, l); }
        }
    }
}
