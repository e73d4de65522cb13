using System.Numerics;
using Ordvane.Engine;
using Ordvane.Engine.Animation;
using Ordvane.Gun;
using Ordvane.Mechanics;

namespace Ordvane.Content.Guns;

/// <summary>
/// The clip-fed semi-automatic rifle as a working gun: <see cref="GarandModel"/> with its pivoting trigger, no
/// selector (it fires single shots), a plain lock-type carrier worked by the operating rod handle, and an eight-round
/// clip that flies up out of the action once the last cartridge has been taken and the shot's kick has ended.
/// </summary>
public static class GarandTemplate
{
    public const string Name = GarandModel.Name;
    public const int Capacity = 8;
    public const float CameraDistance = 1.15f;

    public static readonly Vector3 RecoilPivot = new(0f, -0.06f, -0.52f);

    /// <summary>A full-power rifle's kick: more climb and push than the AK-type rifle's.</summary>
    public static readonly RecoilKick Kick = new(new(0f, 0.05f), new(0.05f, 0.26f),
        new(-4.6f, 0.5f, 0f), new(0f, 0.003f, -0.02f), 0.13f, new(-1.5f, 0.2f, 0f), new(0f, 0.001f, -0.006f));

    /// <summary>The clip's flight: up out of the action, then away to the right, turning over.</summary>
    public static readonly Vector3 ClipFlight = new(0.22f, 0.42f, -0.05f);
    public const float ClipFlightTime = 0.45f;

    public static string ClipThrowName => Name + " Clip";

    public static GunBlueprint Rig { get; } = new()
    {
        Name = Name,
        Model = GarandModel.Build,
        AddGun = root => root.AddComponent<M1Garand>(),
        RecoilPivot = RecoilPivot,
        CameraDistance = CameraDistance,
        ShootingSpeedFactor = 4.5f,
        Tilted = new(-8f, -15f, 10f),
        FireType = Ordvane.Gun.Gun.NonSafetyType.SINGLE,
        Capacity = Capacity,
        AddMagazine = clip => clip.AddComponent<M1GarandMagazine>(),
        Kick = Kick,
        // The rifle rolls a little to show its open action; a full clip is pressed down into it from above.
        Reload = (pivot, model) => GunClips.MagazineChange(Name, pivot, GunRigging.Find(model, GunPaths.MagazineWell).LocalPosition,
            new(3f, 0f, 12f), new(0f, 0.14f, 0f), 0f),
        Calibre = 1.35f,
        FlashSize = 1.4f,
        SmokeSize = 1.2f,
        Bolt = new BoltBlueprint
        {
            Handle = GarandModel.Bolt,
            TouchPart = GarandModel.OperatingHandle,
            Cartridge = () => GunRigging.Cartridge(CarbineCartridge.Build(), CarbineCartridge.BulletHead),
            ThrowSpeed = new(0.35f, 0.5f),
            ThrowSpin = new(2f, 22f, 6f),
        },
        Finish = RigTheClip,
    };

    public static SceneObject Build() => GunAssembler.Build(Rig);

    /// <summary>The clip throws itself on the gun's own player, after the shot clip has ended.</summary>
    private static void RigTheClip(Ordvane.Gun.Gun gun, Transform model)
    {
        if (GunRigging.Find(model, GunPaths.Magazine).GetComponent<M1GarandMagazine>() is not { } clip || gun.mAnimation is not { } player) return;
        var seat = GunRigging.Find(model, GunPaths.MagazineWell).LocalPosition;
        var flight = new AnimationClip(ClipThrowName);
        flight.AddPositionKeys(GunClips.MagazinePath, (0f, seat), (ClipFlightTime * 0.3f, seat + new Vector3(0f, 0.08f, 0f)), (ClipFlightTime, seat + ClipFlight));
        flight.AddEulerKeys(GunClips.MagazinePath, (0f, Vector3.Zero), (ClipFlightTime, new Vector3(-160f, 0f, 40f)));
        player.AddClip(flight);
        clip.ejectClipAnim = player;
        clip.clipName = flight;
        clip.fireAnimCheck = gun.shootAnimClip;
    }
}
