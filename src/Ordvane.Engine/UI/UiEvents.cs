namespace Ordvane.Engine.UI;

/// <summary>
/// Delivers events to handlers. An event goes to every active handler component on one object; when the hit
/// object has none, it bubbles up to the nearest parent that has one.
/// </summary>
public static class UiEvents
{
    /// <summary>Calls every active <typeparamref name="T"/> component on <paramref name="target"/>; true when there was one.</summary>
    public static bool Execute<T>(SceneObject? target, Action<T> call) where T : class, IEventHandler =>
        Execute<T, Action<T>>(target, call, static (h, c) => c(h));

    /// <summary>Calls every active <typeparamref name="T"/> component on <paramref name="target"/> with the event data.</summary>
    public static bool Execute<T>(SceneObject? target, PointerEventData data, Action<T, PointerEventData> call) where T : class, IEventHandler =>
        Execute<T, PointerEventData>(target, data, call);

    /// <summary>Calls every active <typeparamref name="T"/> component on <paramref name="target"/> with a value; true when there was one.</summary>
    public static bool Execute<T, TValue>(SceneObject? target, TValue value, Action<T, TValue> call) where T : class, IEventHandler
    {
        if (!Live.Exists(target)) return false;
        bool any = false;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not T handler || !IsActive(components[i])) continue;
            any = true;
            try { call(handler, value); }
            catch (Exception e) { Host.Current.Log.Exception(e, $"Exception in a {typeof(T).Name} of {components[i]}"); }
        }
        return any;
    }

    /// <summary>The nearest object from <paramref name="start"/> upwards with an active <typeparamref name="T"/> component.</summary>
    public static SceneObject? FindHandler<T>(SceneObject? start) where T : class, IEventHandler
    {
        for (var t = Live.Exists(start) ? start.Transform : null; t is not null; t = t.Parent)
            if (HasHandler<T>(t.SceneObject)) return t.SceneObject;
        return null;
    }

    /// <summary>Sends the event to the nearest handler from <paramref name="start"/> upwards; returns the object that took it.</summary>
    public static SceneObject? ExecuteHierarchy<T>(SceneObject? start, PointerEventData data, Action<T, PointerEventData> call)
        where T : class, IEventHandler
    {
        var target = FindHandler<T>(start);
        if (target is not null) Execute(target, data, call);
        return target;
    }

    public static bool HasHandler<T>(SceneObject target) where T : class, IEventHandler
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T && IsActive(components[i])) return true;
        return false;
    }

    private static bool IsActive(Component c) => c is Behaviour b ? b.IsActiveAndEnabled : !c.IsDestroyed && c.SceneObject.ActiveInHierarchy;
}
