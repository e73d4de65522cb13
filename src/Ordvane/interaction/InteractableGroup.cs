using System.Collections;
using Ordvane.Engine;

namespace Ordvane.Interaction;

/// <summary>
/// The interactables of one gun. It relays their interaction start and end as its own, so the gun listens in one
/// place, and switches their interaction on or off together, optionally sparing some.
/// </summary>
public class InteractableGroup : ICollection<IInteractable>
{
    private readonly List<IInteractable> _interactableList = new();
    private readonly Action<IInteractable> _startRelay;
    private readonly Action<IInteractable> _endRelay;

    /// <summary>A group of the given interactables, in order; null entries are left out.</summary>
    public InteractableGroup(IEnumerable<IInteractable?>? interactables = null)
    {
        _startRelay = RelayStart;
        _endRelay = RelayEnd;
        if (interactables is null) return;
        foreach (var interactable in interactables) Add(interactable);
    }

    /// <summary>A member's interaction started; the argument is that member.</summary>
    public event Action<IInteractable>? OnInteractionStart;

    /// <summary>A member's interaction ended; the argument is that member.</summary>
    public event Action<IInteractable>? OnInteractionEnd;

    public virtual int Count => _interactableList.Count;

    public virtual bool IsReadOnly => false;

    /// <summary>Appends a member and relays its events; null is ignored. A member added twice is relayed twice.</summary>
    public virtual void Add(IInteractable? interactable)
    {
        if (interactable is null) return;
        interactable.OnInteractionStart += _startRelay;
        interactable.OnInteractionEnd += _endRelay;
        _interactableList.Add(interactable);
    }

    /// <summary>Stops relaying every member that still exists and empties the group.</summary>
    public virtual void Clear()
    {
        foreach (var interactable in _interactableList)
            if (Live.Exists(interactable)) Unsubscribe(interactable);
        _interactableList.Clear();
    }

    public virtual bool Contains(IInteractable item) => _interactableList.Contains(item);

    public virtual void CopyTo(IInteractable[] array, int arrayIndex) => _interactableList.CopyTo(array, arrayIndex);

    /// <summary>Stops relaying one subscription of the member and removes its first occurrence.</summary>
    /// <returns>Whether the member was in the group.</returns>
    public virtual bool Remove(IInteractable? interactable)
    {
        if (interactable is null || !_interactableList.Remove(interactable)) return false;
        Unsubscribe(interactable);
        return true;
    }

    public virtual IEnumerator<IInteractable> GetEnumerator() => _interactableList.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>
    /// Sets <see cref="IInteractable.enableInteraction"/> of every existing member not in
    /// <paramref name="exceptInteractables"/>, each distinct member once, in group order.
    /// </summary>
    public void SetInteractable(bool enableInteraction, ICollection<IInteractable> exceptInteractables)
    {
        var visited = new HashSet<IInteractable>(ReferenceEqualityComparer.Instance);
        foreach (var interactable in _interactableList)
        {
            if (!visited.Add(interactable) || exceptInteractables.Contains(interactable) || !Live.Exists(interactable)) continue;
            interactable.enableInteraction = enableInteraction;
        }
    }

    private void Unsubscribe(IInteractable interactable)
    {
        interactable.OnInteractionStart -= _startRelay;
        interactable.OnInteractionEnd -= _endRelay;
    }

    private void RelayStart(IInteractable interactable) => OnInteractionStart?.Invoke(interactable);

    private void RelayEnd(IInteractable interactable) => OnInteractionEnd?.Invoke(interactable);
}
