using System.Numerics;
using Ordvane.Engine;
using RenderCamera = Ordvane.Engine.Rendering.Camera;

namespace Ordvane.Interaction;

/// <summary>
/// Watches an interaction provider for a drag that starts on <see cref="touchableGO"/> and, while that drag
/// lasts, hands every drag movement to the subclass, which turns it into a world-space quantity. A new detector
/// is inert until its owner enables it. The owner disposes of it to detach it from its provider.
/// </summary>
public abstract class InteractionDetector : IInteractable, IInteractionDetector, IDisposable
{
    /// <summary>Drag movements with a squared length below this (screen pixels squared) are ignored.</summary>
    private const float MinimumSquaredDrag = 0.00001f;

    internal const string ProviderLockedMessage = "Interaction provider cannot be changed when in interaction";

    // Kept so that the very delegates subscribed come off again.
    private readonly Action<SceneObject?> _dragStartHandler;
    private readonly Action<Vector2> _dragHandler;
    private readonly Action<Vector2> _dragEndHandler;

    private IInteractionProvider? _interactionProvider;
    private bool _enableInteraction;
    private Transform? _targetTransform;

    /// <summary>Stores <paramref name="touchableGO"/>, then the provider (which subscribes nothing while disabled).</summary>
    protected InteractionDetector(SceneObject? touchableGO, IInteractionProvider? interactionProvider)
    {
        _dragStartHandler = HandleDragStart;
        _dragHandler = HandleDrag;
        _dragEndHandler = HandleDragEnd;
        this.touchableGO = touchableGO;
        this.interactionProvider = interactionProvider;
    }

    public virtual event Action<IInteractable>? OnInteractionEnd;

    public virtual event Action<IInteractable>? OnInteractionStart;

    /// <summary>The object a drag must start on; null means a drag that hits nothing.</summary>
    public SceneObject? touchableGO { get; }

    /// <summary>
    /// The transform whose position and axes the detector measures against. When unset, or when the one it holds
    /// has been destroyed, it falls back to the transform of <see cref="touchableGO"/> and keeps that.
    /// </summary>
    public Transform? targetTransform
    {
        get
        {
            if (!Live.Exists(_targetTransform)) _targetTransform = Live.Exists(touchableGO) ? touchableGO.Transform : null;
            return _targetTransform;
        }
        set => _targetTransform = value;
    }

    /// <summary>
    /// While true the detector listens for drag starts. Turning it off does not end an interaction in progress:
    /// that one goes on to its drag end.
    /// </summary>
    public virtual bool enableInteraction
    {
        get => _enableInteraction;
        set
        {
            if (_enableInteraction == value) return;
            _enableInteraction = value;
            DragStartSubscription.Enable(_interactionProvider, value, _dragStartHandler);
        }
    }

    /// <summary>Where the drags come from.</summary>
    /// <exception cref="InvalidOperationException">Changed during an interaction.</exception>
    public virtual IInteractionProvider? interactionProvider
    {
        get => _interactionProvider;
        set
        {
            if (isInInteraction) throw new InvalidOperationException(ProviderLockedMessage);
            var previous = _interactionProvider;
            _interactionProvider = value;
            DragStartSubscription.Move(previous, value, _enableInteraction, _dragStartHandler);
        }
    }

    /// <summary>True between a drag start on <see cref="touchableGO"/> and the provider's next drag end.</summary>
    public virtual bool isInInteraction { get; private set; }

    /// <summary>Detaches the detector from its provider.</summary>
    /// <exception cref="InvalidOperationException">Disposed of during an interaction.</exception>
    /// <remarks>
    /// There is no finaliser: one would run on the collector's thread, where nothing may touch events or scene
    /// state, so only an explicit dispose detaches.
    /// </remarks>
    public virtual void Dispose() => interactionProvider = null;

    /// <summary>Turns one drag movement (screen pixels) of the interaction into the subclass's report.</summary>
    protected abstract void OnDrag(Vector2 delta);

    /// <summary>
    /// The pointer's current and previous screen positions lifted into the world at the target's straight-line
    /// distance from the main camera. False (and nothing to report) for a negligible movement, or without a
    /// camera or target to measure against.
    /// </summary>
    protected bool TryLiftDrag(Vector2 delta, Vector2 pointer, out Vector3 now, out Vector3 before)
    {
        now = before = default;
        if (delta.LengthSquared() < MinimumSquaredDrag) return false;
        var cam = RenderCamera.Main;
        var target = targetTransform;
        if (cam is null || target is null) return false;
        float depth = Vector3.Distance(cam.Transform.Position, target.Position);
        now = cam.ScreenToWorldPoint(new Vector3(pointer, depth));
        before = cam.ScreenToWorldPoint(new Vector3(pointer - delta, depth));
        return true;
    }

    private void HandleDragStart(SceneObject? touchedGo)
    {
        if (isInInteraction || !TouchableMatch.Matches(touchedGo, touchableGO) || _interactionProvider is null) return;
        isInInteraction = true;
        _interactionProvider.OnDragEnd += _dragEndHandler;
        _interactionProvider.OnDrag += _dragHandler;
        OnInteractionStart?.Invoke(this);
    }

    private void HandleDrag(Vector2 delta) => OnDrag(delta);

    private void HandleDragEnd(Vector2 velocity)
    {
        if (!isInInteraction || _interactionProvider is null) return;
        isInInteraction = false;
        _interactionProvider.OnDragEnd -= _dragEndHandler;
        _interactionProvider.OnDrag -= _dragHandler;
        OnInteractionEnd?.Invoke(this);
    }
}
