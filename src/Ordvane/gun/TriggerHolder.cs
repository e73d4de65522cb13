using System.Numerics;
using Ordvane.Core;
using Ordvane.Engine;
using Ordvane.Engine.Mathematics;
using Ordvane.Interaction;

namespace Ordvane.Gun;

/// <summary>
/// The trigger of a gun. It follows a drag within its travel, reports activation when its pull passes the
/// threshold and deactivation when it falls below it again, and springs back by itself when the finger lifts.
/// A rotating trigger pivots about a local axis between two local angles; a sliding one moves between two points.
/// </summary>
public class TriggerHolder : Behaviour, IInteractable
{
    /// <summary>Speed of a rotating trigger's return, in degrees per second.</summary>
    private const float ReturnDegreesPerSecond = 200f;

    /// <summary>Speed of a sliding trigger's return, in local units per second.</summary>
    private const float ReturnUnitsPerSecond = 0.5f;

    /// <summary>Squared distance at which a sliding trigger's return has arrived.</summary>
    private const float ReturnTolerance = 0.00001f;

    /// <summary>How far (degrees) a dragged sliding trigger may lie off the line between its end points.</summary>
    private const float SlideTolerance = 10f;

    /// <summary>The trigger part; for a rotating trigger also the pivot whose axis it turns about.</summary>
    public Transform? triggerTransform;

    /// <summary>The object a drag must start on.</summary>
    public SceneObject? touchableGO;

    /// <summary>Local X angle (degrees, 0..360) at rest (x) and fully pulled (y).</summary>
    public Vector2 minAndMaxLocalAngle;

    /// <summary>The pull fraction above which the trigger is activated and below which it is deactivated.</summary>
    public float minShootActivateNormalized;

    /// <summary>Rotating: the axis of <see cref="triggerTransform"/>; sliding: the drag axis of <see cref="touchableGO"/>.</summary>
    public TransformDirection direction = TransformDirection.RIGHT;

    /// <summary>True for a rotating trigger, false for a sliding one.</summary>
    [Designer] internal bool _rotate = true;

    /// <summary>Sliding trigger: the rest position.</summary>
    [Designer] internal Transform? _minPoint;

    /// <summary>Sliding trigger: the fully pulled position.</summary>
    [Designer] internal Transform? _maxPoint;

    private bool _inilized;
    private AngularInteractionDetector? angularInteractionDetector;
    private LinerInteractionDetector? _linerInteractionDetector;
    private TransformTask? transformTask;
    private bool _triggerActivated;
    private IInteractionProvider? _interactionProvider;
    private bool _enableInteraction;

    public event Action<IInteractable>? OnInteractionStart;

    public event Action<IInteractable>? OnInteractionEnd;

    /// <summary>The pull passed the threshold.</summary>
    public event Action? OnTriggerActivated;

    /// <summary>The pull fell below the threshold again.</summary>
    public event Action? OnTriggerDeActivated;

    /// <summary>The trigger is back at rest after a release.</summary>
    public event Action? OnTriggerReturned;

    /// <summary>Where the drags come from; passed on to the detector.</summary>
    public virtual IInteractionProvider? interactionProvider
    {
        get => _interactionProvider;
        set
        {
            _interactionProvider = value;
            if (ActiveDetector is { } detector) detector.interactionProvider = value;
        }
    }

    /// <summary>While true, a drag on <see cref="touchableGO"/> pulls the trigger.</summary>
    public virtual bool enableInteraction
    {
        get => _enableInteraction;
        set
        {
            _enableInteraction = value;
            if (ActiveDetector is { } detector) detector.enableInteraction = value;
        }
    }

    /// <summary>True while a drag holds the trigger; false before the detector exists.</summary>
    public virtual bool isInInteraction => ActiveDetector?.isInInteraction ?? false;

    /// <summary>
    /// The pointer the rotating trigger's detector measures with; none for a sliding trigger, which ignores writes.
    /// </summary>
    public IMousePointerProvider? mousePointerProvider
    {
        get => _rotate ? angularInteractionDetector?.mousePointerProvider : null;
        set
        {
            if (_rotate && angularInteractionDetector is not null && value is not null)
                angularInteractionDetector.mousePointerProvider = value;
        }
    }

    public SceneObject? touchableGo => touchableGO;

    public bool Rotate => _rotate;

    public bool inilized => _inilized;

    public bool TriggerActivated => _triggerActivated;

    /// <summary>The world axis a rotating trigger turns about.</summary>
    public Vector3 triggerRotDirection => angularInteractionDetector?.detectDirection ?? Vector3.Zero;

    /// <summary>The world position of a rotating trigger's pivot.</summary>
    public Vector3 triggerPivot => angularInteractionDetector?.pivotTrans is { } pivot && pivot.Exists() ? pivot.Position : Vector3.Zero;

    /// <summary>From the rest point to the fully pulled point of a sliding trigger, in world space (not normalised).</summary>
    public Vector3 MoveDirection => Required(_maxPoint).Position - Required(_minPoint).Position;

    /// <summary>How far the trigger is pulled: 0 at rest, 1 fully pulled.</summary>
    public float NormalizedTrigger => _rotate ? RotatedFraction() : SlidFraction();

    private IInteractionDetector? ActiveDetector => _rotate ? angularInteractionDetector : _linerInteractionDetector;

    protected override void OnCreate()
    {
        if (_inilized) return;
        if (_rotate) BuildAngularDetector();
        else BuildLinearDetector();
        _inilized = true;
    }

