using System.Numerics;
using Ordvane.Engine;
using Ordvane.Engine.Audio;
using Ordvane.Engine.Physics;
using Ordvane.Mechanics;

namespace Ordvane.Tests.Mechanics.Rig;

/// <summary>
/// A bolt carrier as a designer would lay it out, cloned from a template, with a magazine, a cartridge template
/// with a rigid body and a bullet head, sounds, a side camera and a scripted finger on the handle.
/// </summary>
/// <remarks>
/// Carrier space, unrotated at the origin: the handle travels from (0,0,0) back to (0,0,−1). A chambered
/// cartridge sits at (0,0,0.5) and is dragged back at most 0.2. A new one waits at the top of the magazine at
/// (0,−0.3,−0.6); on the return it runs the way path to the mouth of the chamber at (0,0,0.1) while the handle
/// goes from 0.7 to 0.5, waits there until the bolt face reaches it at 0.4, is pushed in and locks below 0.1.
/// A whole gun is put together from <see cref="BuildCarrier"/>, <see cref="BuildCartridgeTemplate"/> and
/// <see cref="HolderRig.BuildHolder"/> under one template; both rigs work with <see cref="RigCamera.FromTheSide"/>.
/// </remarks>
public sealed class CarrierRig
{
    public const float WayStart = 0.7f, WayEnd = 0.5f, PushStart = 0.4f, LockBelow = 0.1f;
    public static readonly Vector3 InnerPoint = new(0f, 0f, 0.5f);
    public static readonly Vector3 OuterPoint = new(0f, 0f, 0.3f);
    public static readonly Vector3 MagazineTop = new(0f, -0.3f, -0.6f);
    public static readonly Vector3 ChamberMouth = new(0f, 0f, 0.1f);
    public static readonly Vector3 ThrowTarget = new(1f, 0f, 0.3f);

    public CarrierRig(CarrierSetup? setup = null)
    {
        Setup = setup ?? new CarrierSetup();
        Camera = RigCamera.FromTheSide();
        CartridgeTemplate = BuildCartridgeTemplate();
        var template = SceneObject.CreateTemplate("Gun");
        BuildCarrier(template, Setup, CartridgeTemplate);
        BuildMagazine(template, Setup.Capacity);
        Gun = SceneObject.Instantiate(template);
        Carrier = Gun.GetComponentInChildren<BoltCarrier>()!;
        Magazine = Gun.GetComponentInChildren<Magazine>()!;
        Source = new CountingBulletProvider(Magazine);
        Carrier.bulletProvider = Source;
        Carrier.interactionProvider = Finger;
        Carrier.enableInteraction = true;
        Listen();
        // The magazine fills before its first frame.
        Step();
    }

    public CarrierSetup Setup { get; }
    public RigCamera Camera { get; }
    public ScriptedInteractionProvider Finger { get; } = new();
    public Bullet CartridgeTemplate { get; }
    public SceneObject Gun { get; }
    public BoltCarrier Carrier { get; }
    public Magazine Magazine { get; }
    public CountingBulletProvider Source { get; }

    /// <summary>The carrier's events in order: "move start", "move end", "grab", "let go".</summary>
    public List<string> Events { get; } = new();

    /// <summary>How often the handle was reported beyond the exit point.</summary>
    public int ExitReports { get; private set; }

    public Transform Handle => Carrier._boltHandle!.Transform;

    public Transform Point(string path) => Gun.Transform.Find(path) ?? throw new ArgumentException(path);

    public static HeadlessHost Host => (HeadlessHost)Ordvane.Engine.Host.Current;

    public AudioSystem Audio => AudioSystem.Of(Host);

    /// <summary>Names of the clips played so far, with their pitch.</summary>
    public IEnumerable<(string clip, float pitch)> Sounds => Audio.Played.Select(p => (p.ClipName, p.Pitch));

    public void Step(int frames = 1) => Host.StepFrames(frames);

    public void Grab() => Finger.StartDrag(Carrier.touchableGO);

    public void Release() => Finger.EndDrag();

    /// <summary>Drags the handle to a normalised position in equal steps, one frame each.</summary>
    public void DragTo(float normalized, int frames = 1)
    {
        var from = Handle.LocalPosition;
        var to = LocalAt(normalized);
        for (int i = 1; i <= frames; i++)
        {
            var next = Vector3.Lerp(from, to, (float)i / frames);
            DragBy(Carrier.Transform.TransformPoint(next) - Handle.Position);
            Step();
        }
    }

    /// <summary>One drag movement that carries the pointer across a world displacement at the handle.</summary>
    public void DragBy(Vector3 world) => Finger.Drag(Camera.PixelsFor(world, Handle));

    /// <summary>Steps until the carrier rests (forward or locked back); returns the frames taken.</summary>
    public int RunUntilRest(int maxFrames = 600)
    {
        for (int frames = 1; frames <= maxFrames; frames++)
        {
            Step();
            if (AtRest) return frames;
        }
        throw new TimeoutException("The bolt carrier did not come to rest.");
    }

