using System.Numerics;
using Ordvane.Engine;
using Ordvane.Engine.Rendering;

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

    /// <summary>
    /// "Action/WayPath": "Start" (head of the top cartridge in the source), its turns "0".."n" (positions with their
    /// pitch, nose up when negative) and "EnterPoint" (lined up with the chamber).
    /// </summary>
    public static void AddWayPath(Transform action, Vector3 start, IReadOnlyList<(Vector3 at, float pitch)> turns, Vector3 enter)
    {
        var wayPath = ModelParts.Group(action, "WayPath").Transform;
        ModelParts.Marker(wayPath, "Start", start);
        for (int i = 0; i < turns.Count; i++) ModelParts.Marker(wayPath, i.ToString(), turns[i].at, new Vector3(turns[i].pitch, 0f, 0f));
        ModelParts.Marker(wayPath, "EnterPoint", enter);
    }

    /// <summary>A trigger on its pin at <paramref name="pivot"/> ("Trigger" with "Blade") and "TriggerPulled", turned back by <paramref name="pull"/> degrees.</summary>
    public static void AddPivotingTrigger(Transform gun, Vector3 pivot, Mesh blade, Material material, float pull)
    {
        var trigger = ModelParts.Group(gun, "Trigger", pivot).Transform;
        ModelParts.Part(trigger, "Blade", blade, material);
        ModelParts.Marker(gun, "TriggerPulled", pivot, new Vector3(pull, 0f, 0f));
    }

    /// <summary>A selector on its axis at <paramref name="pivot"/> ("Selector" with "Lever") and its orientations "SelectorPositions/0..n".</summary>
    public static void AddSelector(Transform gun, Vector3 pivot, Mesh lever, Material material, IReadOnlyList<float> degrees)
    {
        var selector = ModelParts.Group(gun, "Selector", pivot).Transform;
        ModelParts.Part(selector, "Lever", lever, material);
        var positions = ModelParts.Group(gun, "SelectorPositions", pivot).Transform;
        for (int i = 0; i < degrees.Count; i++) ModelParts.Marker(positions, i.ToString(), Vector3.Zero, new Vector3(degrees[i], 0f, 0f));
    }

    /// <summary>
    /// "MagazineWell" at <paramref name="seat"/> tilted by <paramref name="tilt"/> (Euler angles), holding "Magazine"
    /// (whose parts <paramref name="addMagazine"/> adds), and the path out of the well along <paramref name="down"/>:
    /// "MagPath/0" seated, "/1" the point of no return, "/2" clear; then "MagDropPoint".
    /// </summary>
    public static void AddMagazineWell(Transform gun, Vector3 seat, Vector3 tilt, Vector3 down, float leave, float clear, Vector3 dropPoint,
        Action<Transform> addMagazine)
    {
        var well = ModelParts.Group(gun, "MagazineWell", seat, tilt).Transform;
        addMagazine(ModelParts.Group(well, "Magazine").Transform);
        var path = ModelParts.Group(gun, "MagPath").Transform;
        ModelParts.Marker(path, "0", seat, tilt);
        ModelParts.Marker(path, "1", seat + down * leave, tilt);
        ModelParts.Marker(path, "2", seat + down * clear, tilt);
        ModelParts.Marker(gun, "MagDropPoint", dropPoint, tilt);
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
