using System.Numerics;
using Ordvane.Core;
using Ordvane.Engine;
using Ordvane.Engine.Audio;
using Ordvane.Engine.Mathematics;
using Ordvane.Interaction;

namespace Ordvane.Mechanics;

/// <summary>
/// A gun's bolt or slide with its charging handle. Dragged back past the exit point it throws out what is in the
/// chamber and strips the next cartridge; released, it runs forward by itself and chambers it. A lock-type carrier
/// stays open part-way back when its cartridge source is empty; firing cycles it by itself.
/// Handle, min and max points are local positions in the carrier's own space.
/// </summary>
public partial class BoltCarrier : Behaviour, IInteractable
{
    /// <summary>The part the player drags; also the touchable object of the detector.</summary>
    [Designer] internal SceneObject? _boltHandle;

    /// <summary>The handle's forward rest position (normalised 0).</summary>
    [Designer] internal Transform? _minPoint;

    /// <summary>The handle's fully pulled-back position (normalised 1).</summary>
    [Designer] internal Transform? _maxPoint;

    /// <summary>Points a thrown cartridge flies towards; one is picked at random per throw.</summary>
    public Transform[] throwToPoints = Array.Empty<Transform>();

    /// <summary>Minimum and maximum throw speed.</summary>
    public Vector2 throwMinAndMaxSpeed;

    /// <summary>Angular velocity given to a thrown cartridge.</summary>
    public Vector3 bulletAngSpeed;

    /// <summary>Speed of every automatic handle motion before factors, in local units per second.</summary>
    public float autoHandleMoveRate;

    /// <summary>The normalised handle position beyond which the carrier ejects and feeds.</summary>
    public float minExitNormalized;

    [Designer] internal ReturnDetails _returnDetails;

    /// <summary>The cartridge template the carrier strips from the source.</summary>
    public Bullet? bulletTemplate;

    /// <summary>Uniform scale of a new cartridge.</summary>
    public float bullet_scale = 1f;

    /// <summary>Cartridge geometry: chamber, extraction distance and way path.</summary>
    public LoadBulletDetails loadBulletDetails;

    /// <summary>Firing cycles the bolt by itself; false for guns cycled by hand.</summary>
    [Designer] internal bool _autoLoadBullet = true;

    /// <summary>The local axis of the handle along which drags are measured.</summary>
    public TransformDirection moveDirection = TransformDirection.BACKWARD;

    /// <summary>Played when the dragged handle reaches the back.</summary>
    public SoundSource? boltPullSound;

    /// <summary>Played when the handle returns.</summary>
    public SoundSource? boltReleaseSound;

    /// <summary>The pull sound has played and the release sound is due.</summary>
    public bool playSoundOnce;

    private float _speedFactor = 1f;
    private IBulletProvider? _bulletProvider;
    private bool _lockedBullet;
    private bool _returnLocked;
    private bool _inilized;
    private TransformTask? _currentBoltHandlerTransTask;
    private Bullet? _currentBullet;
    private State _currentState = State.NONE;
    private bool _enableInteraction;
    private IInteractionProvider? _interactionProvider;
    private ILinearInteractionDetector? _linearInteractionDetector;
    private LateCall? _waitingReturn;
    private readonly LateCall.Condition _isMoving;

    public BoltCarrier() => _isMoving = IsMoving;

    /// <summary>The bolt starts moving from rest.</summary>
    public event Action? OnBoltMoveStart;

    /// <summary>The bolt comes to rest.</summary>
    public event Action? OnBoltMoveEnd;

    /// <summary>After every accepted handle position change, with the normalised handle position.</summary>
    public event Action<float>? OnBoltHandleMoved;

    /// <summary>After every accepted handle position change beyond the exit point outside an ejection.</summary>
    public event Action? OnBoltHandleReachedExitPoint;

    /// <summary>The player starts dragging the handle.</summary>
    public event Action<IInteractable>? OnInteractionStart;

    /// <summary>The player stops dragging the handle.</summary>
    public event Action<IInteractable>? OnInteractionEnd;

    /// <summary>Scales automatic handle speed, ejection speed and pause, and the arrival tolerances.</summary>
    public float speedFactor { get => _speedFactor; set => _speedFactor = value; }

    /// <summary>The source of cartridges; none counts as empty.</summary>
    public IBulletProvider? bulletProvider { get => _bulletProvider; set => _bulletProvider = value; }

    /// <summary>A cartridge is seated in the bolt's path (chambered or being extracted) and moves with the handle.</summary>
    public bool lockedBullet => _lockedBullet;

