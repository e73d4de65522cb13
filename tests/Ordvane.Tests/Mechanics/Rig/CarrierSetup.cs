using System.Numerics;

namespace Ordvane.Tests.Mechanics.Rig;

/// <summary>The designer choices a <see cref="CarrierRig"/> is built with; the defaults suit most tests.</summary>
public sealed record CarrierSetup
{
    public bool LockType { get; init; } = true;

    /// <summary>Where a lock-type carrier is held open; beyond the exit point by default.</summary>
    public float LockNormalized { get; init; } = 0.9f;

    public bool AutoLoad { get; init; } = true;

    public int Capacity { get; init; } = 3;

    public float ExitNormalized { get; init; } = 0.8f;

    /// <summary>Local units per second of every automatic handle motion: a full stroke takes 0.2 s.</summary>
    public float AutoMoveRate { get; init; } = 5f;

    public Vector2 ThrowSpeed { get; init; } = new(2f, 2f);
}
