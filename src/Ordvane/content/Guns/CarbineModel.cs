using System.Numerics;
using Ordvane.Engine;
using static Ordvane.Content.Guns.CarbineLayout;

namespace Ordvane.Content.Guns;

/// <summary>
/// The magazine-fed automatic carbine. <see cref="Build"/> makes its template ("Carbine"): every mesh and
/// material is made once and shared by all clones. Gun space is <see cref="CarbineLayout"/>'s: the origin is the
/// closed bolt face on the bore axis, +Z the muzzle, +X the right side (ejection port, charging side).
/// </summary>
/// <remarks>
/// Named parts (paths in <see cref="CarbinePaths"/>): "Body/Upper" (with "PortCover", hinged open), "Body/Lower"
/// (with "MagazineCatch", "Pins"), "BufferTube", "Barrel" (with "FrontSight"), "Handguard" (with "Rings"),
/// "Stock" (with "ButtPad"), "Grip" (with "Panels"), "MuzzleDevices/Plain" (the birdcage flash hider, with "Bore"),
/// "MuzzleDevices/Brake" and "MuzzleDevices/Silencer" (<see cref="MuzzleDevices"/>), "Sight" (folding rear sight).
/// <para>Mechanism markers:</para>
/// <list type="bullet">
/// <item>"Action": the bolt carrier's space (identity pose). Its children share that parent, as the carrier
/// needs: "BoltCarrier" (the moving part, drawn, with child "ChargingHandle"; origin on the bolt face),
/// "BoltMin" (closed), "BoltMax" (fully back), and points on that line whose normalised distance from BoltMin
/// gives the carrier's travel fractions: "BoltExitPoint" (case thrown out), "BoltLockPoint" (held open when
/// empty), "LoadStartPoint" and "LoadEndPoint" (the returning bolt face meets the top cartridge, and has carried
/// it to the chamber mouth), "MaxLockPoint" (chambered from here on). "InnerBulletPoint" (case head of a
/// chambered round), "OuterBulletPoint" (how far a case is extracted), "WayPath/Start" (top of the magazine),
/// "WayPath/0" (up the feed ramp), "WayPath/EnterPoint" (lined up with the chamber).</item>
/// <item>"ThrowPoints/0..2": right of the port and up, where cases are thrown toward.</item>
/// <item>"Trigger": the pivot on the trigger pin (its local X axis is the pin), mesh "Trigger/Blade";
/// "TriggerPulled" has the fully pulled local rotation (X angle <see cref="TriggerPullDegrees"/>, rest is 0).</item>
/// <item>"Selector": the lever's pivot (local X is its axis), mesh "Selector/Lever", resting at safe;
/// "SelectorPositions/0..2": its orientations for safe, automatic and semi-automatic.</item>
/// <item>"MagazineWell": the magazine handle at the seated pose, carrying "MagazineWell/Magazine" with its
/// "DummyBullet"; "MagPath/0..2": seated, point of no return, clear of the well (straight down the well);
/// "MagDropPoint": where a dropped magazine falls to.</item>
/// <item>"Muzzle": flash and smoke point at the front of the flash hider, facing forward; "EjectionPort": the
/// centre of the port on the right wall, facing right.</item>
/// </list>
/// </remarks>
public static class CarbineModel
{
    public const string Name = "Carbine";

    /// <summary>Builds the carbine's template.</summary>
    public static SceneObject Build()
    {
        var root = SceneObject.CreateTemplate(Name);
        var materials = new GunMaterials();
        var gun = root.Transform;
        AddReceivers(gun, materials);
        AddFurniture(gun, materials);
        AddBarrel(gun, materials);
        AddAction(gun, materials);
        AddControls(gun, materials);
        AddMagazine(gun, materials);
        MechanismMarkers.AddMuzzleAndEjection(gun, ThrowPoints, MuzzleZ, EjectionPort);
        return root;
    }

