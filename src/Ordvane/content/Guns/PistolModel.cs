using System.Numerics;
using Ordvane.Engine;
using static Ordvane.Content.Guns.PistolLayout;

namespace Ordvane.Content.Guns;

/// <summary>
/// The hammer pistol. <see cref="Build"/> makes its template ("Pistol"): a steel slide over the frame, the barrel's
/// hood in the port, a raked grip with checkered panels holding the magazine, and an exposed hammer at the rear.
/// Gun space is <see cref="PistolLayout"/>'s; parts are named in <see cref="PistolPaths"/>, the mechanism markers as
/// every gun's (<see cref="GunPaths"/>), plus "Hammer" (the part, on its pin) with "HammerFallen" and "HammerCocked".
/// </summary>
public static class PistolModel
{
    public const string Name = "Pistol";

    public static SceneObject Build()
    {
        var root = SceneObject.CreateTemplate(Name);
        var materials = new GunMaterials();
        var gun = root.Transform;
        var frame = ModelParts.Part(gun, "Frame", PistolMeshes.Frame(), materials.BlackSteel).Transform;
        ModelParts.Part(frame, "Panels", PistolMeshes.GripPanels(), materials.Checkering);
        ModelParts.Part(gun, "Barrel", PistolMeshes.Barrel(), materials.PolishedSteel);
        MuzzleDevices.Add(gun, materials.BlackSteel, materials.Cavity, MuzzleZ, BarrelRadius, null, 0f);
        var action = ModelParts.Group(gun, "Action").Transform;
        ModelParts.Part(action, "Slide", PistolMeshes.Slide(), materials.Blued);
        MechanismMarkers.AddBoltTravel(action, Slide);
        MechanismMarkers.AddWayPath(action, TopCartridge, [(FeedRamp, FeedRampPitch)], ChamberMouth);
        var hammer = ModelParts.Group(gun, "Hammer", HammerPivot).Transform;
        ModelParts.Part(hammer, "Spur", PistolMeshes.Hammer(), materials.BlackSteel);
        ModelParts.Marker(gun, "HammerFallen", HammerPivot);
        ModelParts.Marker(gun, "HammerCocked", HammerPivot, new Vector3(HammerCockedDegrees, 0f, 0f));
        MechanismMarkers.AddPivotingTrigger(gun, TriggerPivot, PistolMeshes.Trigger(), materials.BlackSteel, TriggerPullDegrees);
        AddMagazine(gun, materials);
        MechanismMarkers.AddMuzzleAndEjection(gun, ThrowPoints, MuzzleZ, EjectionPort);
        return root;
    }

    /// <summary>The magazine in the grip, tipped back with it; it leaves down the grip's rake.</summary>
    private static void AddMagazine(Transform gun, GunMaterials materials) =>
        MechanismMarkers.AddMagazineWell(gun, MagazineSeat, new Vector3(GripRake, 0f, 0f), GripDown, MagazineLeaveDrop, MagazineClearDrop,
            MagazineDropPoint, magazine =>
            {
                CarbineMagazine.AddParts(magazine, Magazine, CarbineMagazine.BuildMeshes(Magazine), CarbineCartridge.BuildMeshes(), materials,
                    materials.BlackSteel, materials.Polymer);
                magazine.Find(CarbineMagazine.DummyBullet)!.LocalScale = Vector3.One * CartridgeScale;
            });
}
