using System.Numerics;
using Ordvane.Engine;
using Ordvane.Gun;
using Ordvane.Mechanics;

namespace Ordvane.Content.Guns;

/// <summary>
/// The pump-action shotgun as a working gun: <see cref="ShotgunModel"/> with its sliding trigger, no safety switch,
/// an eight-shell tube refilled in one step, and the fore-end as the slide that two taps work (the bolt follows it).
/// </summary>
public static class ShotgunTemplate
{
    public const string Name = "Shotgun";
    public const int Capacity = 8;

    /// <summary>How far from the gun the camera orbits when it is opened.</summary>
    public const float CameraDistance = 1.1f;

    /// <summary>The recoil pad: the gun kicks about it.</summary>
    public static readonly Vector3 RecoilPivot = new(0f, -0.04f, -0.55f);

    /// <summary>A heavier kick than a rifle's: it rises over 0.06 s and settles by 0.35 s.</summary>
    public static readonly RecoilKick Kick = new(new(0f, 0.06f), new(0.06f, 0.35f),
        new(-6f, 0.6f, 0f), new(0f, 0.004f, -0.026f), 0.16f, new(-2.2f, 0.2f, 0f), new(0f, 0.001f, -0.008f));

    public static GunBlueprint Rig { get; } = new()
    {
        Name = Name,
        Model = ShotgunModel.Build,
        AddGun = root => root.AddComponent<ShotGun>(),
        RecoilPivot = RecoilPivot,
        CameraDistance = CameraDistance,
        ShootingSpeedFactor = 3f,
        Tilted = new(-6f, -14f, 12f),
        Capacity = Capacity,
        FixedSource = ShotgunPaths.MagazineTube,
        Calibre = 1.8f,
        Kick = Kick,
        // The gun rolls over to show its loading port while the tube is filled, and comes back.
        Reload = (pivot, _) => GunClips.Roll(Name, pivot, new(-4f, 0f, -38f), 0.35f, 0.95f, 1.3f),
        FlashSize = 1.5f,
        SmokeSize = 1.6f,
        Finish = FollowTheSlide,
        Bolt = new BoltBlueprint
        {
            Handle = ShotgunPaths.Slide,
            AddCarrier = action => action.AddComponent<ShotGunBoltCarrier>(),
            // Worked by hand: it never cycles by itself, and an empty tube must not hold it back.
            LockType = false,
            AutoLoad = false,
            // A stroke back takes about a tenth of a second, the run forward twice that.
            HandleSpeed = 0.15f,
            Cartridge = () => GunRigging.Cartridge(ShotgunShell.Build(), ShotgunShell.BulletHead),
            ThrowSpeed = new(0.5f, 0.7f),
            ThrowSpin = new(3f, 18f, 5f),
            WaySpeeds = [2f],
        },
    };

    public static SceneObject Build() => GunAssembler.Build(Rig);

    /// <summary>The bolt rides with the slide's bolt seat.</summary>
    private static void FollowTheSlide(Ordvane.Gun.Gun gun, Transform model)
    {
        var follower = GunRigging.Find(model, ShotgunPaths.Bolt).SceneObject.AddComponent<BoltHandleFollower>();
        follower.targetTransform = GunRigging.Find(model, ShotgunPaths.BoltSeat);
        follower.boltCarrier = gun.boltCarrier;
    }
}
