using System.Numerics;
using Ordvane.Engine;
using Ordvane.Engine.Mathematics;
using Ordvane.Interaction;
using RenderCamera = Ordvane.Engine.Rendering.Camera;

namespace Ordvane.Camera;

/// <summary>
/// Orbits the main camera round a centre point from one-finger drags, zooms its field of view from pinches,
/// keeps a horizontal flick circling with decaying speed, and flies the camera by itself along an arc to a
/// requested position. It sits on the camera's scene object and moves its own transform; it hears the pointer
/// input controller through the class-wide gesture events. Inertia and automatic moves advance on physics steps.
/// </summary>
public partial class CameraController : Behaviour
{
    // Drag filter of BOTH and Y_ONLY: a drag counts as vertical only when it is at least this much steeper.
    private const float VerticalDominance = 2f;
    // In BOTH a drag that is this much more vertical than horizontal turns the camera vertically only.
    private const float HorizontalSuppression = 4f;
    // Vertical tilt stops once the camera is this fraction of the radius above (or below) the centre.
    private const float TiltLimit = 0.7f;
    private const float ZoomDegreesPerRate = 60f;
    private const float CenterFollowRate = 6f;
    // Moves shorter than this (squared) jump at once.
    private const float JumpDistanceSquared = 0.0001f;
    // The decay is exponential and, in floats, would crawl on at a subnormal speed for ever; below this many
    // degrees per second (a turn in ten hours) the spin counts as stopped.
    private const float RestingSpin = 0.01f;

    /// <summary>Orbit centre and look-at target.</summary>
    [Designer] internal Vector3 _center;

    /// <summary>Orbit radius: the distance of the default base position and the scale of the tilt limit.</summary>
    [Designer] internal float _radius = 3f;

    /// <summary>Decay rate of the horizontal spin; with the speed cap it sets the exponential rate.</summary>
    public float deAcceleration = 720f;

    /// <summary>Smallest (x) and largest (y) field of view zooming may reach, in degrees.</summary>
    public Vector2 minAndMaxFieldView = new(15f, 70f);

    /// <summary>Orbit angle per pixel of drag movement, in degrees.</summary>
    public float sensitivityFactor = 0.25f;

    /// <summary>
    /// The field of view automatic moves ease back to, in degrees; 0 or less leaves the field of view alone.
    /// Every automatic move returns to a base view, and a view that flies back but stays zoomed in shows only part of it.
    /// </summary>
    public float autoResetFieldOfView = 50f;

    /// <summary>The keys that fly the camera back to its base view (the scene's key map sets them).</summary>
    public Key[] resetViewKeys = [Key.R];

    /// <summary>The keys that zoom in and out while held (the scene's key map sets them).</summary>
    public Key[] zoomInKeys = [Key.Z], zoomOutKeys = [Key.X];

    /// <summary>Cap of the horizontal spin speed in degrees per second; also the divisor of its decay. Must be positive.</summary>
    [Designer] internal float _maxHorizontalVelocity = 360f;

    private RenderCamera? _mCamera;
    private float _horizontalRotSpeed;
    private bool _isDragging;
    private Mode _currentMode = Mode.None;
    private CamAutoRotator? _cameraAutoRotator;
    private float _lastDraggedTime;
    private Vector3? _basePosition;
    private Vector3 _currentCenter;
    private bool _started;
    private Action? _moveFinished;

    private readonly Action<SceneObject?> _dragStartHandler;
    private readonly Action<Vector2> _dragHandler;
    private readonly Action<Vector2> _dragEndHandler;
    private readonly Action _zoomStartHandler;
    private readonly Action<float> _zoomHandler;
    private readonly Action _autoMoveFinishedHandler;

    public CameraController()
    {
        _dragStartHandler = OnDragStart;
        _dragHandler = OnDrag;
        _dragEndHandler = OnDragEnd;
        _zoomStartHandler = OnZoomStart;
        _zoomHandler = OnZoom;
        _autoMoveFinishedHandler = OnAutoMoveFinished;
    }

    /// <summary>Which drag axes move the camera.</summary>
    public Direction MDirection { get; set; } = Direction.BOTH;

    /// <summary>When false, a drag that starts on a scene object is left to that object and does not move the camera.</summary>
    public bool IgnoreObjects { get; set; }

    /// <summary>Who moves the camera. Writing a different value re-subscribes the player's gesture handlers.</summary>
    public Mode CurrentMode
    {
        get => _currentMode;
        set
        {
            if (value == _currentMode) return;
            var last = _currentMode;
            _currentMode = value;
            OnChangeMode(value, last);
        }
    }

    /// <summary>Orbit radius in world units.</summary>
    public float Radius
    {
        get => _radius;
        set => _radius = value;
    }

