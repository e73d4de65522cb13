using System.Numerics;
using Ordvane.Engine;
using Ordvane.Engine.Physics;
using RenderCamera = Ordvane.Engine.Rendering.Camera;

namespace Ordvane.Interaction;

/// <summary>
/// The one source of pointer gestures in a scene. Once per frame it sorts the touches into no gesture, a
/// one-finger drag or a two-finger pinch and raises the gesture events. Every event is raised on the instance
/// first and then on its class-wide twin, which listeners can use without a reference to the controller.
/// </summary>
public partial class InputController : Behaviour, IInteractionProvider
{
    private static InputController? _instance;

    /// <summary>Layers whose colliders the drag-start ray can hit.</summary>
    public int blockMask = Layers.DefaultRaycastLayers;

    private RenderCamera? mCamera;
    private Host? _ownerHost;

    public event Action<SceneObject?>? OnDragStart;
    public event Action<Vector2>? OnDrag;
    public event Action<Vector2>? OnDragEnd;
    public event Action? OnZoomStart;
    public event Action<float>? OnZoom;
    public event Action? OnZoomEnd;

    public static event Action<SceneObject?>? _OnDragStart;
    public static event Action<Vector2>? _OnDrag;
    public static event Action<Vector2>? _OnDragEnd;
    public static event Action? _OnZoomStart;
    public static event Action<float>? _OnZoom;
    public static event Action? _OnZoomEnd;

    /// <summary>
    /// The controller of the scene: the one created last in the running host. A controller of another host
    /// (another thread's, or one already shut down) counts as none.
    /// </summary>
    public static InputController? instance
    {
        get
        {
            var current = _instance;
            return current is not null && Host.HasCurrent && ReferenceEquals(current._ownerHost, Host.Current) ? current : null;
        }
    }

    /// <summary>The gesture in progress; changed only by the controller.</summary>
    public State currentState { get; private set; } = State.NONE;

    /// <summary>The drag's velocity as of the last frame, in screen pixels per second.</summary>
    public Vector2 draggingVelocity { get; private set; }

    /// <summary>The distance between the two fingers in the frame the pinch started, in screen pixels.</summary>
    public float zoomBaseDistance { get; private set; }

    /// <summary>The distance between the two fingers in the previous pinch frame, in screen pixels.</summary>
    public float zoomLastDistance { get; private set; }

    /// <summary>The state of <see cref="instance"/>, or <see cref="State.NONE"/> when there is no controller.</summary>
    public static State GetCurrentState() => instance?.currentState ?? State.NONE;

    /// <summary>Forgets the class-wide instance and every class-wide handler, so one test cannot hear another.</summary>
    internal static void ResetClassWideForTests()
    {
        _instance = null;
        _OnDragStart = null;
        _OnDrag = null;
        _OnDragEnd = null;
        _OnZoomStart = null;
        _OnZoom = null;
        _OnZoomEnd = null;
    }

    protected override void OnCreate()
    {
        _ownerHost = Host.Current;
        _instance = this;
        mCamera = RenderCamera.Main;
    }

    protected override void OnUpdate()
    {
        var input = Host.Current.Input;
        // The interface test is about the first touch down, whose finger id need not be 0 once others have lifted.
        if (input.TouchCount == 0 || input.IsPointerOverUserInterface(input.GetTouch(0).FingerId))
        {
            GoTo(State.NONE);
            return;
        }
        switch (input.TouchCount)
        {
            case 1:
                FollowSingleTouch(input.GetTouch(0));
                break;
            case 2:
                FollowPinch(Vector2.Distance(input.GetTouch(0).Position, input.GetTouch(1).Position));
                break;
            // Three or more fingers freeze the gesture: state, velocity and distances stay as they are.
        }
    }

    private void FollowSingleTouch(Touch touch)
    {
        if (currentState != State.DRAG)
        {
            // A finger left over from a pinch never starts a drag; only a fresh touch does.
            if (touch.Phase == TouchPhase.Began) GoTo(State.DRAG);
            else draggingVelocity = Vector2.Zero;
            return;
        }
        switch (touch.Phase)
        {
            case TouchPhase.Ended or TouchPhase.Canceled:
                GoTo(State.NONE);
                break;
            case TouchPhase.Moved:
                // A touch that changed without time passing has no measurable speed.
                draggingVelocity = touch.DeltaTime > 0f ? touch.DeltaPosition / touch.DeltaTime : Vector2.Zero;
                RaiseDrag(touch.DeltaPosition);
                break;
            case TouchPhase.Stationary:
                draggingVelocity = Vector2.Zero;
                break;
        }
    }

    private void FollowPinch(float distance)
    {
        if (currentState != State.ZOOM)
        {
            zoomBaseDistance = distance;
            zoomLastDistance = distance;
            GoTo(State.ZOOM);
            return;
        }
        if (zoomBaseDistance <= 0f)
        {
            // Fingers that started on one spot give no scale to measure against: the pinch takes its start
            // from the first frame in which they are apart, and reports rates from the frame after.
            zoomBaseDistance = distance;
            zoomLastDistance = distance;
            return;
        }
        float rate = (distance - zoomLastDistance) / zoomBaseDistance;
        zoomLastDistance = distance;
        RaiseZoom(rate);
    }

    private void GoTo(State next)
    {
        if (next == currentState) return;
        var previous = currentState;
        currentState = next;
        if (previous == State.ZOOM) RaiseZoomEnd();
        else if (previous == State.DRAG) RaiseDragEnd(draggingVelocity);
        if (next == State.ZOOM) RaiseZoomStart();
        else if (next == State.DRAG)
        {
            // A drag's velocity starts at zero, not at the release speed of a drag before it.
            draggingVelocity = Vector2.Zero;
            RaiseDragStart(TouchedObject());
        }
    }

    /// <summary>The scene object owning the nearest collider on <see cref="blockMask"/> under the pointer, or null.</summary>
    private SceneObject? TouchedObject()
    {
        // The camera taken at creation may have gone (or not existed yet); the scene's main camera stands in.
        var camera = Live.Exists(mCamera) ? mCamera : RenderCamera.Main;
        if (camera is null) return null;
        var ray = camera.ScreenPointToRay(PointerPosition.Current);
        return Physics.Raycast(ray, out var hit, float.PositiveInfinity, blockMask) ? hit.SceneObject : null;
    }

    private void RaiseDragStart(SceneObject? touched)
    {
        OnDragStart?.Invoke(touched);
        _OnDragStart?.Invoke(touched);
    }

    private void RaiseDrag(Vector2 delta)
    {
        OnDrag?.Invoke(delta);
        _OnDrag?.Invoke(delta);
    }

    private void RaiseDragEnd(Vector2 velocity)
    {
        OnDragEnd?.Invoke(velocity);
        _OnDragEnd?.Invoke(velocity);
    }

    private void RaiseZoomStart()
    {
        OnZoomStart?.Invoke();
        _OnZoomStart?.Invoke();
    }

    private void RaiseZoom(float rate)
    {
        OnZoom?.Invoke(rate);
        _OnZoom?.Invoke(rate);
    }

    private void RaiseZoomEnd()
    {
        OnZoomEnd?.Invoke();
        _OnZoomEnd?.Invoke();
    }
}
