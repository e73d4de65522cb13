using System.Numerics;
using Ordvane.Engine;
using Ordvane.Engine.Rendering;

namespace Ordvane.Content.Guns;

/// <summary>
/// The dust-cover rifle. <see cref="Build"/> makes its template ("DustCoverRifle") from the carbine's parts with a
/// rifle's carry handle (its rear sight inside) and a fixed stock, and the charging handle taken off the bolt carrier
/// so that it travels on its own: "Action/ChargingHandle" with its rest "Action/ChargingHandleRest". The hinged port
/// cover is "Body/Upper/PortCover". Everything else is as <see cref="CarbineModel"/> names it.
/// </summary>
public static class DustCoverRifleModel
{
    public const string Name = "DustCoverRifle";
    public const string ChargingHandle = GunPaths.Action + "/ChargingHandle";
    public const string ChargingHandleRest = GunPaths.Action + "/ChargingHandleRest";

    public static SceneObject Build()
    {
        var root = CarbineModel.Build();
        root.Name = Name;
        var model = root.Transform;
        var action = GunRigging.Find(model, GunPaths.Action);
        GunRigging.Find(model, CarbinePaths.ChargingHandle).SetParent(action, worldPositionStays: true);
        ModelParts.Marker(action, "ChargingHandleRest", Vector3.Zero);
        Reshape(model, CarbinePaths.Sight, DustCoverRifleMeshes.CarryHandle());
        Reshape(model, CarbinePaths.Stock, DustCoverRifleMeshes.FixedStock());
        Reshape(model, CarbinePaths.ButtPad, DustCoverRifleMeshes.ButtPlate());
        return root;
    }

    private static void Reshape(Transform model, string path, Mesh mesh) =>
        GunRigging.Find(model, path).GetComponent<MeshRenderer>()!.Mesh = mesh;
}
