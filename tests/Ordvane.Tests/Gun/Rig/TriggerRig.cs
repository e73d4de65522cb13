using System.Numerics;
using Ordvane.Core;
using Ordvane.Engine;
using Ordvane.Engine.Mathematics;
using Ordvane.Gun;
using Ordvane.Tests.Interaction;
using Ordvane.Tests.Mechanics.Rig;

namespace Ordvane.Tests.Gun.Rig;

/// <summary>
/// A trigger seen from the side by the main camera, driven by a scripted finger. The rotating form pivots at the
/// origin about world +X from 0 (rest) to <see cref="FullAngle"/> degrees; the sliding form runs from the origin
/// back to (0,0,−<see cref="SlideLength"/>) along the touchable object's backward axis, which a test may tilt.
/// </summary>
public sealed class TriggerRig
{
    public const float FullAngle = 20f;
    public const float SlideLength = 0.1f;

    /// <summary>Distance of the scripted pointer from the pivot on screen, in pixels.</summary>
    private const float PointerRadius = 100f;

    private TriggerRig(bool rotate, float threshold, float tiltDegrees, bool enabled)
    {
        Camera = RigCamera.FromTheSide();
        var holderObject = new SceneObject("Trigger holder");
        // Inactive while it is laid out, as in a template: the holder builds its detector on activation.
        holderObject.SetActive(false);
        var trigger = new SceneObject("Trigger", holderObject.Transform);
        Holder = holderObject.AddComponent<TriggerHolder>();
        Holder.triggerTransform = trigger.Transform;
        Holder.touchableGO = trigger;
        Holder.minAndMaxLocalAngle = new Vector2(0f, FullAngle);
        Holder.minShootActivateNormalized = threshold;
        Holder._rotate = rotate;
        if (!rotate)
        {
            Holder.direction = TransformDirection.BACKWARD;
            Holder._minPoint = CarrierRig.Marker(holderObject, "Rest", Vector3.Zero);
            Holder._maxPoint = CarrierRig.Marker(holderObject, "Pulled", new Vector3(0f, 0f, -SlideLength));
            trigger.Transform.LocalEulerAngles = new Vector3(tiltDegrees, 0f, 0f);
        }
        Holder.interactionProvider = Finger;
        Holder.enableInteraction = enabled;
        holderObject.SetActive(true);
        if (rotate) Holder.mousePointerProvider = Pointer;
        Holder.OnTriggerActivated += () => Events.Add("activated");
        Holder.OnTriggerDeActivated += () => Events.Add("deactivated");
        Holder.OnTriggerReturned += () => Events.Add("returned");
        Holder.OnInteractionStart += _ => Events.Add("start");
        Holder.OnInteractionEnd += _ => Events.Add("end");
        // A frame has passed, as in a running scene, so the frame time step is set.
        Host.Step();
    }

    public static TriggerRig Rotating(float threshold = 0.5f, bool enabled = true) => new(true, threshold, 0f, enabled);

    public static TriggerRig Sliding(float threshold = 0.5f, float tiltDegrees = 0f) => new(false, threshold, tiltDegrees, true);

    public RigCamera Camera { get; }
    public ScriptedInteractionProvider Finger { get; } = new();
    public FixedPointer Pointer { get; } = new();
    public TriggerHolder Holder { get; }
    public Transform Trigger => Holder.triggerTransform!;
    public List<string> Events { get; } = new();

    /// <summary>The trigger's local X angle, in (−180, 180].</summary>
    public float Angle
    {
        get
        {
            float x = Trigger.LocalEulerAngles.X;
            return x > 180f ? x - 360f : x;
        }
    }

    public static HeadlessHost Host => (HeadlessHost)Ordvane.Engine.Host.Current;

    /// <summary>Touches the trigger with the scripted pointer straight below its pivot on screen.</summary>
    public void Grab()
    {
        Pointer.mousePosition = PivotOnScreen() - new Vector2(0f, PointerRadius);
        Finger.StartDrag(Holder.touchableGO);
    }

    public void Release() => Finger.EndDrag();

    /// <summary>
    /// Sweeps the pointer about the pivot so that the trigger is pulled by <paramref name="degrees"/> (negative:
    /// let forward). Seen from +X, a pull turns the trigger's lower end backwards, clockwise on screen.
    /// </summary>
    public void Turn(float degrees)
    {
        var pivot = PivotOnScreen();
        var old = Pointer.mousePosition;
        var rotation = Matrix3x2.CreateRotation(-degrees * MathF.PI / 180f);
        var next = pivot + Vector2.Transform(old - pivot, rotation);
        Pointer.mousePosition = next;
        Finger.Drag(next - old);
    }

    /// <summary>Drags a sliding trigger across a world displacement at the trigger.</summary>
    public void Slide(Vector3 world) => Finger.Drag(Camera.PixelsFor(world, Trigger));

    private Vector2 PivotOnScreen()
    {
        var p = Camera.Camera.WorldToScreenPoint(Trigger.Position);
        return new Vector2(p.X, p.Y);
    }
}
