using System.Numerics;
using Ordvane.Engine;
using Ordvane.Gun;

namespace Ordvane.Content.Guns;

/// <summary>
/// The magazine-fed automatic carbine as a working gun: <see cref="CarbineModel"/> with its pivoting trigger,
/// three-position selector, lock-type bolt carrier with charging handle and 30-round magazine.
/// </summary>
public static class CarbineTemplate
{
    public const string Name = "Carbine";
    public const int Capacity = 30;

    /// <summary>How far from the gun the camera orbits when it is opened.</summary>
    public const float CameraDistance = 0.9f;

    /// <summary>The shoulder end of the stock: the gun kicks about it.</summary>
    public static readonly Vector3 RecoilPivot = new(0f, -0.03f, -0.44f);

    /// <summary>The kick rises over the first 0.045 s and settles by 0.2 s.</summary>
    public static readonly RecoilKick Kick = new(new(0f, 0.045f), new(0.045f, 0.2f),
        new(-3.2f, 0.4f, 0f), new(0f, 0.002f, -0.014f), 0.1f, new(-1.1f, 0.15f, 0f), new(0f, 0.0006f, -0.004f));

    public static GunBlueprint Rig { get; } = new()
    {
        Name = Name,
        Model = CarbineModel.Build,
        AddGun = root => root.AddComponent<GunWithMagazine>(),
        RecoilPivot = RecoilPivot,
        CameraDistance = CameraDistance,
        ShootingSpeedFactor = 5f,
        Tilted = new(-8f, -15f, 10f),
        Capacity = Capacity,
        MagazineCatch = CarbinePaths.MagazineCatch,
        Kick = Kick,
        // The gun rolls to show its well while a fresh magazine rises from below, rocks in and seats.
        Reload = (pivot, model) => GunClips.MagazineChange(Name, pivot, GunRigging.Find(model, GunPaths.MagazineWell).LocalPosition,
            new(3f, 0f, 14f), new(0f, -0.24f, 0.06f), 12f),
        FlashSize = 1.3f,
        Bolt = new BoltBlueprint
        {
            Handle = CarbinePaths.BoltCarrier,
            Cartridge = () => GunRigging.Cartridge(CarbineCartridge.Build(), CarbineCartridge.BulletHead),
            ThrowSpeed = new(0.3f, 0.45f),
            ThrowSpin = new(2f, 25f, 6f),
        },
    };

    public static SceneObject Build() => GunAssembler.Build(Rig);
}
