using System.Numerics;
using Ordvane.Engine;
using Ordvane.Engine.Audio;
using Ordvane.Engine.Physics;
using Ordvane.Engine.Rendering;
using Ordvane.Gun;
using Ordvane.Interaction;
using Ordvane.Mechanics;

namespace Ordvane.Tests.Gun.Rig;

// The system has a namespace of the same name (Ordvane.Camera), which would win over the using above.
using Camera = Ordvane.Engine.Rendering.Camera;

using GunCore = Ordvane.Gun.Gun;

/// <summary>
/// A working gun from its template in a headless scene: a main camera one metre off its right side looking back
/// at it, the pointer input controller, and a finger (touch 0) that touches, drags and lifts on the screen. The
/// gun is initialised and, unless told otherwise, its interaction is on, as in simulation mode.
/// </summary>
public sealed class GunRig
{
    public const float CameraDistance = 1f;
    public const float FieldOfView = 30f;

    public GunRig(Func<SceneObject> build, bool interaction = true)
    {
        var cameraObject = new SceneObject("Main Camera");
        cameraObject.Transform.Position = new Vector3(CameraDistance, 0f, 0f);
        cameraObject.Transform.EulerAngles = new Vector3(0f, -90f, 0f);
        Camera = cameraObject.AddComponent<Camera>();
        Camera.IsMain = true;
        Camera.FieldOfView = FieldOfView;
        Camera.NearClip = 0.02f;
        Controller = new SceneObject("Input").AddComponent<InputController>();
        var template = build();
        Gun = SceneObject.Instantiate(template).GetComponent<GunCore>()!;
        EngineObject.DestroyImmediate(template);
        Gun.OnModeChanged += m => Modes.Add(m);
        Gun.Init();
        while (!Gun.inilized) Host.Step();
        Gun.interaction = interaction;
    }

    public Camera Camera { get; }
    public InputController Controller { get; }
    public GunCore Gun { get; }
    public List<GunCore.Mode> Modes { get; } = new();

    public TriggerHolder Trigger => Gun.triggerHolder!;
    public BoltCarrier Carrier => Gun.boltCarrier!;
    public SafetySwitch? Lever => Gun.safetySwitchDetails.safetySwitch;
    public MagazineHolder? Holder => (Gun as GunWithMagazine)?.magazineHolder;
    public IBulletProvider Source => Gun.bulletProvideHolder!.bulletProvider!;

    public static HeadlessHost Host => (HeadlessHost)Ordvane.Engine.Host.Current;

    public AudioSystem Audio => AudioSystem.Of(Host);

    /// <summary>Names of the clips started since the last <see cref="AudioSystem.ClearPlayed"/>.</summary>
    public List<string> Sounds => Audio.Played.Select(p => p.ClipName).ToList();

    public Vector2 FingerAt { get; private set; }

