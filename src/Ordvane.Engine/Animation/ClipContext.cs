namespace Ordvane.Engine.Animation;

/// <summary>What stepping a state needs from the player or animator that owns it.</summary>
internal sealed class ClipContext(Transform root, Log log, EventDispatcher events)
{
    public Transform Root { get; } = root;
    public Log Log { get; } = log;
    public EventDispatcher Events { get; } = events;

    /// <summary>Reused for every step, so finding the passed events allocates nothing.</summary>
    public List<EventCrossing> Crossings { get; } = new(8);
}
