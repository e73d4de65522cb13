/*
 * Keeps callbacks that take a value in an array that is replaced, not edited, on each change, so
 * Invoke can finish walking the one it read while listeners add or remove others.
 */
namespace Ordvane.Engine.UI;

/// <summary>A list of listeners taking a value, such as a slider's value change; see <see cref="UiEvent"/>.</summary>
[Serializable]
public sealed class UiEvent<T>
{
    [NonSerialized] private Action<T>[]? _listeners;

    public int ListenerCount => _listeners?.Length ?? 0;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners = UiEventListeners.Add(_listeners, listener);
    }

    /// <summary>
    /// Takes out only the first equal delegate, so a listener added twice still runs once.
    /// </summary>
    public void RemoveListener(Action<T> listener) => _listeners = UiEventListeners.Remove(_listeners, listener);

    public void RemoveAllListeners() => _listeners = null;

    public void Invoke(T value)
    {
        var listeners = _listeners;
        if (listeners is null) return;
        foreach (var l in listeners)
        {
            try { l(value); }
            catch (Exception e) { UiEventListeners.Report(e, l); }
        }
    }
}
