using System.Collections;
using System.Numerics;
using Ordvane.Core;
using Ordvane.Engine;
using Ordvane.Engine.Audio;
using Ordvane.Engine.Mathematics;
using Ordvane.Interaction;

namespace Ordvane.Mechanics;

/// <summary>
/// The magazine well of a gun with a detachable magazine. The player drags the magazine out along a curved path;
/// let go beyond the leave point it slides off the end and falls away, let go earlier it slides back in. The
/// magazine rides on a separate handle transform, as its child while seated.
/// </summary>
public partial class MagazineHolder : BulletProviderHolder, IInteractable
{
    /// <summary>The part the player must touch to grab the magazine.</summary>
    [Designer] internal SceneObject? _touchableGO;

    /// <summary>The transform the detector measures against; the touchable object's when empty.</summary>
    public Transform? moveDirectionTarget;

    /// <summary>The transform that carries the magazine.</summary>
    public Transform? magazineHandle;

    /// <summary>The handle's seated position and rotation: the start of the path.</summary>
    public Transform? magHandleOriginalPoint;

    /// <summary>The point of no return: a magazine released beyond it drops.</summary>
    public Transform? magHandleLeavePoint;

    /// <summary>The end of the path, where the magazine leaves the gun.</summary>
    public Transform? magHandleMaximumPoint;

    /// <summary>Where the handle goes after leaving the path.</summary>
    public Transform? magDestroyPoint;

    /// <summary>Speed of the drop, in world units per second.</summary>
    public float magLeaveSpeed;

    /// <summary>Delay of the insertion sound after a reload starts, in seconds.</summary>
    public float magInSoundDelay;

    public SoundSource? magOutSound;
    public SoundSource? magInSound;
    public SoundSource? magDropSound;

    /// <summary>The magazine release button, turned while the magazine is held; optional.</summary>
    public SceneObject? magButton;

    /// <summary>The button's rest local rotation.</summary>
    public Transform? magStartRotataion;

    /// <summary>The button's pressed local rotation.</summary>
    public Transform? magEndRotation;

    private readonly TransformPath _transformPath = new();
    private MultiLinerInteractionDetector? _linearInteractionDetector;
    private bool _enableInteraction;
    private IInteractionProvider? _interactionProvider;
    private bool _inilized;
    private State _currentState = State.NONE;
    private TransformTask? _motion;

    /// <summary>The player grabs the magazine.</summary>
    public event Action<IInteractable>? OnInteractionStart;

    /// <summary>The player lets the magazine go.</summary>
    public event Action<IInteractable>? OnInteractionEnd;

    /// <summary>The magazine has left the gun.</summary>
    public event Action? OnMagazineLeaved;

    /// <summary>A released magazine is seated again.</summary>
    public event Action? OnReturnReturned;

    /// <summary>A magazine has been seated by <see cref="LoadMagazine"/>.</summary>
    public event Action? OnMagazineLoaded;

    /// <summary>The current cartridge source as a magazine, or none when it is another kind.</summary>
    public Magazine? magazine => _bulletProvider as Magazine;

    public SceneObject? touchableGO => _touchableGO;

    public bool inilized => _inilized;

    public State currentState => _currentState;

