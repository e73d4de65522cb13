using System.Numerics;
using Ordvane.Engine;
using static Ordvane.Content.Guns.ShotgunLayout;

namespace Ordvane.Content.Guns;

/// <summary>
/// The pump-action shotgun. <see cref="Build"/> makes its template ("Shotgun"), every mesh and
/// material made once and shared by all clones. Gun space is <see cref="ShotgunLayout"/>'s: the origin is the
/// closed bolt face on the bore axis, +Z the muzzle, +X the right side (ejection port).
/// </summary>
/// <remarks>
/// Named parts (paths in <see cref="ShotgunPaths"/>): "Body/Receiver" (with "LoadingPort" and "Lifter" under it),
/// "Body/TriggerGroup" (plate, guard and cross-bolt safety), "Barrel" (with "Rib"), "Sight" (the bead),
/// "MagazineTube" (with "Cap"), "Stock" (with "Panels", "RecoilPad", "GripCap"), "MuzzleDevices/Plain" (the bare
/// crown), "MuzzleDevices/Brake" and "MuzzleDevices/Silencer" (<see cref="MuzzleDevices"/>).
/// <para>Mechanism markers:</para>
/// <list type="bullet">
/// <item>"Action": the bolt's space (identity pose), parent of "Slide" (the pump's moving handle, origin on the
/// bolt face: "ForeEnd" with "Panels", "ActionBars" and the "BoltSeat" marker), "Bolt" (drawn, following the bolt
/// seat; origin on the bolt face), "BoltMin", "BoltMax" and the travel points "BoltExitPoint", "BoltLockPoint",
/// "LoadStartPoint", "LoadEndPoint", "MaxLockPoint" (see <see cref="CarbineModel"/>: the normalised distance from
/// BoltMin is the travel fraction), "InnerBulletPoint", "OuterBulletPoint", and the way path: "WayPath/Start" (the
/// shell at the mouth of the tube), "WayPath/0" (backed out onto the lifter), "WayPath/1" (lifted, nose up),
/// "WayPath/EnterPoint" (lined up with the chamber).</item>
/// <item>"ThrowPoints/0..2": right of the port and up.</item>
/// <item>"Trigger" (sliding; mesh "Trigger/Blade") with "TriggerMin" (rest) and "TriggerMax" (pulled) beside it
/// under the same parent.</item>
/// <item>"Muzzle": flash and smoke point at the muzzle, facing forward; "EjectionPort" (right wall, facing right);
/// "LoadingPortPoint" (under the receiver, facing down).</item>
/// </list>
/// </remarks>
public static class ShotgunModel
{
    public const string Name = "Shotgun";

    public static SceneObject Build()
    {
        var root = SceneObject.CreateTemplate(Name);
        var materials = new GunMaterials();
        var gun = root.Transform;
        AddBody(gun, materials);
        AddBarrel(gun, materials);
        AddFurniture(gun, materials);
        AddAction(gun, materials);
        AddTrigger(gun, materials);
        MechanismMarkers.AddMuzzleAndEjection(gun, ThrowPoints, ShotgunLayout.Muzzle, EjectionPort);
        ModelParts.Marker(gun, "LoadingPortPoint", LoadingPort, new Vector3(90f, 0f, 0f));
        return root;
    }

    private static void AddBody(Transform gun, GunMaterials materials)
    {
        var body = ModelParts.Group(gun, "Body").Transform;
        var receiver = ModelParts.Part(body, "Receiver", ShotgunReceiverMeshes.Receiver(), materials.BlackSteel).Transform;
        ModelParts.Part(receiver, "LoadingPort", ShotgunReceiverMeshes.LoadingPort(), materials.Cavity);
        ModelParts.Part(receiver, "Lifter", ShotgunReceiverMeshes.LifterPlate(), materials.Blued);
        ModelParts.Part(body, "TriggerGroup", ShotgunReceiverMeshes.TriggerGroup(), materials.BlackSteel);
    }

    private static void AddBarrel(Transform gun, GunMaterials materials)
    {
        var barrel = ModelParts.Part(gun, "Barrel", ShotgunFurnitureMeshes.Barrel(), materials.Blued).Transform;
        ModelParts.Part(barrel, "Rib", ShotgunFurnitureMeshes.Rib(), materials.Blued);
        // The plain muzzle is the barrel's own crown; a brake or a silencer screws onto it.
        MuzzleDevices.Add(gun, materials.Blued, materials.Cavity, ShotgunLayout.Muzzle, 0.0108f, null, 0f);
        ModelParts.Part(gun, "Sight", ShotgunFurnitureMeshes.Bead(), materials.Brass);
        var tube = ModelParts.Part(gun, "MagazineTube", ShotgunFurnitureMeshes.MagazineTube(), materials.Blued).Transform;
        ModelParts.Part(tube, "Cap", ShotgunFurnitureMeshes.MagazineCap(), materials.Blued);
    }

    private static void AddFurniture(Transform gun, GunMaterials materials)
    {
        var stock = ModelParts.Part(gun, "Stock", ShotgunFurnitureMeshes.Stock(), materials.Walnut).Transform;
        ModelParts.Part(stock, "Panels", ShotgunFurnitureMeshes.WristPanels(), materials.Checkering);
        ModelParts.Part(stock, "RecoilPad", ShotgunFurnitureMeshes.RecoilPad(), materials.RecoilPad);
        ModelParts.Part(stock, "GripCap", ShotgunFurnitureMeshes.GripCap(), materials.Polymer);
    }

    private static void AddAction(Transform gun, GunMaterials materials)
    {
        var action = ModelParts.Group(gun, "Action").Transform;
        ModelParts.Part(action, "Bolt", ShotgunReceiverMeshes.Bolt(), materials.PolishedSteel);
        // The slide is the pump's handle: it carries the fore-end and the action bars, and the bolt follows its seat.
        var slide = ModelParts.Group(action, "Slide").Transform;
        var foreEnd = ModelParts.Part(slide, "ForeEnd", ShotgunFurnitureMeshes.ForeEnd(), materials.Walnut).Transform;
        ModelParts.Part(foreEnd, "Panels", ShotgunFurnitureMeshes.ForeEndPanels(), materials.Checkering);
        ModelParts.Part(slide, "ActionBars", ShotgunFurnitureMeshes.ActionBars(), materials.Blued);
        ModelParts.Marker(slide, "BoltSeat", Vector3.Zero);
        MechanismMarkers.AddBoltTravel(action, new BoltFigures(BoltTravel, ExitDistance, LockDistance, LoadStartDistance,
            -ChamberMouth.Z, ChamberLockDistance, ExtractionDistance));
        MechanismMarkers.AddWayPath(action, TubeMouth, [(Lifter, 0f), (LifterRaised, LifterPitch)], ChamberMouth);
    }

    private static void AddTrigger(Transform gun, GunMaterials materials)
    {
        var trigger = ModelParts.Group(gun, "Trigger", TriggerRest).Transform;
        ModelParts.Part(trigger, "Blade", ShotgunReceiverMeshes.Trigger(), materials.Gold);
        ModelParts.Marker(gun, "TriggerMin", TriggerRest);
        ModelParts.Marker(gun, "TriggerMax", TriggerRest - new Vector3(0f, 0f, TriggerTravel));
    }
}
