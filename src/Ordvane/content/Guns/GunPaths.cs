namespace Ordvane.Content.Guns;

/// <summary>
/// Paths (from a gun model's root, for <c>Transform.Find</c>) of the mechanism markers every gun model places in the
/// same way, so that one rigging step can read them all. The names are stable: they identify the parts to the gun's
/// components and to saved builds.
/// </summary>
public static class GunPaths
{
    /// <summary>The bolt carrier's own space: the parent of the moving handle and of its travel markers.</summary>
    public const string Action = "Action";
    public const string BoltMin = "Action/BoltMin";
    public const string BoltMax = "Action/BoltMax";
    public const string BoltExitPoint = "Action/BoltExitPoint";
    public const string BoltLockPoint = "Action/BoltLockPoint";
    public const string LoadStartPoint = "Action/LoadStartPoint";
    public const string LoadEndPoint = "Action/LoadEndPoint";
    public const string MaxLockPoint = "Action/MaxLockPoint";
    public const string InnerBulletPoint = "Action/InnerBulletPoint";
    public const string OuterBulletPoint = "Action/OuterBulletPoint";
    public const string WayPath = "Action/WayPath";
    public const string WayPathStart = "Action/WayPath/Start";
    public const string EnterPoint = "Action/WayPath/EnterPoint";

    /// <summary>The way path's points after its start, in order: "Action/WayPath/0" … then the enter point.</summary>
    public static IReadOnlyList<string> WayPathPoints(int turns) =>
        [.. Enumerable.Range(0, turns).Select(i => WayPath + "/" + i), EnterPoint];

    /// <summary>Right of the ejection port and up, where thrown cases fly toward.</summary>
    public static IReadOnlyList<string> ThrowPoints { get; } = ["ThrowPoints/0", "ThrowPoints/1", "ThrowPoints/2"];

    /// <summary>The trigger: its pivot (or sliding part) and the mesh the finger presses.</summary>
    public const string Trigger = "Trigger";
    public const string TriggerBlade = "Trigger/Blade";

    /// <summary>A rotating trigger's fully pulled local rotation (rest is the trigger's own).</summary>
    public const string TriggerPulled = "TriggerPulled";

    /// <summary>A sliding trigger's rest and fully pulled positions (same parent as the trigger).</summary>
    public const string TriggerMin = "TriggerMin";
    public const string TriggerMax = "TriggerMax";

    /// <summary>The safety or fire selector: its pivot, its lever, and its orientations in switching order.</summary>
    public const string Selector = "Selector";
    public const string SelectorLever = "Selector/Lever";
    public static IReadOnlyList<string> SelectorPositions { get; } = ["SelectorPositions/0", "SelectorPositions/1", "SelectorPositions/2"];

    /// <summary>The magazine handle: it carries the seated magazine and moves it along the magazine path.</summary>
    public const string MagazineWell = "MagazineWell";
    public const string Magazine = "MagazineWell/Magazine";
    public const string DummyBullet = "MagazineWell/Magazine/DummyBullet";

    /// <summary>Seated, point of no return, clear of the well.</summary>
    public static IReadOnlyList<string> MagPath { get; } = ["MagPath/0", "MagPath/1", "MagPath/2"];
    public const string MagDropPoint = "MagDropPoint";

    /// <summary>Flash and smoke point at the front of the muzzle device, facing forward.</summary>
    public const string Muzzle = "Muzzle";

    /// <summary>The centre of the ejection port, facing right.</summary>
    public const string EjectionPort = "EjectionPort";

    /// <summary>The markers of a gun with a bolt, a trigger of either kind and a way path of <paramref name="turns"/> turns.</summary>
    public static IReadOnlyList<string> Mechanism(int turns) =>
    [
        Action, BoltMin, BoltMax, BoltExitPoint, BoltLockPoint, LoadStartPoint, LoadEndPoint, MaxLockPoint, InnerBulletPoint,
        OuterBulletPoint, WayPath, WayPathStart, .. WayPathPoints(turns), .. ThrowPoints, Trigger, TriggerBlade, Muzzle, EjectionPort,
    ];

    /// <summary>The markers of a selector and of a magazine well.</summary>
    public static IReadOnlyList<string> SelectorAndWell { get; } =
        [Selector, SelectorLever, .. SelectorPositions, MagazineWell, Magazine, DummyBullet, .. MagPath, MagDropPoint];
}
