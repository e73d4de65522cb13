using System.Numerics;

namespace Ordvane.Content.Guns;

/// <summary>
/// Where the shotgun's parts and mechanism points sit, in gun space: the bore axis is the Z axis, the origin is
/// the closed bolt face (the head of a chambered shell), +Z points to the muzzle. The magazine tube runs under
/// the barrel; shells leave it backward onto the lifter, which raises them to the chamber.
/// </summary>
public static class ShotgunLayout
{
    public const float BoltTravel = 0.095f;
    public const float ExtractionDistance = 0.07f;

    /// <summary>The bolt face passes behind a shell lying on the lifter just before the spent hull is thrown.</summary>
    public const float LoadStartDistance = 0.0858f;
    public const float ExitDistance = 0.0862f;
    public const float LockDistance = 0.0905f;
    public const float ChamberLockDistance = 0.008f;

    public const float ReceiverFront = 0.055f;
    public const float ReceiverRear = -0.207f;
    public const float ReceiverTop = 0.026f;
    public const float ReceiverBottom = -0.045f;
    public const float ReceiverHalfWidth = 0.0205f;

    /// <summary>Height of the line where the receiver's rounded top meets its walls.</summary>
    public const float TopSeam = 0.014f;

    public const float PortFront = 0.01f;
    public const float PortRear = -0.108f;
    public const float PortBottom = -0.012f;

    public const float TubeAxis = -0.031f;
    public const float TubeRadius = 0.0112f;
    public const float ForeEndFront = 0.385f;

    /// <summary>The pump fore-end's rear and front ends with the action closed; a full stroke takes it back by the bolt travel.</summary>
    public const float PumpRear = 0.17f;
    public const float PumpFront = 0.34f;
    public const float Muzzle = 0.66f;

    /// <summary>The trigger slides straight back this far when pulled.</summary>
    public const float TriggerTravel = 0.006f;

    public static readonly Vector3 TriggerRest = new(0f, -0.05f, -0.097f);

    /// <summary>Head of the last shell in the tube, at its mouth inside the receiver.</summary>
    public static readonly Vector3 TubeMouth = new(0f, TubeAxis, 0.051f);

    /// <summary>Head of a shell lying on the lowered lifter, behind the tube.</summary>
    public static readonly Vector3 Lifter = new(0f, TubeAxis, -0.0795f);

    /// <summary>Head of a shell on the rising lifter, nose up.</summary>
    public static readonly Vector3 LifterRaised = new(0f, -0.012f, -0.078f);
    public const float LifterPitch = -10f;

    /// <summary>Head of a shell lined up with the chamber, where the bolt face meets it.</summary>
    public static readonly Vector3 ChamberMouth = new(0f, 0f, -0.074f);

    public static readonly Vector3 EjectionPort = new(ReceiverHalfWidth, 0.001f, (PortFront + PortRear) * 0.5f);
    public static readonly Vector3 LoadingPort = new(0f, ReceiverBottom - 0.001f, -0.02f);

    public static IReadOnlyList<Vector3> ThrowPoints { get; } =
        [new(0.45f, 0.25f, -0.02f), new(0.5f, 0.18f, 0.05f), new(0.4f, 0.32f, -0.1f)];
}
