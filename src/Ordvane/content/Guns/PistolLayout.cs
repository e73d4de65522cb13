using System.Numerics;
using Ordvane.Engine.Mathematics;

namespace Ordvane.Content.Guns;

/// <summary>
/// Where the hammer pistol's parts and mechanism points sit, in gun space: the bore axis is the Z axis, the origin is
/// the closed breech face, +Z points to the muzzle, +X to the right (ejection port).
/// </summary>
public static class PistolLayout
{
    public const float SlideRear = -0.082f;
    public const float SlideFront = 0.1f;
    public const float SlideTop = 0.017f;
    public const float SlideBottom = -0.011f;
    public const float SlideHalfWidth = 0.0118f;
    public const float FrameBottom = -0.023f;
    public const float FrameHalfWidth = 0.0105f;

    public const float PortRear = -0.004f;
    public const float PortFront = 0.036f;
    public const float PortBottom = 0.007f;

    public const float BarrelRadius = 0.0058f;
    public const float MuzzleZ = 0.1015f;

    /// <summary>The grip rakes back from the vertical by this much; the magazine rides down it.</summary>
    public const float GripRake = 18f;

    /// <summary>Cartridges are the rifle cartridge drawn at this scale: short and stubby enough for the grip.</summary>
    public const float CartridgeScale = 0.55f;

    /// <summary>The top of a seated magazine, inside the top of the grip, and its figures: a straight box.</summary>
    public static readonly Vector3 MagazineSeat = new(0f, -0.013f, -0.032f);
    public static MagazineShape Magazine { get; } = new(0.02f, 0.095f, 1f, 0.5f, 0.0175f, 0.0185f);
    public const float MagazineLeaveDrop = 0.03f;
    public const float MagazineClearDrop = 0.105f;
    public static readonly Vector3 MagazineDropPoint = new(0f, -0.4f, -0.08f);

    /// <summary>Down the grip, along its rake.</summary>
    public static Vector3 GripDown => Vector3.Transform(-Vector3.UnitY, Rotation.Euler(GripRake, 0f, 0f));

    public static Vector3 TopCartridge => MagazineSeat + Vector3.Transform(Magazine.TopCartridge, Rotation.Euler(GripRake, 0f, 0f));
    public static readonly Vector3 ChamberMouth = new(0f, 0f, -0.031f);
    public static readonly Vector3 FeedRamp = new(0f, -0.0045f, -0.037f);
    public const float FeedRampPitch = -10f;

    /// <summary>Slide travel; case thrown; held open; fed; chambered; extraction (behind the closed breech face).</summary>
    public static BoltFigures Slide => new(0.062f, 0.05f, 0.056f, -TopCartridge.Z, -ChamberMouth.Z, 0.006f, 0.042f);

    /// <summary>The hammer's pin, its cocked turn, and the slide travel over which the slide cocks it.</summary>
    public static readonly Vector3 HammerPivot = new(0f, -0.004f, -0.088f);
    public const float HammerCockedDegrees = -62f;
    public static readonly Vector2 CockingWindow = new(0.15f, 0.7f);

    public static readonly Vector3 TriggerPivot = new(0f, -0.017f, 0.008f);
    public const float TriggerPullDegrees = 14f;

    public static readonly Vector3 EjectionPort = new(SlideHalfWidth, 0.011f, (PortFront + PortRear) * 0.5f);

    public static IReadOnlyList<Vector3> ThrowPoints { get; } =
        [new(0.4f, 0.25f, -0.03f), new(0.45f, 0.18f, 0.03f), new(0.38f, 0.3f, -0.08f)];
}