    protected override void OnDestroyed()
    {
        // A detector in the middle of a drag cannot leave its provider; it is only disowned then.
        if (ActiveDetector is InteractionDetector detector && !detector.isInInteraction) detector.Dispose();
        if (angularInteractionDetector is { } angular)
        {
            angular.OnInteractionStart -= OnDetectorInteractionStart;
            angular.OnInteractionEnd -= OnDetectorInteractionEnd;
            angular.OnDetectRotate -= OnDetectRotate;
        }
        if (_linerInteractionDetector is { } linear)
        {
            linear.OnInteractionStart -= OnDetectorInteractionStart;
            linear.OnInteractionEnd -= OnDetectorInteractionEnd;
            linear.OnDetectLinearMove -= OnDetectLinearMove;
        }
    }

    private void BuildAngularDetector()
    {
        var detector = new AngularInteractionDetector(triggerTransform, direction, touchableGO, interactionProvider,
            AngularInteractionDetector.DEFAULT_MOUSE_POINTER_PROVIDER);
        detector.enableInteraction = _enableInteraction;
        detector.OnInteractionStart += OnDetectorInteractionStart;
        detector.OnInteractionEnd += OnDetectorInteractionEnd;
        detector.OnDetectRotate += OnDetectRotate;
        angularInteractionDetector = detector;
    }

    private void BuildLinearDetector()
    {
        var detector = new LinerInteractionDetector(direction, touchableGO, interactionProvider);
        detector.enableInteraction = _enableInteraction;
        detector.OnInteractionStart += OnDetectorInteractionStart;
        detector.OnDetectLinearMove += OnDetectLinearMove;
        detector.OnInteractionEnd += OnDetectorInteractionEnd;
        _linerInteractionDetector = detector;
    }

    private void OnDetectRotate(float delta)
    {
        var trigger = Required(triggerTransform);
        var euler = trigger.LocalEulerAngles;
        float low = MathF.Min(minAndMaxLocalAngle.X, minAndMaxLocalAngle.Y);
        float high = MathF.Max(minAndMaxLocalAngle.X, minAndMaxLocalAngle.Y);
        trigger.LocalEulerAngles = new Vector3(Mathf.Clamp(euler.X + delta, low, high), euler.Y, euler.Z);
        UpdateTriggerState();
    }

    private void OnDetectLinearMove(Vector3 delta)
    {
        var trigger = Required(triggerTransform);
        var target = trigger.Position + delta;
        // A move that would take the trigger off its line is dropped.
        if (Utils.VecClamp(target, Required(_maxPoint).Position, Required(_minPoint).Position, SlideTolerance) is not { } clamped) return;
        trigger.Position = clamped;
        UpdateTriggerState();
    }

    private void OnDetectorInteractionStart(IInteractable interactable)
    {
        // A new touch takes the trigger over where the return left it; that return never reports its end.
        if (transformTask.Exists()) transformTask.StopTaskManually();
        transformTask = null;
        OnInteractionStart?.Invoke(this);
    }

    private void OnDetectorInteractionEnd(IInteractable interactable)
    {
        transformTask = TransformTask.Create(SceneObject, true);
        if (_rotate) StartRotatingReturn(transformTask);
        else StartSlidingReturn(transformTask);
        OnInteractionEnd?.Invoke(this);
    }

    private void StartRotatingReturn(TransformTask task)
    {
        var trigger = Required(triggerTransform);
        var euler = trigger.LocalEulerAngles;
        var rest = Rotation.Euler(minAndMaxLocalAngle.X, euler.Y, euler.Z);
        task.RotateTransform(trigger, rest, Returned, UpdateTriggerState, ReturnDegreesPerSecond, Space.Self);
    }

    private void StartSlidingReturn(TransformTask task) =>
        task.MoveTransformLocal(Required(triggerTransform), Required(_minPoint).LocalPosition, Returned, UpdateTriggerState,
            ReturnUnitsPerSecond, ReturnTolerance);

    /// <summary>
    /// The last step of a return snaps the trigger onto its rest pose, which may cross the threshold: the state
    /// is brought up to date before the return is reported, so a trigger never rests activated.
    /// </summary>
    private void Returned()
    {
        transformTask = null;
        UpdateTriggerState();
        OnTriggerReturned?.Invoke();
    }

    /// <summary>Both comparisons are strict against one threshold: there is no hysteresis.</summary>
    private void UpdateTriggerState()
    {
        float pull = NormalizedTrigger;
        if (!_triggerActivated && pull > minShootActivateNormalized)
        {
            _triggerActivated = true;
            OnTriggerActivated?.Invoke();
            return;
        }
        if (_triggerActivated && pull < minShootActivateNormalized)
        {
            _triggerActivated = false;
            OnTriggerDeActivated?.Invoke();
        }
    }

    private float RotatedFraction()
    {
        float x = Required(triggerTransform).LocalEulerAngles.X;
        return MathF.Abs(x - minAndMaxLocalAngle.X) / MathF.Abs(minAndMaxLocalAngle.Y - minAndMaxLocalAngle.X);
    }

    private float SlidFraction()
    {
        var min = Required(_minPoint).Position;
        return Vector3.Distance(Required(triggerTransform).Position, min) / Vector3.Distance(Required(_maxPoint).Position, min);
    }

    private static Transform Required(Transform? transform) =>
        transform.Exists() ? transform : throw new InvalidOperationException("The trigger holder is missing one of its transforms.");
}