    public MultiLinerInteractionDetector? linearInteractionDetector => _linearInteractionDetector;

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
        get => (_linearInteractionDetector?.enableInteraction ?? false) || _enableInteraction;
        set
        {
            // No unchanged-value check: writing true re-enables a detector that a drop switched off.
            _enableInteraction = value;
            if (_linearInteractionDetector is not null) _linearInteractionDetector.enableInteraction = value;
        }
    }

    /// <summary>The path direction at the handle's current position, pointing from the seat towards the end.</summary>
    public Vector3 MoveDirectionProvider() => _transformPath.GetDirection(Handle.Position);

    /// <summary>The share of the path up to the leave point.</summary>
    public float LeavePointNormalized =>
        Vector3.Distance(Point(magHandleOriginalPoint).Position, Point(magHandleLeavePoint).Position) / _transformPath.TotalLength;

    /// <summary>The handle lies strictly beyond the leave point.</summary>
    public bool ableToDropMagazine
    {
        get
        {
            _transformPath.Calculate(Handle.Position, out _, out float progress, out _, out _);
            return progress > LeavePointNormalized;
        }
    }

    /// <summary>The path's interpolated rotation for a world position.</summary>
    public Quaternion GetMagHandleRotationForProgressPosition(Vector3 position)
    {
        _transformPath.Calculate(position, out _, out _, out var rotation, out _);
        return rotation;
    }

    protected override void OnCreate()
    {
        if (_inilized) return;
        _transformPath.AddTransform(Point(magHandleOriginalPoint));
        _transformPath.AddTransform(Point(magHandleLeavePoint));
        _transformPath.AddTransform(Point(magHandleMaximumPoint));
        // The sign of the direction does not change the displacement a multi-linear detector reports.
        var detector = new MultiLinerInteractionDetector(_touchableGO, interactionProvider, NegatedMoveDirection);
        detector.targetTransform = moveDirectionTarget ?? _touchableGO?.Transform;
        detector.OnInteractionStart += OnDetectorInteractionStart;
        detector.OnInteractionEnd += OnDetectorInteractionEnd;
        detector.OnDetectMove += OnDetectMove;
        _linearInteractionDetector = detector;
        _inilized = true;
    }

    protected override void OnDestroyed()
    {
        if (_linearInteractionDetector is not { } detector) return;
        detector.OnInteractionStart -= OnDetectorInteractionStart;
        detector.OnInteractionEnd -= OnDetectorInteractionEnd;
        detector.OnDetectMove -= OnDetectMove;
        if (!detector.isInInteraction) detector.Dispose();
    }

    private Vector3 NegatedMoveDirection() => -MoveDirectionProvider();

    private void OnDetectorInteractionStart(IInteractable interactable)
    {
        // The finger takes the magazine over from a motion still sliding it back.
        StopMotion();
        _currentState = State.INTERACTION;
        if (OnInteractionStart is not null)
        {
            OnInteractionStart(this);
            MechanismSound.PlayAtListener(magOutSound);
        }
        MagButtonPressed();
    }

    private void OnDetectMove(Vector3 move)
    {
        var handle = Handle;
        _transformPath.Calculate(handle.Position + move, out _, out float progress, out var rotation, out var corrected);
        if (progress >= 0.999f) PlaceAt(Point(magHandleMaximumPoint));
        else if (progress <= 0f) PlaceAt(Point(magHandleOriginalPoint));
        else handle.SetPositionAndRotation(corrected, rotation);
    }

    private void OnDetectorInteractionEnd(IInteractable interactable)
    {
        if (ableToDropMagazine) Drop();
        else Return();
        OnInteractionEnd?.Invoke(this);
        MagButtonReleased();
    }

    private void Drop()
    {
        _currentState = State.AUTO_MOVING;
        if (_linearInteractionDetector is not null) _linearInteractionDetector.enableInteraction = false;
        SlideAlongThePath(Point(magHandleMaximumPoint), magLeaveSpeed, FallAway);
    }

    private void FallAway() =>
        StartMotion().MoveTransform(Handle, Point(magDestroyPoint).Position, Finished(Left), null, magLeaveSpeed, 0.0001f);

    private void Left()
    {
        _currentState = State.LEAVED;
        OnMagazineLeaved?.Invoke();
        MechanismSound.PlayAtListener(magDropSound);
    }

    /// <summary>Back into the well at one world unit per second; dragging stays possible meanwhile.</summary>
    private void Return() => SlideAlongThePath(Point(magHandleOriginalPoint), -1f, Returned);

    /// <summary>
    /// Slides the handle along the path direction at <paramref name="speed"/> (negative: towards the seat), turning
    /// it with the path, until it is at <paramref name="target"/>; a step that would pass the target lands on it.
    /// </summary>
    private void SlideAlongThePath(Transform target, float speed, Action arrived) =>
        StartMotion().CallTaskForEveryFrame(
            () => Vector3.DistanceSquared(Handle.Position, target.Position) < 0.0001f,
            () => SlideStep(target.Position, speed),
            Finished(arrived));

    private void SlideStep(Vector3 target, float speed)
    {
        var velocity = MoveDirectionProvider() * speed;
        var p = Handle.Position + velocity * FrameTime;
        if (VectorMath.Angle(-velocity, p - target) > 90f) p = target;
        Handle.SetPositionAndRotation(p, GetMagHandleRotationForProgressPosition(p));
    }

    private void Returned()
    {
        // The slide stops within a hair of the seat; the magazine is put exactly in it.
        PlaceAt(Point(magHandleOriginalPoint));
        _currentState = State.NONE;
        OnReturnReturned?.Invoke();
    }

    /// <summary>Refills the magazine and seats it on the handle, with the insertion sound after its delay.</summary>
    public void ReloadMagazine(Action? OnFinished)
    {
        _bulletProvider?.Reload(-1);
        StartRoutine(InsertionSound());
        SeatMagazine(3f, () =>
        {
            _currentState = State.NONE;
            AttachMagazine();
            OnFinished?.Invoke();
        });
    }

    /// <summary>Seats the magazine on the handle without refilling it.</summary>
    public void LoadMagazine(Action? OnFinished)
    {
        SeatMagazine(5f, () =>
        {
            AttachMagazine();
            _currentState = State.NONE;
            OnFinished?.Invoke();
            OnMagazineLoaded?.Invoke();
        });
    }

    private void SeatMagazine(float speed, Action arrived)
    {
        var magazineTransform = MagazineTransform;
        StartMotion().MoveTransform(magazineTransform, Handle.Position, Finished(arrived), null, speed, 0.0001f);
    }

    private IEnumerator InsertionSound()
    {
        yield return Wait.Seconds(magInSoundDelay);
        MechanismSound.PlayAtListener(magInSound);
    }

    private void AttachMagazine() => MagazineTransform.SetParent(Handle, worldPositionStays: true);

    /// <summary>Turns the release button one step towards its pressed rotation.</summary>
    public void MagButtonPressed() => TurnButtonTowards(magEndRotation);

    /// <summary>Turns the release button one step towards its rest rotation.</summary>
    public void MagButtonReleased() => TurnButtonTowards(magStartRotataion);

    private void TurnButtonTowards(Transform? rotation)
    {
        if (!magButton.Exists() || !rotation.Exists()) return;
        var button = magButton.Transform;
        button.LocalRotation = Rotation.RotateTowards(button.LocalRotation, rotation.LocalRotation, 1000f * FrameTime);
    }

    /// <summary>A fresh task for the next motion of the handle or magazine; the one before it stops.</summary>
    private TransformTask StartMotion()
    {
        StopMotion();
        _motion = TransformTask.Create(SceneObject, true);
        return _motion;
    }

    /// <summary>
    /// A finished motion is forgotten before its follow-up runs, so that a follow-up starting the next motion
    /// does not stop the task that is just finishing.
    /// </summary>
    private Action Finished(Action next) => () =>
    {
        _motion = null;
        next();
    };

    private void StopMotion()
    {
        if (_motion.Exists()) _motion.StopTaskManually();
        _motion = null;
    }

    private void PlaceAt(Transform point) => Handle.SetPositionAndRotation(point.Position, point.Rotation);

    private Transform Handle => magazineHandle ?? throw MissingSetUp(nameof(magazineHandle));

    private Transform MagazineTransform => (_bulletProvider ?? throw MissingSetUp(nameof(_bulletProvider))).Transform;

    private static float FrameTime => Host.Current.Clock.DeltaTime;

    private static Transform Point(Transform? marker) =>
        marker ?? throw new InvalidOperationException("The magazine holder is missing one of its path markers.");

    private static InvalidOperationException MissingSetUp(string field) =>
        new("The magazine holder has no " + field + ".");
}
