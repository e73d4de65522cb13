using System.Numerics;
using Ordvane.Engine;
using Ordvane.Mechanics;

namespace Ordvane.Tests.Mechanics.Rig;

/// <summary>
/// A magazine well as a designer would lay it out, cloned from a template: the magazine rides on a handle that
/// follows a three-point path down and forward out of the well, seen by a side camera, and a scripted finger
/// drags it.
/// </summary>
/// <remarks>
/// Holder space (the holder sits at (0,−0.5,0) under the gun): the seat is at the origin, the leave point 0.4
/// below it and the end of the path 0.5 further, down and forward, at (0,−0.8,0.3), turned 30 degrees about X.
/// The path is 0.9 long, so the leave point lies at 4/9 of it. Released beyond it, the magazine slides off at
/// 2 units per second and falls to (0,−3,0.3).
/// </remarks>
public sealed class HolderRig
{
    public const float LeaveSpeed = 2f, InSoundDelay = 0.4f;
    public static readonly Vector3 HolderOrigin = new(0f, -0.5f, 0f);
    public static readonly Vector3 LeaveLocal = new(0f, -0.4f, 0f);
    public static readonly Vector3 EndLocal = new(0f, -0.8f, 0.3f);
    public static readonly Vector3 EndEuler = new(30f, 0f, 0f);
    public static readonly Vector3 DestroyLocal = new(0f, -3f, 0.3f);

    public HolderRig(int capacity = 3)
    {
        Camera = RigCamera.FromTheSide();
        var template = SceneObject.CreateTemplate("Gun");
        BuildHolder(template, capacity);
        Gun = SceneObject.Instantiate(template);
        Holder = Gun.GetComponentInChildren<MagazineHolder>()!;
        Holder.interactionProvider = Finger;
        Holder.enableInteraction = true;
        Holder.OnInteractionStart += _ => Events.Add("grab");
        Holder.OnInteractionEnd += _ => Events.Add("let go");
        Holder.OnMagazineLeaved += () => Events.Add("left");
        Holder.OnReturnReturned += () => Events.Add("returned");
        Holder.OnMagazineLoaded += () => Events.Add("loaded");
        // The magazine fills before its first frame.
        Host.Step();
    }

    public RigCamera Camera { get; }
    public ScriptedInteractionProvider Finger { get; } = new();
    public SceneObject Gun { get; }
    public MagazineHolder Holder { get; }
    public Magazine Magazine => Holder.magazine!;
    public Transform Handle => Holder.magazineHandle!;
    public List<string> Events { get; } = new();

    public static HeadlessHost Host => (HeadlessHost)Ordvane.Engine.Host.Current;

    public Transform Seat => Holder.magHandleOriginalPoint!;
    public Transform Leave => Holder.magHandleLeavePoint!;
    public Transform End => Holder.magHandleMaximumPoint!;
    public Transform Button => Holder.magButton!.Transform;

    /// <summary>How far along the path the handle is, 0 at the seat and 1 at the end.</summary>
    public float Progress
    {
        get
        {
            var path = new Ordvane.Core.TransformPath();
            path.AddTransform(Seat);
            path.AddTransform(Leave);
            path.AddTransform(End);
            path.Calculate(Handle.Position, out _, out float progress, out _, out _);
            return progress;
        }
    }

    public void Grab() => Finger.StartDrag(Holder.touchableGO);

    public void Release() => Finger.EndDrag();

    /// <summary>Drags the magazine a distance along the path (negative: back in), in equal steps, one frame each.</summary>
    public void DragAlong(float distance, int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            var move = Holder.MoveDirectionProvider() * (distance / frames);
            Finger.Drag(Camera.PixelsFor(move, Holder.touchableGO!.Transform));
            Host.Step();
        }
    }

    /// <summary>Builds the holder with its path, magazine, button and sounds under a gun template.</summary>
    public static MagazineHolder BuildHolder(SceneObject gun, int capacity)
    {
        var holderObject = new SceneObject("MagazineWell", gun.Transform);
        holderObject.Transform.LocalPosition = HolderOrigin;
        var h = holderObject.AddComponent<MagazineHolder>();
        h.magHandleOriginalPoint = CarrierRig.Marker(holderObject, "Seat", Vector3.Zero);
        h.magHandleLeavePoint = CarrierRig.Marker(holderObject, "Leave", LeaveLocal);
        h.magHandleMaximumPoint = CarrierRig.Marker(holderObject, "End", EndLocal, EndEuler);
        h.magDestroyPoint = CarrierRig.Marker(holderObject, "Gone", DestroyLocal);
        h.magazineHandle = CarrierRig.Marker(holderObject, "MagazineHandle", Vector3.Zero);

        var magazine = CarrierRig.BuildMagazine(h.magazineHandle.SceneObject, capacity);
        h._bulletProvider = magazine;
        h._touchableGO = magazine.SceneObject;

        h.magLeaveSpeed = LeaveSpeed;
        h.magInSoundDelay = InSoundDelay;
        h.magOutSound = CarrierRig.Sound(holderObject, "mag out");
        h.magInSound = CarrierRig.Sound(holderObject, "mag in");
        h.magDropSound = CarrierRig.Sound(holderObject, "mag drop");
        h.magButton = new SceneObject("Button", holderObject.Transform);
        h.magStartRotataion = CarrierRig.Marker(holderObject, "ButtonUp", Vector3.Zero);
        h.magEndRotation = CarrierRig.Marker(holderObject, "ButtonDown", Vector3.Zero, new Vector3(0f, 0f, 20f));
        return h;
    }
}