    /// <summary>The carrier is to lock back on its next return, or is locked back.</summary>
    public bool returnLocked => _returnLocked;

    public bool inilized => _inilized;

    /// <summary>The task that moves the handle automatically; replacing it stops the one held before.</summary>
    protected TransformTask? currentBoltHandlerTransTask
    {
        get => _currentBoltHandlerTransTask;
        set
        {
            if (_currentBoltHandlerTransTask.Exists()) _currentBoltHandlerTransTask.StopTaskManually();
            _currentBoltHandlerTransTask = value;
        }
    }

    /// <summary>The cartridge or case the carrier holds; it rides as a child of the carrier.</summary>
    public Bullet? currentBullet
    {
        get => _currentBullet;
        protected set
        {
            if (_currentBullet.Exists()) _currentBullet.Transform.SetParent(null, worldPositionStays: true);
            _currentBullet = value;
            if (_currentBullet.Exists()) _currentBullet.Transform.SetParent(Transform, worldPositionStays: true);
        }
    }

    /// <summary>
    /// The carrier's state. Leaving <see cref="State.MOVING"/> for anything but an ejection ends a move; entering it
    /// from rest starts one, so a pull with an ejection in the middle reads as one move.
    /// </summary>
    public State currentState
    {
        get => _currentState;
        protected set
        {
            var last = _currentState;
            if (last == value) return;
            _currentState = value;
            if (last == State.MOVING && value != State.BULLET_EJECTING) OnBoltMoveEnd?.Invoke();
            if (value == State.MOVING && last is State.NONE or State.RETURN_LOCKED) OnBoltMoveStart?.Invoke();
        }
    }

    public bool autoLoadBullet => _autoLoadBullet;

    public ReturnDetails returnDetails => _returnDetails;

    public float enterNormalizedOfBullet => loadBulletDetails.enterNormalizedOfBulletLoad;

    protected Transform boltHandle => (_boltHandle ?? throw MissingSetUp(nameof(_boltHandle))).Transform;

    public Vector3 minLocalPosition => MinPoint.LocalPosition;

    public Vector3 maxLocalPosition => MaxPoint.LocalPosition;

    public Vector3 minPosition => MinPoint.Position;

    public Vector3 maxPosition => MaxPoint.Position;

    private Transform MinPoint => _minPoint ?? throw MissingSetUp(nameof(_minPoint));

    private Transform MaxPoint => _maxPoint ?? throw MissingSetUp(nameof(_maxPoint));

    public Vector3 boltHandlePosition => boltHandle.Position;

    /// <summary>|max − min|, in the carrier's local units.</summary>
    public float length => (maxLocalPosition - minLocalPosition).Length();

    /// <summary>Unit vector from the min point to the max point.</summary>
    public Vector3 direction => VectorMath.Normalized(maxLocalPosition - minLocalPosition);

    /// <summary>The normalised handle position: 0 at the min point, 1 at the max point.</summary>
    public float normalized
    {
        get
        {
            var min = minLocalPosition;
            float travel = (maxLocalPosition - min).LengthSquared();
            return MathF.Sqrt((boltHandle.LocalPosition - min).LengthSquared() / travel);
        }
    }

    public Vector3 exitPosition => PointAt(minExitNormalized);

    /// <summary>Where a lock-type carrier is held open.</summary>
    public Vector3 returnLockPosition
    {
        get
        {
            if (!_returnDetails.lockedIfNoBullet) throw new InvalidOperationException("This Bolt carrier is not lock type");
            return PointAt(_returnDetails.lockedNormalizedOfHandle);
        }
    }

    public Vector3 handleMoveDirection => _linearInteractionDetector?.detectDirection ?? Vector3.Zero;

    public virtual SceneObject? touchableGO => _boltHandle;

    public virtual IInteractionProvider? interactionProvider
    {
        get => _interactionProvider;
        set
        {
            _interactionProvider = value;
            if (_linearInteractionDetector is not null) _linearInteractionDetector.interactionProvider = value;
        }
    }

    public virtual bool isInInteraction => _linearInteractionDetector?.isInInteraction ?? false;

    public virtual bool enableInteraction
    {
        get => _enableInteraction || (_linearInteractionDetector?.enableInteraction ?? false);
        set
        {
            if (_enableInteraction == value) return;
            _enableInteraction = value;
            if (_linearInteractionDetector is not null) _linearInteractionDetector.enableInteraction = value;
        }
    }

    /// <summary>The forward end of the handle's allowed travel right now.</summary>
    public virtual Vector3 currentMinPosition
    {
        get
        {
            // While an ejection runs the handle may not go forward of the exit point.
            if (_currentState == State.BULLET_EJECTING) return PointAt(minExitNormalized - 0.0005f);
            return _returnLocked ? returnLockPosition : minLocalPosition;
        }
    }