    /// <summary>Orbit centre. A new centre drops an explicitly written <see cref="BasePosition"/>.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            if (VectorMath.Approximately(value, _center)) return;
            _center = value;
            _basePosition = null;
        }
    }

    /// <summary>The base view: the written position, else the point one radius from the centre along world −Z.</summary>
    public Vector3 BasePosition
    {
        get => _basePosition ?? _center - new Vector3(0f, 0f, _radius);
        set => _basePosition = value;
    }

    /// <summary>The component's enabled flag: off, nothing moves the camera; on, the player does.</summary>
    public bool Active
    {
        get => Enabled;
        set => Enabled = value;
    }

    /// <summary>The current horizontal spin in degrees per second; positive turns the camera about world up.</summary>
    public float HorizontalRotSpeed => _horizontalRotSpeed;

    /// <summary>True while a camera drag is in progress.</summary>
    public bool IsDragging => _isDragging;

    /// <summary>The automatic move in progress, or the last one; null before the first.</summary>
    public CamAutoRotator? CameraAutoRotator => _cameraAutoRotator;

    /// <summary>Stops the horizontal spin.</summary>
    public void StopMovement() => _horizontalRotSpeed = 0f;

    /// <summary>
    /// Flies the camera along an arc round the centre to <paramref name="position"/>, then calls
    /// <paramref name="onFinished"/>. A target within 0.01 is reached at once, unless the field of view has to ease
    /// back to its base value. While another move runs the request is dropped and its callback never runs. An
    /// accepted request stops the spin, so the camera stays where it arrives.
    /// </summary>
    public void MoveCameraTo(Vector3 position, Action? onFinished, float speed)
    {
        if (_currentMode == Mode.Auto) return;
        EnsureStarted();
        // A spin left from a flick would carry the camera off its target as soon as the move ends.
        StopMovement();
        // A view that is only zoomed has its field of view to bring back, so it flies too.
        if (Vector3.DistanceSquared(Transform.Position, position) > JumpDistanceSquared || FieldOfViewToReset())
        {
            _moveFinished = onFinished;
            _cameraAutoRotator = new CamAutoRotator(Transform, _mCamera, _center, position, AutoMoveFieldOfView(),
                _autoMoveFinishedHandler, speed);
            CurrentMode = Mode.Auto;
        }
        else
        {
            Transform.Position = position;
            onFinished?.Invoke();
        }
        Transform.LookAt(_currentCenter);
    }

    /// <summary>Places the camera at <paramref name="position"/> looking at the centre; a field of view above 0 is applied too.</summary>
    public void SetCamera(Vector3 position, float fieldOfView)
    {
        EnsureStarted();
        if (fieldOfView > 0f && _mCamera is not null) _mCamera.FieldOfView = fieldOfView;
        Transform.Position = position;
        Transform.LookAt(_center);
    }

    protected override void OnEnable()
    {
        if (_currentMode != Mode.Manual) CurrentMode = Mode.Manual;
    }

    protected override void OnDisable()
    {
        if (_currentMode != Mode.None) CurrentMode = Mode.None;
    }

    protected override void OnDestroyed()
    {
        // A drag subscription outlives mode changes, but not the camera: the class-wide events would keep it alive.
        EndDragSubscription();
    }

    protected override void OnStart() => EnsureStarted();

    protected override void OnUpdate()
    {
        if (AnyWentDown(resetViewKeys)) MoveCameraTo(BasePosition, null, 1f);
    }

    protected override void OnPhysicsStep()
    {
        // The engine steps physics before it starts new behaviours; the camera must be placed before its first step.
        EnsureStarted();
        float dt = Time.DeltaTime;
        FollowCenter(dt);
        if (_currentMode == Mode.Auto && _cameraAutoRotator is not null)
        {
            _cameraAutoRotator.FixedStep();
            FollowCenter(dt);
            return;
        }
        if (_currentMode == Mode.Manual) ZoomFromKeys(dt);
        if (_isDragging) return;
        DecaySpin(dt);
        MoveCameraDelta(_horizontalRotSpeed * dt, 0f);
        FollowCenter(dt);
    }

    /// <summary>Takes the main camera and places the camera at the base position, once, before anything else moves it.</summary>
    internal void EnsureStarted()
    {
        if (_started) return;
        _started = true;
        _mCamera = RenderCamera.Main;
        Transform.Position = BasePosition;
        // Following starts from the centre the scene set, not the world origin: a camera that opened looking at the
        // origin would swing over to the gun in its first half second.
        _currentCenter = _center;
    }

    private bool FieldOfViewToReset()
    {
        float target = AutoMoveFieldOfView();
        return target > 0f && _mCamera is not null && MathF.Abs(_mCamera.FieldOfView - target) > 0.01f;
    }

    private float AutoMoveFieldOfView() =>
        autoResetFieldOfView > 0f ? Mathf.Clamp(autoResetFieldOfView, minAndMaxFieldView.X, minAndMaxFieldView.Y) : -1f;

    private void OnAutoMoveFinished()
    {
        _radius = Vector3.Distance(Transform.Position, _center);
        if (_currentMode != Mode.Manual) CurrentMode = Mode.Manual;
        var callback = _moveFinished;
        _moveFinished = null;
        callback?.Invoke();
    }

    private void OnChangeMode(Mode currentMode, Mode lastMode)
    {
        if (currentMode == Mode.Manual)
        {
            InputController._OnDragStart += _dragStartHandler;
            InputController._OnZoom += _zoomHandler;
            InputController._OnZoomStart += _zoomStartHandler;
        }
        if (lastMode == Mode.Manual)
        {
            InputController._OnDragStart -= _dragStartHandler;
            InputController._OnZoom -= _zoomHandler;
            InputController._OnZoomStart -= _zoomStartHandler;
        }
    }

    private void OnDragStart(SceneObject? touched)
    {
        if (!IgnoreObjects && Live.Exists(touched)) return;
        // A drag start without an end between (a missed release) must not subscribe the drag handlers twice.
        if (_isDragging) return;
        _isDragging = true;
        InputController._OnDrag += _dragHandler;
        InputController._OnDragEnd += _dragEndHandler;
    }

    private void OnDragEnd(Vector2 velocity)
    {
        // The spin is left as the last drag set it, so the camera keeps circling after a flick.
        EndDragSubscription();
    }

    private void EndDragSubscription()
    {
        if (!_isDragging) return;
        _isDragging = false;
        InputController._OnDrag -= _dragHandler;
        InputController._OnDragEnd -= _dragEndHandler;
    }

    private void OnDrag(Vector2 delta)
    {
        var (horizontal, vertical) = FilterAxes(delta);
        MoveCameraDelta(sensitivityFactor * horizontal, sensitivityFactor * vertical);
        if (MDirection != Direction.Y_ONLY) MeasureSpin(sensitivityFactor * horizontal);
    }

    private (float Horizontal, float Vertical) FilterAxes(Vector2 delta)
    {
        float x = delta.X, y = delta.Y;
        if (MDirection == Direction.X_ONLY) return (x, 0f);
        float vertical = MathF.Abs(y) < VerticalDominance * MathF.Abs(x) ? 0f : -y;
        if (MDirection == Direction.Y_ONLY) return (0f, vertical);
        float horizontal = HorizontalSuppression * MathF.Abs(x) < MathF.Abs(vertical) ? 0f : x;
        return (horizontal, vertical);
    }

    private void MeasureSpin(float degrees)
    {
        float now = Time.TimeSinceStart;
        float elapsed = now - _lastDraggedTime;
        // Two drags at the same instant (a frozen time scale) have no measurable speed; 0/0 would spread NaN.
        float speed = elapsed > 0f ? degrees / elapsed : degrees == 0f ? 0f : float.PositiveInfinity * degrees;
        _horizontalRotSpeed = Mathf.Sign(speed) * MathF.Min(MathF.Abs(speed), _maxHorizontalVelocity);
        _lastDraggedTime = now;
    }

    private void MoveCameraDelta(float dx, float dy)
    {
        var offset = Transform.Position - _center;
        var horizontal = Rotation.AngleAxis(dx, Vector3.UnitY);
        var axis = VectorMath.Normalized(Vector3.Cross(offset, Vector3.UnitY));
        var vertical = CanTilt(dy, offset.Y) ? Rotation.AngleAxis(dy, axis) : Quaternion.Identity;
        Transform.Position = _center + Vector3.Transform(Vector3.Transform(offset, horizontal), vertical);
        Transform.LookAt(_center);
    }

    // The camera tilts up (or down) only while it is less than the limit above (or below) the centre, checked
    // before the step, so one step may pass the bound.
    private bool CanTilt(float dy, float height)
    {
        if (dy == 0f) return false;
        float reach = dy > 0f ? height : -height;
        return TiltLimit * _radius > reach;
    }

    private void OnZoom(float zoom)
    {
        if (_mCamera is null) return;
        _mCamera.FieldOfView = Mathf.Clamp(_mCamera.FieldOfView - ZoomDegreesPerRate * zoom, minAndMaxFieldView.X, minAndMaxFieldView.Y);
    }

    private void OnZoomStart()
    {
        if (_horizontalRotSpeed > 0f) _horizontalRotSpeed = 0f;
    }

    private void ZoomFromKeys(float dt)
    {
        if (AnyHeld(zoomInKeys)) OnZoom(dt);
        if (AnyHeld(zoomOutKeys)) OnZoom(-dt);
    }

    private void DecaySpin(float dt)
    {
        float v = _horizontalRotSpeed;
        float magnitude = MathF.Abs(v);
        float decayed = MathF.Max(0f, magnitude - magnitude * deAcceleration * dt / _maxHorizontalVelocity);
        _horizontalRotSpeed = decayed < RestingSpin ? 0f : Mathf.Sign(v) * decayed;
    }

    private void FollowCenter(float dt)
    {
        _currentCenter = VectorMath.Lerp(_currentCenter, _center, CenterFollowRate * dt);
        Transform.LookAt(_currentCenter);
    }

    // Asked every frame: a loop, where a method group handed to a query would allocate each time.
    private static bool AnyHeld(Key[] keys)
    {
        var input = Host.Current.Input;
        foreach (var key in keys)
            if (input.GetKey(key)) return true;
        return false;
    }

    private static bool AnyWentDown(Key[] keys)
    {
        var input = Host.Current.Input;
        foreach (var key in keys)
            if (input.GetKeyDown(key)) return true;
        return false;
    }
}
