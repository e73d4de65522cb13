using System.Numerics;

namespace Ordvane.Content.Guns;

/// <summary>
/// Where the AK-type rifle's parts and mechanism points sit, in gun space: the bore axis is the Z axis, the origin is
/// the closed bolt face, +Z points to the muzzle, +X to the right (ejection port, charging handle, selector lever).
/// </summary>
public static class AkLayout
{
    /// <summary>The bolt's figures behind its closed face: travel, case thrown, held open, fed, chambered, extraction.</summary>
    public static BoltFigures Bolt => new(0.1f, 0.072f, 0.08f, -TopCartridge.Z, -ChamberMouth.Z, 0.008f, 0.066f);

    /// <summary>How far the charging handle can be drawn with the selector lever at safe, where it stops the handle.</summary>
    public const float SafetyStop = 0.022f;

    public const float ReceiverRear = -0.215f;
    public const float ReceiverFront = 0.03f;
    public const float ReceiverBottom = -0.034f;
    public const float ReceiverTop = 0.012f;
    public const float CoverTop = 0.026f;
    public const float HalfWidth = 0.0125f;

    public const float PortFront = -0.004f;
    public const float PortRear = -0.1f;
    public const float PortBottom = -0.007f;

    public const float BarrelEnd = 0.37f;
    public const float BarrelRadius = 0.0085f;
    public const float MuzzleRadius = 0.0072f;
    public const float GasTubeY = 0.024f;
    public const float GasBlockZ = 0.235f;
    public const float FrontSightZ = 0.335f;

    public const float HandguardRear = 0.04f;
    public const float HandguardFront = 0.215f;

    public const float StockEnd = -0.5f;

    /// <summary>The charging handle's knob, out of the carrier on the right at the front of the port.</summary>
    public static readonly Vector3 HandleKnob = new(0.026f, 0.004f, -0.012f);

    public static readonly Vector3 TriggerPivot = new(0f, -0.036f, -0.092f);
    public const float TriggerPullDegrees = 12f;

    /// <summary>The selector lever's pivot at the rear of the right wall; its angles at safe (up), automatic and semi-automatic (down).</summary>
    public static readonly Vector3 SelectorPivot = new(HalfWidth + 0.0012f, -0.004f, -0.185f);
    public static IReadOnlyList<float> SelectorDegrees { get; } = [0f, 6f, 12f];

    /// <summary>The magazine's seat under the front of the receiver, and its figures: a strong forward curve.</summary>
    public static readonly Vector3 MagazineSeat = new(0f, -0.014f, -0.03f);
    public static MagazineShape Magazine { get; } = new(0.026f, 0.018f, 0.17f, 46f, 0.034f, 0.03f);
    public const float MagazineLeaveDrop = 0.028f;
    public const float MagazineClearDrop = 0.07f;
    public static readonly Vector3 MagazineDropPoint = new(0f, -0.45f, 0.03f);

    public static Vector3 TopCartridge => MagazineSeat + Magazine.TopCartridge;
    public static readonly Vector3 ChamberMouth = new(0f, 0f, -0.048f);
    public static readonly Vector3 FeedRamp = new(0f, -0.007f, -0.056f);
    public const float FeedRampPitch = -8f;

    public static readonly Vector3 EjectionPort = new(HalfWidth, 0.002f, (PortFront + PortRear) * 0.5f);

    public static IReadOnlyList<Vector3> ThrowPoints { get; } =
        [new(0.45f, 0.28f, -0.04f), new(0.5f, 0.2f, 0.03f), new(0.4f, 0.34f, -0.11f)];
}