    private static void AddReceivers(Transform gun, GunMaterials materials)
    {
        var body = ModelParts.Group(gun, "Body").Transform;
        var upper = ModelParts.Part(body, "Upper", CarbineReceiverMeshes.Upper(), materials.Anodised).Transform;
        var hinge = new Vector3(UpperHalfWidth + 0.0005f, PartingLine + 0.0006f, (PortFront + PortRear) * 0.5f);
        ModelParts.Part(upper, "PortCover", CarbineReceiverMeshes.PortCover(), materials.Anodised, hinge);
        var lower = ModelParts.Part(body, "Lower", CarbineReceiverMeshes.Lower(), materials.Anodised).Transform;
        ModelParts.Part(lower, "MagazineCatch", CarbineReceiverMeshes.MagazineCatch(), materials.GunMetal);
        ModelParts.Part(lower, "Pins", CarbineReceiverMeshes.Pins(), materials.GunMetal);
    }

    private static void AddFurniture(Transform gun, GunMaterials materials)
    {
        ModelParts.Part(gun, "BufferTube", CarbineFurnitureMeshes.BufferTube(), materials.Anodised);
        var handguard = ModelParts.Part(gun, "Handguard", CarbineFurnitureMeshes.Handguard(), materials.Polymer).Transform;
        ModelParts.Part(handguard, "Rings", CarbineFurnitureMeshes.HandguardRings(), materials.Parkerised);
        var stock = ModelParts.Part(gun, "Stock", CarbineFurnitureMeshes.Stock(), materials.Polymer).Transform;
        ModelParts.Part(stock, "ButtPad", CarbineFurnitureMeshes.ButtPad(), materials.Rubber);
        var grip = ModelParts.Part(gun, "Grip", CarbineFurnitureMeshes.Grip(), materials.Polymer).Transform;
        ModelParts.Part(grip, "Panels", CarbineFurnitureMeshes.GripPanels(), materials.CheckeredPolymer);
    }

    private static void AddBarrel(Transform gun, GunMaterials materials)
    {
        var barrel = ModelParts.Part(gun, "Barrel", CarbineBarrelMeshes.Barrel(), materials.Parkerised).Transform;
        ModelParts.Part(barrel, "FrontSight", CarbineBarrelMeshes.FrontSight(), materials.Parkerised);
        var hider = MuzzleDevices.Add(gun, materials.Parkerised, materials.Cavity, BarrelEnd, CarbineBarrelMeshes.MuzzleRadius,
            CarbineBarrelMeshes.FlashHider(), MuzzleZ - BarrelEnd);
        ModelParts.Part(hider, "Bore", Shapes.Move(CarbineBarrelMeshes.Bore(), new Vector3(0f, 0f, -BarrelEnd)), materials.Cavity);
        ModelParts.Part(gun, "Sight", CarbineBarrelMeshes.RearSight(), materials.Anodised);
    }

    private static void AddAction(Transform gun, GunMaterials materials)
    {
        var action = ModelParts.Group(gun, "Action").Transform;
        var carrier = ModelParts.Part(action, "BoltCarrier", CarbineActionMeshes.BoltCarrier(), materials.GunMetal).Transform;
        ModelParts.Part(carrier, "ChargingHandle", CarbineActionMeshes.ChargingHandle(), materials.Anodised);
        MechanismMarkers.AddBoltTravel(action, new BoltFigures(BoltTravel, ExitDistance, LockDistance, -TopCartridge.Z,
            -ChamberMouth.Z, ChamberLockDistance, ExtractionDistance));
        MechanismMarkers.AddWayPath(action, TopCartridge, [(FeedRamp, FeedRampPitch)], ChamberMouth);
    }

    private static void AddControls(Transform gun, GunMaterials materials)
    {
        MechanismMarkers.AddPivotingTrigger(gun, TriggerPivot, CarbineActionMeshes.Trigger(), materials.GunMetal, TriggerPullDegrees);
        MechanismMarkers.AddSelector(gun, SelectorPivot, CarbineActionMeshes.Selector(), materials.GunMetal, SelectorDegrees);
    }

    private static void AddMagazine(Transform gun, GunMaterials materials) =>
        MechanismMarkers.AddMagazineWell(gun, MagazineSeat, Vector3.Zero, -Vector3.UnitY, MagazineLeaveDrop, MagazineClearDrop, MagazineDropPoint,
            magazine => CarbineMagazine.AddParts(magazine, CarbineMagazine.BuildMeshes(), CarbineCartridge.BuildMeshes(), materials));
}