    /// <summary>Where a world point is on the screen.</summary>
    public Vector2 Screen(Vector3 world)
    {
        var p = Camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Screen pixels for a world displacement across the view at the gun.</summary>
    public Vector2 Pixels(Vector3 world) => Screen(world) - Screen(Vector3.Zero);

    /// <summary>Puts the finger down on the middle of a part's touch area and lets a frame pass.</summary>
    public void Touch(SceneObject part)
    {
        var area = part.GetComponent<BoxCollider>()!;
        FingerAt = Screen(area.Bounds.Center);
        Host.Input.SetFinger(0, FingerAt);
        Host.Step();
    }

    /// <summary>Moves the finger to a screen point and lets a frame pass.</summary>
    public void MoveTo(Vector2 position)
    {
        FingerAt = position;
        Host.Input.SetFinger(0, FingerAt);
        Host.Step();
    }

    /// <summary>Moves the finger by a screen displacement in equal steps, one frame each.</summary>
    public void Drag(Vector2 pixels, int frames = 1)
    {
        var start = FingerAt;
        for (int i = 1; i <= frames; i++) MoveTo(start + pixels * ((float)i / frames));
    }

    public void Lift()
    {
        Host.Input.ReleaseFinger(0);
        Host.Step();
    }

    public void Tap(SceneObject part)
    {
        Touch(part);
        Lift();
    }

    /// <summary>Steps frames until <paramref name="done"/> holds; fails after <paramref name="maxFrames"/>.</summary>
    public int StepUntil(Func<bool> done, int maxFrames = 600, string what = "the condition")
    {
        for (int frames = 0; frames <= maxFrames; frames++)
        {
            if (done()) return frames;
            Host.Step();
        }
        throw new TimeoutException($"Timed out waiting for {what}.");
    }

    /// <summary>
    /// Drags the bolt all the way back and lets it go (or taps a pump's fore-end back and forward), then waits for the
    /// gun to come to rest.
    /// </summary>
    public void WorkTheBolt(int frames = 6)
    {
        if (Carrier is ShotGunBoltCarrier { automatic: false })
        {
            Pump();
            Pump();
            return;
        }
        Touch(Carrier.touchableGO!);
        Drag(Pixels(Carrier.handleMoveDirection * Carrier.length * 1.3f), frames);
        Lift();
        StepUntil(() => Gun.currentMode == GunCore.Mode.NONE && Carrier.currentState != BoltCarrier.State.MOVING, what: "the bolt to rest");
    }

    /// <summary>One tap on a pump's fore-end, then the wait for the stroke to end.</summary>
    public void Pump()
    {
        Tap(Carrier.touchableGO!);
        StepUntil(() => Gun.currentMode == GunCore.Mode.NONE && Carrier.currentState == BoltCarrier.State.NONE, what: "the stroke to end");
    }

    /// <summary>Takes the trigger and pulls it well past its threshold (see <see cref="PullHeldTrigger"/>).</summary>
    public void SqueezeTrigger(float degrees = 30f, int frames = 3)
    {
        Touch(Trigger.touchableGo!);
        PullHeldTrigger(degrees, frames);
    }

    /// <summary>
    /// Pulls the trigger the finger holds in <paramref name="frames"/> steps. A rotating trigger: the finger turns
    /// about its pivot on screen by <paramref name="degrees"/>, clockwise as seen from the right. A sliding one: it
    /// is dragged back by <paramref name="degrees"/> ÷ 10 of its travel.
    /// </summary>
    public void PullHeldTrigger(float degrees = 30f, int frames = 3)
    {
        if (Trigger.Rotate)
        {
            var pivot = Screen(Trigger.triggerPivot);
            var from = FingerAt - pivot;
            for (int i = 1; i <= frames; i++)
            {
                var turn = Matrix3x2.CreateRotation(-degrees * i / frames * MathF.PI / 180f);
                MoveTo(pivot + Vector2.Transform(from, turn));
            }
        }
        else
        {
            Drag(Pixels(Trigger.MoveDirection * (degrees / 10f)), frames);
        }
    }

    /// <summary>Lifts the finger off the trigger and waits until it is back at rest.</summary>
    public void ReleaseTrigger()
    {
        Lift();
        StepUntil(() => Gun.currentMode != GunCore.Mode.READING_FOR_SHOOTING && Gun.currentMode != GunCore.Mode.SHOOTING,
            what: "the trigger to return");
    }

    /// <summary>A pull and release of the trigger, to rest again.</summary>
    public void PullTheTrigger(int holdFrames = 0)
    {
        SqueezeTrigger();
        Host.StepFrames(holdFrames);
        ReleaseTrigger();
    }

    /// <summary>Taps the selector and waits for it to arrive at its new position.</summary>
    public void TapSelector()
    {
        var mode = Lever!.safetyMode;
        Tap(Lever.touchableGO!);
        StepUntil(() => Lever.safetyMode != mode, what: "the selector to turn");
    }

    /// <summary>Takes the magazine and drags it down the well by <paramref name="distance"/>, in world units.</summary>
    public void PullMagazine(float distance, int frames = 4)
    {
        Touch(Holder!.touchableGO!);
        Drag(Pixels(Holder.MoveDirectionProvider() * distance), frames);
    }

    /// <summary>The cartridges thrown out of the gun that are still flying or lying about.</summary>
    public List<Bullet> Thrown() =>
        Host.Scenes.AllRoots().Select(r => r.GetComponent<Bullet>()).Where(b => b is { rigid.IsKinematic: false }).Cast<Bullet>().ToList();

    public int ThrownCases() => Thrown().Count;
}
