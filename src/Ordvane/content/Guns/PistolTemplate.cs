using System.Numerics;
using Ordvane.Engine;
using Ordvane.Gun;

namespace Ordvane.Content.Guns;

/// <summary>
/// The hammer pistol as a working gun: <see cref="PistolModel"/> with its slide as a lock-type bolt carrier, no
/// safety switch (it fires single shots), the hammer that the slide cocks and that falls before each shot, and a
/// magazine in the grip.
/// </summary>
public static class PistolTemplate
{
    public const string Name = "Pistol";
    public const int Capacity = 15;
    public const float CameraDistance = 0.55f;

    /// <summary>The wrist: the pistol flips about it.</summary>
    public static readonly Vector3 RecoilPivot = new(0f, -0.09f, -0.09f);

    public static readonly RecoilKick Kick = new(new(0f, 0.04f), new(0.04f, 0.22f),
        new(-9f, 0.5f, 0f), new(0f, 0.004f, -0.01f), 0.1f, new(-3f, 0.2f, 0f), new(0f, 0.001f, -0.003f));

    public static GunBlueprint Rig { get; } = new()
    {
        Name = Name,
        Model = PistolModel.Build,
        AddGun = root => root.AddComponent<Pistol>(),
        RecoilPivot = RecoilPivot,
        CameraDistance = CameraDistance,
        ShootingSpeedFactor = 4f,
        Tilted = new(-6f, -20f, 16f),
        FireType = Ordvane.Gun.Gun.NonSafetyType.SINGLE,
        Capacity = Capacity,
        Kick = Kick,
        // The pistol turns to show the butt of its grip while the fresh magazine slides up it.
        Reload = (pivot, model) => GunClips.MagazineChange(Name, pivot, GunRigging.Find(model, GunPaths.MagazineWell).LocalPosition,
            new(10f, 0f, 20f), PistolLayout.GripDown * 0.16f, 0f, new(PistolLayout.GripRake, 0f, 0f)),
        Calibre = 0.8f,
        FlashSize = 0.8f,
        SmokeSize = 0.7f,
        Bolt = new BoltBlueprint
        {
            Handle = PistolPaths.Slide,
            Cartridge = () => GunRigging.Cartridge(CarbineCartridge.Build(), CarbineCartridge.BulletHead),
            CartridgeScale = PistolLayout.CartridgeScale,
            ThrowSpeed = new(0.3f, 0.45f),
            ThrowSpin = new(3f, 28f, 8f),
        },
        Finish = RigTheHammer,
    };

    public static SceneObject Build() => GunAssembler.Build(Rig);

    private static void RigTheHammer(Ordvane.Gun.Gun gun, Transform model)
    {
        if (gun is not Pistol pistol) return;
        pistol._hammerDetails = new Pistol.HammerDetails
        {
            hammerTrans = GunRigging.Find(model, PistolPaths.Hammer),
            minPoint = GunRigging.Find(model, PistolPaths.HammerFallen),
            maxPoint = GunRigging.Find(model, PistolPaths.HammerCocked),
            startAndEndNormalizedOfBoltCarrier = PistolLayout.CockingWindow,
        };
    }
}
