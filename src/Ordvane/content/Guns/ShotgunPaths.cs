namespace Ordvane.Content.Guns;

/// <summary>Paths (from the shotgun template's root) of its named parts and mechanism markers.</summary>
public static class ShotgunPaths
{
    public const string Receiver = "Body/Receiver";
    public const string LoadingPort = "Body/Receiver/LoadingPort";
    public const string Lifter = "Body/Receiver/Lifter";
    public const string TriggerGroup = "Body/TriggerGroup";
    public const string Barrel = "Barrel";
    public const string Rib = "Barrel/Rib";
    public const string Sight = "Sight";
    public const string MagazineTube = "MagazineTube";
    public const string MagazineCap = "MagazineTube/Cap";
    public const string ForeEnd = "ForeEnd";
    public const string ForeEndPanels = "ForeEnd/Panels";
    public const string Stock = "Stock";
    public const string WristPanels = "Stock/Panels";
    public const string RecoilPad = "Stock/RecoilPad";
    public const string GripCap = "Stock/GripCap";

    /// <summary>The bolt's own space: the parent of the moving bolt and of its travel markers.</summary>
    public const string Action = "Action";
    public const string Bolt = "Action/Bolt";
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

    /// <summary>The way path's points after its start, in order: onto the lifter, raised, the enter point.</summary>
    public static IReadOnlyList<string> WayPathPoints { get; } = ["Action/WayPath/0", "Action/WayPath/1", EnterPoint];

    public static IReadOnlyList<string> ThrowPoints { get; } = ["ThrowPoints/0", "ThrowPoints/1", "ThrowPoints/2"];

    /// <summary>The sliding trigger and its rest and fully pulled positions (same parent).</summary>
    public const string Trigger = "Trigger";
    public const string TriggerBlade = "Trigger/Blade";
    public const string TriggerMin = "TriggerMin";
    public const string TriggerMax = "TriggerMax";

    public const string Muzzle = "Muzzle";
    public const string EjectionPort = "EjectionPort";
    public const string LoadingPortPoint = "LoadingPortPoint";

    public static IReadOnlyList<string> All { get; } =
    [
        Receiver, LoadingPort, Lifter, TriggerGroup, Barrel, Rib, Sight, MagazineTube, MagazineCap, ForeEnd, ForeEndPanels, Stock,
        WristPanels, RecoilPad, GripCap, Action, Bolt, BoltMin, BoltMax, BoltExitPoint, BoltLockPoint, LoadStartPoint, LoadEndPoint,
        MaxLockPoint, InnerBulletPoint, OuterBulletPoint, WayPath, WayPathStart, .. WayPathPoints, .. ThrowPoints, Trigger,
        TriggerBlade, TriggerMin, TriggerMax, Muzzle, EjectionPort, LoadingPortPoint,
    ];
}
