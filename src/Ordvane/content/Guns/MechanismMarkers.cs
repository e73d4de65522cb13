using System.Numerics;
using Ordvane.Engine;

namespace Ordvane.Content.Guns;

/// <summary>Places the markers every bolt-action mechanism reads, the same way for every gun.</summary>
public static class MechanismMarkers
{
    /// <summary>
    /// Under <paramref name="action"/> (the bolt's space, origin on the closed bolt face): "BoltMin", "BoltMax",
    /// the travel points, "InnerBulletPoint" and "OuterBulletPoint", all on the bore axis.
    /// </summary>
    public static void AddBoltTravel(Transform action, BoltFigures bolt)
    {
        OnAxis(action, "BoltMin", 0f);
        OnAxis(action, "BoltMax", bolt.Travel);
        OnAxis(action, "BoltExitPoint", bolt.Exit);
        OnAxis(action, "BoltLockPoint", bolt.Lock);
        OnAxis(action, "LoadStartPoint", bolt.LoadStart);
        OnAxis(action, "LoadEndPoint", bolt.LoadEnd);
        OnAxis(action, "MaxLockPoint", bolt.MaxLock);
        OnAxis(action, "InnerBulletPoint", 0f);
        OnAxis(action, "OuterBulletPoint", bolt.Extraction);
    }

    /// <summary>"ThrowPoints/0..n", then "Muzzle" facing forward and "EjectionPort" facing right.</summary>
    public static void AddMuzzleAndEjection(Transform gun, IReadOnlyList<Vector3> throwPoints, float muzzle, Vector3 ejectionPort)
    {
        var group = ModelParts.Group(gun, "ThrowPoints").Transform;
        for (int i = 0; i < throwPoints.Count; i++)
            ModelParts.Marker(group, i.ToString(), throwPoints[i]);
        ModelParts.Marker(gun, "Muzzle", new Vector3(0f, 0f, muzzle));
        ModelParts.Marker(gun, "EjectionPort", ejectionPort, new Vector3(0f, 90f, 0f));
    }

    private static void OnAxis(Transform action, string name, float behindFace) =>
        ModelParts.Marker(action, name, new Vector3(0f, 0f, -behindFace));
}
