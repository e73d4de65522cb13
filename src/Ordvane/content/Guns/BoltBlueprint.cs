using System.Numerics;
using Ordvane.Engine;
using Ordvane.Mechanics;

namespace Ordvane.Content.Guns;

/// <summary>
/// What differs between guns in how the bolt carrier is rigged. The travel fractions come from the model's markers
/// (<see cref="GunPaths"/>), so only the moving part, the kind of carrier and the feel of the action are given here.
/// </summary>
public sealed record BoltBlueprint
{
    /// <summary>The part the player drags and the carrier moves: a child of <see cref="GunPaths.Action"/>.</summary>
    public required string Handle { get; init; }

    /// <summary>Adds the carrier component (a plain <see cref="BoltCarrier"/> or a kind of one) to the action.</summary>
    public Func<SceneObject, BoltCarrier> AddCarrier { get; init; } = action => action.AddComponent<BoltCarrier>();

    /// <summary>Builds the cartridge template the carrier strips, fires and throws.</summary>
    public required Func<Bullet> Cartridge { get; init; }

    /// <summary>The size the cartridges are drawn at (1: as modelled).</summary>
    public float CartridgeScale { get; init; } = 1f;

    /// <summary>Held open part-way back when the source runs dry.</summary>
    public bool LockType { get; init; } = true;

    /// <summary>Firing cycles the bolt by itself (false for guns cycled by hand).</summary>
    public bool AutoLoad { get; init; } = true;

    public required Vector2 ThrowSpeed { get; init; }
    public required Vector3 ThrowSpin { get; init; }

    /// <summary>The speed factor of each way path point after the start, in order; missing ones are 1.</summary>
    public IReadOnlyList<float> WaySpeeds { get; init; } = [];

    /// <summary>The rate of the carrier's own handle motions (returns, a pump's strokes), before its speed factors.</summary>
    public float HandleSpeed { get; init; } = 1f;

    /// <summary>The part of the handle the finger takes (its touch area goes round it); the whole handle when none.</summary>
    public string? TouchPart { get; init; }

    /// <summary>How far round the touch area of the handle reaches beyond its meshes.</summary>
    public float TouchMargin { get; init; } = 0.004f;
}
