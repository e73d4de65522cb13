namespace Ordvane.Interaction;

/// <summary>Recognises drags that start on one scene object and reports the interaction they make.</summary>
public interface IInteractionDetector
{
    bool enableInteraction { get; set; }

    IInteractionProvider? interactionProvider { get; set; }

    bool isInInteraction { get; }

    event Action<IInteractable>? OnInteractionEnd;

    event Action<IInteractable>? OnInteractionStart;
}
