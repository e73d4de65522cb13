using System.Numerics;
using Ordvane.Engine;
using Ordvane.Gun;
using Ordvane.Mechanics;

namespace Ordvane.Content.Guns;

/// <summary>
/// The AK-type rifle as a working gun: <see cref="AkModel"/> with its pivoting trigger, the long selector lever
/// (safe, automatic, semi-automatic) that at safe stops the charging handle, a lock-type carrier and a 30-round
/// magazine.
/// </summary>
public static class AkTemplate
{
    public const string Name = "AK";
    public const int Capacity = 30;
    public const float CameraDistance = 0.95f;

    public static readonly Vector3 RecoilPivot = new(0f, -0.06f, -0.5f);

    /// <summary>A stouter kick than the carbine's, with more climb.</summary>
    public static readonly RecoilKick Kick = new(new(0f, 0.05f), new(0.05f, 0.24f),
        new(-4.2f, 0.6f, 0f), new(0f, 0.003f, -0.018f), 0.12f, new(-1.4f, 0.2f, 0f), new(0f, 0.001f, -0.005f));

    public static GunBlueprint Rig { get; } = new()
    {
        Name = Name,
        Model = AkModel.Build,
        AddGun = root => root.AddComponent<GunAK47>(),
        RecoilPivot = RecoilPivot,
        CameraDistance = CameraDistance,
        ShootingSpeedFactor = 4.5f,
        Tilted = new(-8f, -15f, 10f),
        Capacity = Capacity,
        Kick = Kick,
        // The rifle rolls to show its well; the fresh magazine rocks in, front first.
        Reload = (pivot, model) => GunClips.MagazineChange(Name, pivot, GunRigging.Find(model, GunPaths.MagazineWell).LocalPosition,
            new(3f, 0f, 15f), new(0f, -0.22f, 0.08f), 18f),
        Calibre = 1.25f,
        FlashSize = 1.4f,
        SmokeSize = 1.2f,
        Bolt = new BoltBlueprint
        {
            Handle = AkPaths.BoltCarrier,
            TouchPart = AkPaths.ChargingHandle,
            AddCarrier = action => action.AddComponent<AkBoltCarrier>(),
            Cartridge = () => GunRigging.Cartridge(CarbineCartridge.Build(), CarbineCartridge.BulletHead),
            ThrowSpeed = new(0.35f, 0.5f),
            ThrowSpin = new(2f, 22f, 6f),
        },
        Finish = StopTheHandleAtSafe,
    };

    public static SceneObject Build() => GunAssembler.Build(Rig);

    private static void StopTheHandleAtSafe(Ordvane.Gun.Gun gun, Transform model)
    {
        if (gun.boltCarrier is AkBoltCarrier carrier) carrier.maxHandlePointAtSafetyLocked = GunRigging.Find(model, AkPaths.SafetyStop);
    }
}
