namespace Ordvane.Engine.UI;

/// <summary>
/// Listener arrays copied on change, so invoking walks a snapshot: listeners added or removed while the event
/// runs take effect from the next call, and invoking allocates nothing.
/// </summary>
internal static class UiEventListeners
{
    public static T[] Add<T>(T[]? listeners, T listener) where T : Delegate
    {
        if (listeners is null) return new[] { listener };
        var copy = new T[listeners.Length + 1];
        listeners.CopyTo(copy, 0);
        copy[^1] = listener;
        return copy;
    }

    public static T[]? Remove<T>(T[]? listeners, T listener) where T : Delegate
    {
        if (listeners is null) return null;
        int index = Array.IndexOf(listeners, listener);
        if (index < 0) return listeners;
        if (listeners.Length == 1) return null;
        var copy = new T[listeners.Length - 1];
        Array.Copy(listeners, 0, copy, 0, index);
        Array.Copy(listeners, index + 1, copy, index, listeners.Length - index - 1);
        return copy;
    }

    public static void Report(Exception e, Delegate listener)
    {
        if (Host.HasCurrent) Host.Current.Log.Exception(e, $"Exception in a listener {listener.Method.DeclaringType?.Name}.{listener.Method.Name}");
        else throw new InvalidOperationException("A user-interface listener failed outside a running host.", e);
    }
}