    /// <summary>The back end of the handle's allowed travel right now.</summary>
    public virtual Vector3 currentMaxPosition => maxLocalPosition;

    /// <summary>Ready to fire: at rest with a chambered cartridge that has not been fired.</summary>
    public virtual bool loaded =>
        _currentState == State.NONE && _lockedBullet && _currentBullet.Exists() && !_currentBullet.shooted;

    /// <summary>The detector that reports drags of the handle; installing one moves the carrier's handlers to it.</summary>
    public virtual ILinearInteractionDetector? linearInteractionDetector
    {
        get => _linearInteractionDetector;
        set
        {
            if (ReferenceEquals(_linearInteractionDetector, value)) return;
            if (_linearInteractionDetector is { } old)
            {
                old.OnInteractionStart -= OnDetectorInteractionStart;
                old.OnInteractionEnd -= OnDetectorInteractionEnd;
                old.OnDetectLinearMove -= OnDetectLinearMove;
            }
            _linearInteractionDetector = value;
            if (value is null) return;
            value.OnInteractionStart += OnDetectorInteractionStart;
            value.OnInteractionEnd += OnDetectorInteractionEnd;
            value.OnDetectLinearMove += OnDetectLinearMove;
        }
    }

    protected override void OnCreate() => Init();

    protected override void OnDestroyed()
    {
        // A destroyed carrier must not hear drags any more; a detector in the middle of a drag cannot be
        // detached from its provider, so it is only disowned then.
        var detector = _linearInteractionDetector;
        linearInteractionDetector = null;
        if (detector is IDisposable disposable && !detector.isInInteraction) disposable.Dispose();
    }

    /// <summary>Creates the handle's detector once.</summary>
    public virtual void Init()
    {
        playSoundOnce = false;
        if (_inilized) return;
        var detector = new LinerInteractionDetector(moveDirection, touchableGO, interactionProvider);
        detector.enableInteraction = enableInteraction;
        linearInteractionDetector = detector;
        _inilized = true;
    }

    /// <summary>The handle's local position. Every handle motion writes it, so every motion ejects, feeds and reports alike.</summary>
    public Vector3 boltHandleLocalPosition
    {
        get => boltHandle.LocalPosition;
        set
        {
            // A point off the line of travel is dropped without a trace.
            if (Utils.VecClamp(value, currentMinPosition, currentMaxPosition, 1f) is not { } clamped) return;
            bool startedBeyondExit = normalized > minExitNormalized;
            // A cartridge on its way from the magazine is not yet locked and is left alone; asked before the move,
            // so that one that locks during this move is not taken for a chambered one.
            bool strips = _lockedBullet || !_currentBullet.Exists();
            boltHandle.LocalPosition = clamped;
            if (_currentBullet.Exists()) UpdateBullet();
            if (_currentState != State.BULLET_EJECTING)
            {
                bool beyondExit = normalized > minExitNormalized;
                // A move that crosses the exit point strips, however large the step: a return from a lock point
                // just behind the exit point may land forward of it in one frame.
                if ((beyondExit || startedBeyondExit) && strips) LoadBulletAndEjectShellOrBullet(null);
                if (beyondExit) OnBoltHandleReachedExitPoint?.Invoke();
            }
            OnBoltHandleMoved?.Invoke(normalized);
        }
    }

    /// <summary>A drag of the handle: <paramref name="delta"/> is a world displacement along the detect direction.</summary>
    protected virtual void OnDetectLinearMove(Vector3 delta)
    {
        boltHandleLocalPosition = Transform.InverseTransformPoint(boltHandle.Position + delta);
        var at = boltHandle.LocalPosition;
        if (VectorMath.Approximately(at, minLocalPosition) && playSoundOnce)
        {
            playSoundOnce = false;
            MechanismSound.PlayOnce(boltReleaseSound);
        }
        if (VectorMath.Approximately(at, currentMaxPosition) && !playSoundOnce)
        {
            playSoundOnce = true;
            MechanismSound.PlayOnce(boltPullSound);
        }
    }

    protected virtual void OnDetectorInteractionStart(IInteractable interactable)
    {
        // The finger takes the handle over from any motion, also from a return still waiting for an ejection to
        // end; and a grab in the middle of an ejection leaves it running, with the handle held behind the exit point.
        CancelWaitingReturn();
        if (_currentState != State.BULLET_EJECTING) currentState = State.MOVING;
        currentBoltHandlerTransTask = null;
        OnInteractionStart?.Invoke(this);
    }

