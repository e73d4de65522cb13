using System.Numerics;
using Ordvane.Engine;
using static Ordvane.Content.Guns.AkLayout;

namespace Ordvane.Content.Guns;

/// <summary>
/// The AK-type rifle. <see cref="Build"/> makes its template ("AK"): a stamped receiver under a ribbed dust cover,
/// wooden handguards and fixed stock, the gas tube over the barrel, a front sight tower, a strongly curved 30-round
/// magazine and the long selector lever on the right. Gun space is <see cref="AkLayout"/>'s; parts are named in
/// <see cref="AkPaths"/>, the mechanism markers as every gun's (<see cref="GunPaths"/>), plus "Action/SafetyStop".
/// </summary>
public static class AkModel
{
    public const string Name = "AK";

    public static SceneObject Build()
    {
        var root = SceneObject.CreateTemplate(Name);
        var materials = new GunMaterials();
        var gun = root.Transform;
        var body = ModelParts.Group(gun, "Body").Transform;
        ModelParts.Part(body, "Receiver", AkMeshes.Receiver(), materials.BlackSteel);
        ModelParts.Part(body, "DustCover", AkMeshes.DustCover(), materials.BlackSteel);
        ModelParts.Part(body, "TriggerGuard", AkMeshes.TriggerGuard(), materials.BlackSteel);
        ModelParts.Part(gun, "Barrel", AkMeshes.Barrel(), materials.Blued);
        ModelParts.Part(gun, "Sight", AkMeshes.RearSight(), materials.Blued);
        var handguard = ModelParts.Part(gun, "Handguard", AkMeshes.LowerHandguard(), materials.Walnut).Transform;
        ModelParts.Part(handguard, "Upper", AkMeshes.UpperHandguard(), materials.Walnut);
        var stock = ModelParts.Part(gun, "Stock", AkMeshes.Stock(), materials.Walnut).Transform;
        ModelParts.Part(stock, "ButtPlate", AkMeshes.ButtPlate(), materials.BlackSteel);
        ModelParts.Part(gun, "Grip", AkMeshes.Grip(), materials.Polymer);
        MuzzleDevices.Add(gun, materials.BlackSteel, materials.Cavity, BarrelEnd, MuzzleRadius, Compensator(), CompensatorLength);
        AddAction(gun, materials);
        AddControls(gun, materials);
        AddMagazine(gun, materials);
        MechanismMarkers.AddMuzzleAndEjection(gun, ThrowPoints, BarrelEnd + CompensatorLength, EjectionPort);
        return root;
    }

    private const float CompensatorLength = 0.032f;

    /// <summary>The plain muzzle: a slant-cut compensator screwed onto the threads.</summary>
    private static Ordvane.Engine.Rendering.Mesh Compensator() => Shapes.Lathe(20, new(BarrelEnd - 0.004f, 0f), new(BarrelEnd - 0.004f, 0.0098f),
        new(BarrelEnd + CompensatorLength - 0.006f, 0.0098f), new(BarrelEnd + CompensatorLength, 0.0078f), new(BarrelEnd + CompensatorLength, 0f));

    private static void AddAction(Transform gun, GunMaterials materials)
    {
        var action = ModelParts.Group(gun, "Action").Transform;
        var carrier = ModelParts.Part(action, "BoltCarrier", AkMeshes.BoltCarrier(), materials.GunMetal).Transform;
        ModelParts.Part(carrier, "ChargingHandle", AkMeshes.ChargingHandle(), materials.GunMetal);
        MechanismMarkers.AddBoltTravel(action, Bolt);
        ModelParts.Marker(action, "SafetyStop", new Vector3(0f, 0f, -SafetyStop));
        MechanismMarkers.AddWayPath(action, TopCartridge, [(FeedRamp, FeedRampPitch)], ChamberMouth);
    }

    private static void AddControls(Transform gun, GunMaterials materials)
    {
        MechanismMarkers.AddPivotingTrigger(gun, TriggerPivot, AkMeshes.Trigger(), materials.BlackSteel, TriggerPullDegrees);
        MechanismMarkers.AddSelector(gun, SelectorPivot, AkMeshes.SelectorLever(), materials.BlackSteel, SelectorDegrees);
    }

    /// <summary>A steel magazine of the rifle's strong curve.</summary>
    private static void AddMagazine(Transform gun, GunMaterials materials) =>
        MechanismMarkers.AddMagazineWell(gun, MagazineSeat, Vector3.Zero, -Vector3.UnitY, MagazineLeaveDrop, MagazineClearDrop, MagazineDropPoint,
            magazine => CarbineMagazine.AddParts(magazine, Magazine, CarbineMagazine.BuildMeshes(Magazine), CarbineCartridge.BuildMeshes(), materials,
                materials.BlackSteel, materials.BlackSteel));
}