    public bool AtRest => Carrier.currentState is BoltCarrier.State.NONE or BoltCarrier.State.RETURN_LOCKED;

    /// <summary>A full pull and release, to rest again: what a player does to chamber a cartridge.</summary>
    public void Cycle(int pullFrames = 5)
    {
        Grab();
        DragTo(1f, pullFrames);
        Release();
        RunUntilRest();
    }

    public static Vector3 LocalAt(float normalized) => new(0f, 0f, -normalized);

    /// <summary>Cartridges that are flying free of the gun (thrown and not yet destroyed).</summary>
    public List<Bullet> Thrown() =>
        Host.Scenes.AllRoots()
            .Select(r => r.GetComponent<Bullet>())
            .Where(b => b.Exists() && b.rigid is { IsKinematic: false })
            .Cast<Bullet>()
            .ToList();

    private void Listen()
    {
        Carrier.OnBoltMoveStart += () => Events.Add("move start");
        Carrier.OnBoltMoveEnd += () => Events.Add("move end");
        Carrier.OnInteractionStart += _ => Events.Add("grab");
        Carrier.OnInteractionEnd += _ => Events.Add("let go");
        Carrier.OnBoltHandleReachedExitPoint += () => ExitReports++;
    }

    /// <summary>A cartridge template: a kinematic rigid body and a bullet head.</summary>
    public static Bullet BuildCartridgeTemplate()
    {
        var template = SceneObject.CreateTemplate("Cartridge");
        var body = template.AddComponent<RigidBody>();
        body.IsKinematic = true;
        var bullet = template.AddComponent<Bullet>();
        bullet.bulletHead = new SceneObject("Head", template.Transform);
        return bullet;
    }

    /// <summary>Builds the carrier with its markers, throw point and sounds under a gun template.</summary>
    public static BoltCarrier BuildCarrier(SceneObject gun, CarrierSetup setup, Bullet cartridgeTemplate)
    {
        var carrierObject = new SceneObject("Carrier", gun.Transform);
        var c = carrierObject.AddComponent<BoltCarrier>();
        c._boltHandle = Marker(carrierObject, "Handle", Vector3.Zero).SceneObject;
        c._minPoint = Marker(carrierObject, "Min", Vector3.Zero);
        c._maxPoint = Marker(carrierObject, "Max", LocalAt(1f));
        c.minExitNormalized = setup.ExitNormalized;
        c.autoHandleMoveRate = setup.AutoMoveRate;
        c._autoLoadBullet = setup.AutoLoad;
        c._returnDetails = new BoltCarrier.ReturnDetails
        {
            lockedIfNoBullet = setup.LockType,
            lockedNormalizedOfHandle = setup.LockNormalized,
        };
        c.throwToPoints = new[] { Marker(gun, "ThrowTo", ThrowTarget) };
        c.throwMinAndMaxSpeed = setup.ThrowSpeed;
        c.bulletAngSpeed = new Vector3(0f, 10f, 0f);
        c.bulletTemplate = cartridgeTemplate;
        c.loadBulletDetails = new BoltCarrier.LoadBulletDetails
        {
            innerBulletPoint = Marker(carrierObject, "Inner", InnerPoint),
            outerBulletPoint = Marker(carrierObject, "Outer", OuterPoint),
            wayPath = new BoltCarrier.LoadBulletDetails.WayPath
            {
                startPoint = Marker(carrierObject, "MagazineTop", MagazineTop, new Vector3(-30f, 0f, 0f)),
                pathPoints = new[]
                {
                    new BoltCarrier.LoadBulletDetails.WayPathPoint
                    {
                        point = Marker(carrierObject, "ChamberMouth", ChamberMouth),
                        speedFactor = 1f,
                    },
                },
            },
            enterNormalizedOfBulletLoad = 0.5f,
            loadStartAndEndNormalizedOfHandle = new Vector2(WayStart, WayEnd),
            maxLockNormalized = LockBelow,
        };
        c.boltPullSound = Sound(carrierObject, "bolt pull");
        c.boltReleaseSound = Sound(carrierObject, "bolt release");
        return c;
    }

    /// <summary>A magazine with its top cartridge under <paramref name="parent"/>.</summary>
    public static Magazine BuildMagazine(SceneObject parent, int capacity)
    {
        var magazine = new SceneObject("Magazine", parent.Transform).AddComponent<Magazine>();
        magazine._maxBullets = capacity;
        magazine.dummyBullet = new SceneObject("Dummy", magazine.Transform);
        return magazine;
    }

    internal static Transform Marker(SceneObject parent, string name, Vector3 localPosition, Vector3? euler = null)
    {
        var marker = new SceneObject(name, parent.Transform).Transform;
        marker.LocalPosition = localPosition;
        if (euler is { } e) marker.LocalEulerAngles = e;
        return marker;
    }

    internal static SoundSource Sound(SceneObject parent, string clip)
    {
        var source = new SceneObject(clip + " sound", parent.Transform).AddComponent<SoundSource>();
        source.Clip = new SoundClip(clip, new float[441]);
        return source;
    }
}
