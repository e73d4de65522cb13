/*
 * Stands in for a real interactable: Start and End flip the interaction flag and raise the
 * matching event, with no provider involved.
 */
using Ordvane.Interaction;

namespace Ordvane.Tests.Interaction;

/// <summary>An interactable whose interaction a test starts and ends by hand; it counts writes to its switch.</summary>
public sealed class FakeInteractable(string name, bool enabled = false) : IInteractable
{
    private bool _enableInteraction = enabled;

    public event Action<IInteractable>? OnInteractionStart;
    public event Action<IInteractable>? OnInteractionEnd;

    public string Name { get; } = name;
    public IInteractionProvider? interactionProvider { get; set; }
    public bool isInInteraction { get; private set; }
    public int EnableWrites { get; private set; }

    public bool enableInteraction
    {
        get => _enableInteraction;
        set
        {
            // Counts before storing, and counts a write that leaves the value unchanged, so a test
            // can tell a spared member from one rewritten with its old value.
            EnableWrites++;
            _enableInteraction = value;
        }
    }

    public void Start()
    {
        // The flag changes before the event, so a listener that reads it sees the new state.
        isInInteraction = true;
        OnInteractionStart?.Invoke(this);
    }

    public void End()
    {
        isInInteraction = false;
        OnInteractionEnd?.Invoke(this);
    }

    public override string ToString() => Name;
}
