using Ordvane.Engine;

namespace Ordvane.Interaction;

/// <summary>
/// The one rule for who hears a part's drag starts: its handler is subscribed to the current provider exactly
/// while interaction is enabled. Callers pass the same handler instance every time, so it comes off again.
/// </summary>
internal static class DragStartSubscription
{
    /// <summary>Moves the handler from one provider to another; nothing is subscribed while disabled.</summary>
    public static void Move(IInteractionProvider? from, IInteractionProvider? to, bool enabled, Action<SceneObject?> handler)
    {
        if (ReferenceEquals(from, to) || !enabled) return;
        if (from is not null) from.OnDragStart -= handler;
        if (to is not null) to.OnDragStart += handler;
    }

    /// <summary>Subscribes the handler when interaction turns on and removes it when it turns off.</summary>
    public static void Enable(IInteractionProvider? provider, bool enabled, Action<SceneObject?> handler)
    {
        if (provider is null) return;
        if (enabled) provider.OnDragStart += handler;
        else provider.OnDragStart -= handler;
    }
}