    protected virtual void OnDetectorInteractionEnd(IInteractable interactable)
    {
        if (OnInteractionEnd is not null)
        {
            playSoundOnce = false;
            OnInteractionEnd(this);
            if (!VectorMath.Approximately(boltHandle.LocalPosition, minLocalPosition)) MechanismSound.PlayOnce(boltReleaseSound);
        }
        if (_currentState != State.NONE) ReturnTheHandle(null);
    }

    /// <summary>
    /// Runs the handle forward, to the lock position when locked back, as soon as the carrier is moving: the
    /// return waits out an ejection and a lock-back.
    /// </summary>
    protected virtual void ReturnTheHandle(Action? OnFinished)
    {
        CancelWaitingReturn();
        var call = LateCall.Create(SceneObject);
        _waitingReturn = call;
        call.Call(_isMoving, () =>
        {
            _waitingReturn = null;
            var target = _returnLocked ? returnLockPosition : minLocalPosition;
            AutoMoveHandleTo(target, 1f, () =>
            {
                currentState = _returnLocked ? State.RETURN_LOCKED : State.NONE;
                OnFinished?.Invoke();
            });
        });
    }

    /// <summary>Moves the handle to a local position at <see cref="autoHandleMoveRate"/> × speed × speed factor.</summary>
    protected virtual void AutoMoveHandleTo(Vector3 localPosition, float speed, Action? OnFinished)
    {
        currentBoltHandlerTransTask = null;
        currentState = State.MOVING;
        var task = TransformTask.Create(SceneObject, true);
        currentBoltHandlerTransTask = task;
        float tolerance = _speedFactor * _speedFactor * 0.0000002f;
        task.CallTaskForEveryFrame(
            () => (boltHandle.LocalPosition - localPosition).LengthSquared() < tolerance,
            () => boltHandleLocalPosition = VectorMath.MoveTowards(boltHandle.LocalPosition, localPosition,
                FrameTime * autoHandleMoveRate * speed * _speedFactor),
            () =>
            {
                ForgetFinishedTask();
                boltHandleLocalPosition = localPosition;
                OnFinished?.Invoke();
            });
    }

    /// <summary>
    /// The gun's request to fire: marks the chambered cartridge fired and, with auto-loading, cycles the bolt by
    /// itself. Returns none when the carrier is not loaded.
    /// </summary>
    public Bullet? TakeBulletToShoot()
    {
        if (!loaded) return null;
        var fired = _currentBullet!;
        fired.shooted = true;
        if (!_autoLoadBullet) return fired;

        currentState = State.MOVING;
        var task = TransformTask.Create(SceneObject, true);
        currentBoltHandlerTransTask = task;
        float tolerance = _speedFactor * 0.0000001f;
        task.CallTaskForEveryFrame(
            () => (boltHandle.LocalPosition - maxLocalPosition).LengthSquared() < tolerance,
            () => boltHandleLocalPosition = VectorMath.MoveTowards(boltHandle.LocalPosition, maxLocalPosition,
                autoHandleMoveRate * FrameTime * _speedFactor),
            () =>
            {
                ForgetFinishedTask();
                boltHandleLocalPosition = maxLocalPosition;
                ReturnTheHandle(null);
            });
        return fired;
    }

    /// <summary>Releases a locked-back carrier: the handle runs forward, feeding from a refilled source on its way.</summary>
    public void UnlockReturnLocked()
    {
        if (!_returnDetails.lockedIfNoBullet) throw new InvalidOperationException("The Bolt Carrier is not Lock Type");
        _returnLocked = false;
        if (_currentState != State.RETURN_LOCKED || isInInteraction) return;
        currentState = State.MOVING;
        ReturnTheHandle(null);
    }

    /// <summary>
    /// A finished handle task is forgotten before anything follows it, so that a motion started from its
    /// completion does not stop the task that is just finishing.
    /// </summary>
    private void ForgetFinishedTask() => _currentBoltHandlerTransTask = null;

    private void CancelWaitingReturn()
    {
        if (_waitingReturn.Exists())
        {
            _waitingReturn.StopAllRoutines();
            EngineObject.Destroy(_waitingReturn);
        }
        _waitingReturn = null;
    }

    private bool IsMoving() => _currentState == State.MOVING;

    private Vector3 PointAt(float normalizedPosition) =>
        minLocalPosition + (maxLocalPosition - minLocalPosition) * normalizedPosition;

    private static float FrameTime => Host.Current.Clock.DeltaTime;

    private static InvalidOperationException MissingSetUp(string field) =>
        new("The bolt carrier has no " + field + ".");
}
