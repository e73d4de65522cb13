namespace Ordvane.Interaction;

/// <summary>
/// Anything the player can interact with by dragging it. Its interaction events carry the interactable itself.
/// </summary>
public interface IInteractable
{
    event Action<IInteractable>? OnInteractionStart;

    event Action<IInteractable>? OnInteractionEnd;

    /// <summary>Where the drags come from.</summary>
    IInteractionProvider? interactionProvider { get; set; }

    /// <summary>True while an interaction is in progress.</summary>
    bool isInInteraction { get; }

    /// <summary>While true, a drag that starts on the interactable starts an interaction.</summary>
    bool enableInteraction { get; set; }
}
