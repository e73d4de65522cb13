using System.Numerics;

namespace Ordvane.Content.Guns;

/// <summary>
/// Where the carbine's parts and mechanism points sit, in gun space: the bore axis is the Z axis, the origin is
/// the bolt face when the bolt is closed (the case head of a chambered cartridge), +Z points to the muzzle.
/// </summary>
public static class CarbineLayout
{
    /// <summary>How far the bolt carrier runs back from closed to fully open.</summary>
    public const float BoltTravel = 0.09f;

    /// <summary>Extraction: how far a chambered case rides back with the bolt before the bolt leaves it behind.</summary>
    public const float ExtractionDistance = 0.058f;

    /// <summary>Bolt-face distance behind closed at which the case is thrown out of the port.</summary>
    public const float ExitDistance = 0.063f;

    /// <summary>Bolt-face distance behind closed at which the bolt catch holds an empty gun open.</summary>
    public const float LockDistance = 0.0702f;

    /// <summary>Bolt-face distance behind closed within which a pushed cartridge counts as chambered.</summary>
    public const float ChamberLockDistance = 0.008f;

    public const float UpperFront = 0.036f;
    public const float UpperRear = -0.143f;
    public const float UpperTop = 0.024f;
    public const float PartingLine = -0.018f;
    public const float UpperHalfWidth = 0.0145f;
    public const float LowerHalfWidth = 0.015f;
    public const float RailTop = 0.031f;

    public const float PortFront = 0.004f;
    public const float PortRear = -0.072f;
    public const float PortTop = 0.009f;
    public const float PortSill = -0.0085f;

    public const float MuzzleZ = 0.42f;
    public const float BarrelEnd = 0.368f;

    /// <summary>Pulling the trigger turns it this far about its pin (positive local X angle: the blade swings back).</summary>
    public const float TriggerPullDegrees = 12f;

    public static readonly Vector3 TriggerPivot = new(0f, -0.035f, -0.086f);
    public static readonly Vector3 SelectorPivot = new(0f, -0.031f, -0.128f);

    /// <summary>The selector's local X angle at safe (lever forward), automatic (back) and semi-automatic (up).</summary>
    public static IReadOnlyList<float> SelectorDegrees { get; } = [0f, 190f, 270f];

    /// <summary>The centre of the top of a seated magazine.</summary>
    public static readonly Vector3 MagazineSeat = new(0f, -0.013f, -0.033f);

    /// <summary>How far down the well a released magazine must be pulled to fall out, and to clear the well.</summary>
    public const float MagazineLeaveDrop = 0.03f;
    public const float MagazineClearDrop = 0.077f;

    public static readonly Vector3 MagazineDropPoint = new(0f, -0.45f, 0.02f);

    /// <summary>Case head of the top cartridge in a seated magazine (where a stripped cartridge starts).</summary>
    public static Vector3 TopCartridge => MagazineSeat + CarbineMagazine.TopCartridgePosition;

    /// <summary>Case head of a cartridge lined up with the chamber, where the bolt face meets it.</summary>
    public static readonly Vector3 ChamberMouth = new(0f, 0f, -0.045f);

    /// <summary>Halfway up the feed ramp, nose up.</summary>
    public static readonly Vector3 FeedRamp = new(0f, -0.0065f, -0.0525f);
    public const float FeedRampPitch = -8f;

    public static readonly Vector3 EjectionPort = new(UpperHalfWidth, -0.0045f, (PortFront + PortRear) * 0.5f);

    /// <summary>Where spent cases are thrown toward: right of the port, up, a little forward or back.</summary>
    public static IReadOnlyList<Vector3> ThrowPoints { get; } =
        [new(0.45f, 0.3f, -0.05f), new(0.5f, 0.22f, 0.02f), new(0.4f, 0.36f, -0.12f)];
}
