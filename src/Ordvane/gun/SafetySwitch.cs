using System.Numerics;
using Ordvane.Core;
using Ordvane.Engine;
using Ordvane.Engine.Audio;
using Ordvane.Interaction;

namespace Ordvane.Gun;

/// <summary>
/// The safety and fire-mode selector lever. Each drag on the lever, however short, turns it to its next position
/// when the finger lifts; the fire mode changes when the lever arrives there.
/// </summary>
public partial class SafetySwitch : Behaviour, IInteractable
{
    internal const string NoSuchModeMessage = "This Safety Mode Doesn't exist";

    /// <summary>
    /// The lever's orientation in each position, in world space: LOCK, CONTINUES, SINGLE for a three-position
    /// lever; LOCK and the fire position for a two-position one.
    /// </summary>
    public Transform[] positionPoints = Array.Empty<Transform>();

    [Designer] internal SwitchType _switchType;

    /// <summary>The click, played at the release.</summary>
    public SoundClip? saftySwitchSound;

    /// <summary>Turning speed: the lever turns at speed × 100 degrees per second.</summary>
    public float speed = 1f;

    [Designer] internal SceneObject? _touchableGO;

    private SafetyMode _safetyMode = SafetyMode.LOCK;
    private IInteractionProvider? _interactionProvider;
    private bool _enableInteraction;
    private Action<SceneObject?>? _dragStartHandler;
    private Action<Vector2>? _dragEndHandler;

    // The provider whose drag end releases the lever, while it is held.
    private IInteractionProvider? _holdingProvider;
    private TransformTask? _turn;

    /// <summary>The lever arrived in a new position; the argument is the new mode.</summary>
    public event Action<SafetyMode>? OnSafetyModeChanged;

    public event Action<IInteractable>? OnInteractionStart;

    public event Action<IInteractable>? OnInteractionEnd;

    public SwitchType switchType => _switchType;

    public SceneObject? touchableGO => _touchableGO;

    /// <summary>The selected mode; it changes only when a turn to a new position completes.</summary>
    public SafetyMode safetyMode => _safetyMode;

    /// <summary>Always true for the lever.</summary>
    public virtual bool isInInteraction => true;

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

    /// <summary>Clicks and turns the lever to its next position; <paramref name="OnFinished"/> hears the new mode on arrival.</summary>
    public void MoveToNextMode(Action<SafetyMode>? OnFinished)
    {
        GunSound.PlayClipAtListener(saftySwitchSound);
        SetMode(NextMode(), () => OnFinished?.Invoke(_safetyMode));
    }

    /// <summary>Turns the lever to the position of <paramref name="mode"/>; on arrival the mode is set and <paramref name="OnFinished"/> called.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The lever has no position for the mode.</exception>
    /// <exception cref="InvalidOperationException">The position's marker is missing.</exception>
    public void SetMode(SafetyMode mode, Action? OnFinished)
    {
        var target = PositionOf(mode).Rotation;
        // Only the latest turn may complete: a second release while turning must not change the mode twice.
        if (_turn.Exists()) _turn.StopTaskManually();
        _turn = TransformTask.Create(SceneObject, true);
        _turn.RotateTransform(Transform, target, () =>
        {
            _turn = null;
            _safetyMode = mode;
            OnFinished?.Invoke();
        }, null, speed * 100f, Space.World);
    }

    protected override void OnDestroyed()
    {
        enableInteraction = false;
        _holdingProvider?.OnDragEnd -= DragEndHandler;
        _holdingProvider = null;
    }

    private SafetyMode NextMode() => (_switchType, _safetyMode) switch
    {
        (SwitchType.SINGLE_AND_CONTINUES, SafetyMode.LOCK) => SafetyMode.CONTINUES,
        (SwitchType.SINGLE_AND_CONTINUES, SafetyMode.CONTINUES) => SafetyMode.SINGLE,
        (SwitchType.SINGLE_AND_CONTINUES, _) => SafetyMode.LOCK,
        (_, SafetyMode.SINGLE) => SafetyMode.LOCK,
        _ => SafetyMode.SINGLE,
    };

    private Transform PositionOf(SafetyMode mode)
    {
        int index = _switchType == SwitchType.SINGLE_AND_CONTINUES
            ? mode switch
            {
                SafetyMode.LOCK => 0,
                SafetyMode.CONTINUES => 1,
                SafetyMode.SINGLE => 2,
                _ => throw new ArgumentOutOfRangeException(null, NoSuchModeMessage),
            }
            : mode == SafetyMode.LOCK ? 0 : 1;
        if (index >= positionPoints.Length || !positionPoints[index].Exists()) throw new InvalidOperationException(NoSuchModeMessage);
        return positionPoints[index];
    }

    private void HandleDragStart(SceneObject? go)
    {
        // A second drag start without an end in between (only a script can do that) does not hold it twice.
        if (!_enableInteraction || _holdingProvider is not null || !TouchableMatch.Matches(go, _touchableGO)) return;
        OnInteractionStart?.Invoke(this);
        _holdingProvider = _interactionProvider;
        _holdingProvider?.OnDragEnd += DragEndHandler;
    }

    private void HandleDragEnd(Vector2 velocity)
    {
        _holdingProvider?.OnDragEnd -= DragEndHandler;
        _holdingProvider = null;
        try
        {
            MoveToNextMode(RaiseModeChanged);
        }
        finally
        {
            // A lever that cannot turn still lets go, so the gun does not stay in its switching mode.
            OnInteractionEnd?.Invoke(this);
        }
    }

    private void RaiseModeChanged(SafetyMode mode) => OnSafetyModeChanged?.Invoke(mode);
}
