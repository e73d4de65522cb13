using System.Numerics;
using Ordvane.Engine;
using Ordvane.Engine.Animation;
using Ordvane.Gun;

namespace Ordvane.Content.Guns;

using GunCore = Ordvane.Gun.Gun;

/// <summary>
/// One gun's description for <see cref="GunAssembler"/>: its model, the kind of gun, and the figures that differ
/// from gun to gun. Everything the model's markers say (trigger kind, selector, magazine well, bolt travel) is read
/// from the model, not repeated here.
/// </summary>
public sealed record GunBlueprint
{
    /// <summary>The template's name; also the prefix of its sounds' names.</summary>
    public required string Name { get; init; }

    public required Func<SceneObject> Model { get; init; }

    /// <summary>Adds the gun component (a kind of <see cref="GunCore"/>) to the template's root.</summary>
    public required Func<SceneObject, GunCore> AddGun { get; init; }

    /// <summary>The point the gun kicks about (the shoulder end of the stock), in model space.</summary>
    public required Vector3 RecoilPivot { get; init; }

    public required float CameraDistance { get; init; }

    /// <summary>The speed factor the bolt cycles with when the gun fires.</summary>
    public required float ShootingSpeedFactor { get; init; }

    /// <summary>The gun's world Euler angles fully tilted while the bolt is worked (upright is zero).</summary>
    public required Vector3 Tilted { get; init; }

    public required BoltBlueprint Bolt { get; init; }

    /// <summary>The selector's kind, for a model with a selector.</summary>
    public SafetySwitch.SwitchType SwitchType { get; init; } = SafetySwitch.SwitchType.SINGLE_AND_CONTINUES;

    /// <summary>How a gun without a selector fires.</summary>
    public GunCore.NonSafetyType FireType { get; init; } = GunCore.NonSafetyType.SINGLE;

    /// <summary>Cartridges in a full magazine or tube.</summary>
    public required int Capacity { get; init; }

    /// <summary>Adds the magazine component to the magazine's object: a plain magazine unless the gun's differs (a clip).</summary>
    public Func<SceneObject, Ordvane.Mechanics.Magazine> AddMagazine { get; init; } = o => o.AddComponent<Ordvane.Mechanics.Magazine>();

    /// <summary>The magazine catch that dips while the magazine is pulled out, if the model shows one.</summary>
    public string? MagazineCatch { get; init; }

    /// <summary>For a gun without a magazine well: the part that holds its cartridges (a tube).</summary>
    public string? FixedSource { get; init; }

    /// <summary>The shot's loudness and depth: 1 for a rifle.</summary>
    public float Calibre { get; init; } = 1f;

    public required RecoilKick Kick { get; init; }

    /// <summary>Builds the reload clip, given the recoil pivot and the model.</summary>
    public required Func<Vector3, Transform, AnimationClip> Reload { get; init; }

    /// <summary>Sizes of the muzzle flash and of the smoke: 1 for a rifle.</summary>
    public float FlashSize { get; init; } = 1f;
    public float SmokeSize { get; init; } = 1f;

    /// <summary>Wiring only this gun has (a hammer, a follower, a safety-limited handle), run last.</summary>
    public Action<GunCore, Transform>? Finish { get; init; }
}
