namespace Ordvane.Content.Guns;

/// <summary>
/// Paths (from the carbine model's root) of its own named parts; the mechanism markers are <see cref="GunPaths"/>'.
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
    public const string MuzzleBore = MuzzleDevices.Plain + "/Bore";
    public const string Sight = "Sight";

    /// <summary>The moving bolt carrier (the bolt handle) and the charging handle it carries.</summary>
    public const string BoltCarrier = "Action/BoltCarrier";
    public const string ChargingHandle = "Action/BoltCarrier/ChargingHandle";

    /// <summary>One turn up the feed ramp between the magazine and the chamber.</summary>
    public const int WayPathTurns = 1;

    /// <summary>Every part and marker of the model.</summary>
    public static IReadOnlyList<string> All { get; } =
    [
        Upper, PortCover, Lower, MagazineCatch, Pins, BufferTube, Barrel, FrontSight, Handguard, HandguardRings, Stock, ButtPad,
        Grip, .. MuzzleDevices.All, MuzzleBore, Sight, BoltCarrier, ChargingHandle, GunPaths.TriggerPulled,
        .. GunPaths.Mechanism(WayPathTurns), .. GunPaths.SelectorAndWell,
    ];
}
