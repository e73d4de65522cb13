using System.Numerics;
using Ordvane.Engine;
using static Ordvane.Content.Guns.AkLayout;

namespace Ordvane.Content.Guns;

/// <summary>
/// The clip-fed semi-automatic rifle. <see cref="Build"/> makes its template ("Garand"): a steel receiver bedded in a
/// long wooden stock without a pistol grip, two handguards over a long barrel, the gas cylinder and front sight at the
/// muzzle, the aperture sight at the rear, the operating rod handle on the right and the clip open to view from
/// above. The mechanism sits where the AK-type rifle's does (<see cref="AkLayout"/>); the clip is "MagazineWell/Magazine"
/// and leaves the gun upward.
/// </summary>
public static class GarandModel
{
    public const string Name = "Garand";
    public const string Stock = "Stock";
    public const string ButtPlate = "Stock/ButtPlate";
    public const string RearHandguard = "RearHandguard";
    public const string FrontHandguard = "FrontHandguard";
    public const string Bolt = "Action/Bolt";
    public const string OperatingHandle = "Action/Bolt/OperatingHandle";

    /// <summary>Where the clip goes when it is pulled out of the open action: straight up.</summary>
    public const float ClipLeave = 0.02f;
    public const float ClipClear = 0.06f;
    public static readonly Vector3 ClipDropPoint = new(0.2f, 0.4f, -0.03f);

    /// <summary>The cartridges under the top one, staggered left and right in the clip.</summary>
    private const int CartridgesShown = 3;

    public static IReadOnlyList<string> All { get; } =
    [
        AkPaths.Receiver, AkPaths.TriggerGuard, AkPaths.Barrel, AkPaths.Sight, Stock, ButtPlate, RearHandguard, FrontHandguard, Bolt, OperatingHandle,
        GunPaths.TriggerPulled, .. MuzzleDevices.All, .. GunPaths.Mechanism(AkPaths.WayPathTurns),
        GunPaths.MagazineWell, GunPaths.Magazine, GunPaths.DummyBullet, .. GunPaths.MagPath, GunPaths.MagDropPoint,
    ];

    public static SceneObject Build()
    {
        var root = SceneObject.CreateTemplate(Name);
        var materials = new GunMaterials();
        var gun = root.Transform;
        var body = ModelParts.Group(gun, "Body").Transform;
        ModelParts.Part(body, "Receiver", AkMeshes.Receiver(), materials.Parkerised);
        ModelParts.Part(body, "TriggerGuard", AkMeshes.TriggerGuard(), materials.Parkerised);
        ModelParts.Part(gun, "Barrel", GarandMeshes.Barrel(), materials.Parkerised);
        ModelParts.Part(gun, "Sight", GarandMeshes.RearSight(), materials.Parkerised);
        var stock = ModelParts.Part(gun, Stock, GarandMeshes.Stock(), materials.Walnut).Transform;
        ModelParts.Part(stock, "ButtPlate", AkMeshes.ButtPlate(), materials.Parkerised, new Vector3(0f, -0.004f, GarandMeshes.StockEnd - StockEnd));
        ModelParts.Part(gun, RearHandguard, GarandMeshes.Handguard(ReceiverFront + 0.004f, 0.17f), materials.Walnut);
        ModelParts.Part(gun, FrontHandguard, GarandMeshes.Handguard(0.18f, GarandMeshes.GasCylinderRear - 0.004f), materials.Walnut);
        MuzzleDevices.Add(gun, materials.Parkerised, materials.Cavity, GarandMeshes.BarrelEnd, GarandMeshes.MuzzleRadius, GasLockScrew(), ScrewLength);
        AddAction(gun, materials);
        MechanismMarkers.AddPivotingTrigger(gun, TriggerPivot, AkMeshes.Trigger(), materials.Parkerised, TriggerPullDegrees);
        MechanismMarkers.AddMagazineWell(gun, MagazineSeat, Vector3.Zero, Vector3.UnitY, ClipLeave, ClipClear, ClipDropPoint,
            clip => AddClip(clip, materials));
        MechanismMarkers.AddMuzzleAndEjection(gun, ThrowPoints, GarandMeshes.BarrelEnd + ScrewLength, EjectionPort);
        return root;
    }

    private const float ScrewLength = 0.012f;

    /// <summary>The plain muzzle: the gas cylinder's lock screw.</summary>
    private static Ordvane.Engine.Rendering.Mesh GasLockScrew() => Shapes.Lathe(16, new(GarandMeshes.BarrelEnd - 0.004f, 0f),
        new(GarandMeshes.BarrelEnd - 0.004f, 0.0095f), new(GarandMeshes.BarrelEnd + ScrewLength - 0.003f, 0.0095f),
        new(GarandMeshes.BarrelEnd + ScrewLength, 0.008f), new(GarandMeshes.BarrelEnd + ScrewLength, 0f));

    private static void AddAction(Transform gun, GunMaterials materials)
    {
        var action = ModelParts.Group(gun, "Action").Transform;
        var bolt = ModelParts.Part(action, "Bolt", GarandMeshes.Bolt(), materials.Parkerised).Transform;
        ModelParts.Part(bolt, "OperatingHandle", AkMeshes.ChargingHandle(), materials.Parkerised);
        MechanismMarkers.AddBoltTravel(action, AkLayout.Bolt);
        MechanismMarkers.AddWayPath(action, TopCartridge, [(FeedRamp, FeedRampPitch)], ChamberMouth);
    }

    /// <summary>The clip with the top cartridge (shown while it holds one) and the staggered ones under it.</summary>
    private static void AddClip(Transform clip, GunMaterials materials)
    {
        ModelParts.Part(clip, "Clip", GarandMeshes.Clip(), materials.Parkerised);
        var cartridge = CarbineCartridge.BuildMeshes();
        var top = Magazine.TopCartridge;
        var dummy = ModelParts.Group(clip, "DummyBullet", top);
        CarbineCartridge.AddParts(dummy.Transform, cartridge, materials);
        for (int i = 1; i <= CartridgesShown; i++)
        {
            var below = ModelParts.Group(dummy.Transform, "Below" + i, new Vector3(i % 2 == 1 ? -0.004f : 0f, -0.0065f * i, 0f));
            CarbineCartridge.AddParts(below.Transform, cartridge, materials);
        }
    }
}
