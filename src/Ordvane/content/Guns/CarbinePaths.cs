namespace Ordvane.Content.Guns;

/// <summary>
/// Paths (from the carbine template's root, for <c>Transform.Find</c>) of its named parts and mechanism markers.
/// The names are stable: they identify the parts to the gun's components and to saved builds.
/// </summary>
public static class CarbinePaths
{
    public const string Upper = "Body/Upper";
    public const string PortCover = "Body/Upper/PortCover";
    public const string Lower = "Body/Lower";
    public const string MagazineCatch = "Body/Lower/MagazineCatch";
    public const string Pins = "Body/Lower/Pins";
    public const string BufferTube = "BufferTube";
    public const string Barrel = "Barrel";
    public const string FrontSight = "Barrel/FrontSight";
    public const string Handguard = "Handguard";
    public const string HandguardRings = "Handguard/Rings";
    public const string Stock = "Stock";
    public const string ButtPad = "Stock/ButtPad";
    public const string Grip = "Grip";
    public const string MuzzleDevice = "MuzzleDevice";
    public const string MuzzleBore = "MuzzleDevice/Bore";
    public const string Sight = "Sight";

    /// <summary>The bolt carrier's own space: the parent of the moving carrier and of its travel markers.</summary>
    public const string Action = "Action";
    public const string BoltCarrier = "Action/BoltCarrier";
    public const string ChargingHandle = "Action/BoltCarrier/ChargingHandle";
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

    /// <summary>The way path's points after its start, in order; the last is the enter point.</summary>
    public static IReadOnlyList<string> WayPathPoints { get; } = ["Action/WayPath/0", EnterPoint];

    public static IReadOnlyList<string> ThrowPoints { get; } = ["ThrowPoints/0", "ThrowPoints/1", "ThrowPoints/2"];

    public const string Trigger = "Trigger";
    public const string TriggerBlade = "Trigger/Blade";
    public const string TriggerPulled = "TriggerPulled";

    public const string Selector = "Selector";
    public const string SelectorLever = "Selector/Lever";

    /// <summary>Selector orientations for safe, automatic and semi-automatic, in that order.</summary>
    public static IReadOnlyList<string> SelectorPositions { get; } = ["SelectorPositions/0", "SelectorPositions/1", "SelectorPositions/2"];

    /// <summary>The magazine handle: it carries the seated magazine and moves it along the magazine path.</summary>
    public const string MagazineWell = "MagazineWell";
    public const string Magazine = "MagazineWell/Magazine";
    public const string DummyBullet = "MagazineWell/Magazine/DummyBullet";

    /// <summary>Seated, point of no return, clear of the well.</summary>
    public static IReadOnlyList<string> MagPath { get; } = ["MagPath/0", "MagPath/1", "MagPath/2"];
    public const string MagDropPoint = "MagDropPoint";

    public const string Muzzle = "Muzzle";
    public const string EjectionPort = "EjectionPort";

    /// <summary>Every part and marker above.</summary>
    public static IReadOnlyList<string> All { get; } =
    [
        Upper, PortCover, Lower, MagazineCatch, Pins, BufferTube, Barrel, FrontSight, Handguard, HandguardRings, Stock, ButtPad,
        Grip, MuzzleDevice, MuzzleBore, Sight, Action, BoltCarrier, ChargingHandle, BoltMin, BoltMax, BoltExitPoint, BoltLockPoint,
        LoadStartPoint, LoadEndPoint, MaxLockPoint, InnerBulletPoint, OuterBulletPoint, WayPath, WayPathStart, .. WayPathPoints,
        .. ThrowPoints, Trigger, TriggerBlade, TriggerPulled, Selector, SelectorLever, .. SelectorPositions, MagazineWell,
        Magazine, DummyBullet, .. MagPath, MagDropPoint, Muzzle, EjectionPort,
    ];
}
