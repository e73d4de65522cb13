using System.Numerics;
using Ordvane.Engine;

namespace Ordvane.Interaction;

/// <summary>
/// A small movable part of a gun with no mechanism behind it. It reports an interaction from a drag that starts
/// on <see cref="touchableGO"/> to the provider's next drag end, so the gun can give it exclusive control.
/// </summary>
public class Handle : Behaviour, IInteractable
{
    private const string DragEndLogLine = "OnDragEnd";

    /// <summary>The part that moves.</summary>
    public Transform? handleGo;

    /// <summary>The object a drag must start on.</summary>
    public SceneObject? touchableGO;

    private Action<SceneObject?>? _dragStartHandler;
    private Action<Vector2>? _dragEndHandler;
    private IInteractionProvider? _interactionProvider;
    private bool _enableInteraction;

    // The provider whose drag end ends the current hold, or null while the handle is not held.
    private IInteractionProvider? _holdingProvider;

    public virtual event Action<IInteractable>? OnInteractionStart;

    public virtual event Action<IInteractable>? OnInteractionEnd;

    /// <summary>Always true for a handle.</summary>
    public virtual bool isInInteraction => true;

    /// <summary>Where the drags come from; set by the gun.</summary>
    public virtual IInteractionProvider? interactionProvider
    {
        get => _interactionProvider;
        set
        {
            var previous = _interactionProvider;
            _interactionProvider = value;
            DragStartSubscription.Move(previous, value, _enableInteraction, DragStartHandler);
        }
    }

    /// <summary>While true, a drag that starts on <see cref="touchableGO"/> starts an interaction.</summary>
    public virtual bool enableInteraction
    {
        get => _enableInteraction;
        set
        {
            if (_enableInteraction == value) return;
            _enableInteraction = value;
            DragStartSubscription.Enable(_interactionProvider, value, DragStartHandler);
        }
    }

    // Created once, so that the very delegates subscribed come off again.
    private Action<SceneObject?> DragStartHandler => _dragStartHandler ??= HandleDragStart;

    private Action<Vector2> DragEndHandler => _dragEndHandler ??= HandleDragEnd;

    /// <summary>A destroyed handle stops listening, so no provider keeps calling into it.</summary>
    protected override void OnDestroyed()
    {
        enableInteraction = false;
        _holdingProvider?.OnDragEnd -= DragEndHandler;
        _holdingProvider = null;
    }

    private void HandleDragStart(SceneObject? go)
    {
        // A second drag start without an end in between (only a script can do that) does not hold it twice.
        if (!_enableInteraction || _holdingProvider is not null || !TouchableMatch.Matches(go, touchableGO)) return;
        OnInteractionStart?.Invoke(this);
        _holdingProvider = _interactionProvider;
        _holdingProvider?.OnDragEnd += DragEndHandler;
    }

    private void HandleDragEnd(Vector2 velocity)
    {
        Host.Current.Log.Info(DragEndLogLine);
        _holdingProvider?.OnDragEnd -= DragEndHandler;
        _holdingProvider = null;
        OnInteractionEnd?.Invoke(this);
    }
}
