namespace Ordvane.Content.Guns;

/// <summary>Paths (from the AK-type rifle model's root) of its own named parts; the mechanism markers are <see cref="GunPaths"/>'.</summary>
public static class AkPaths
{
    public const string Receiver = "Body/Receiver";
    public const string DustCover = "Body/DustCover";
    public const string TriggerGuard = "Body/TriggerGuard";
    public const string Barrel = "Barrel";
    public const string Sight = "Sight";
    public const string LowerHandguard = "Handguard";
    public const string UpperHandguard = "Handguard/Upper";
    public const string Stock = "Stock";
    public const string ButtPlate = "Stock/ButtPlate";
    public const string Grip = "Grip";

    /// <summary>The bolt carrier with the charging handle on its right.</summary>
    public const string BoltCarrier = "Action/BoltCarrier";
    public const string ChargingHandle = "Action/BoltCarrier/ChargingHandle";

    /// <summary>How far the handle comes back while the selector lever, at safe, blocks it.</summary>
    public const string SafetyStop = "Action/SafetyStop";

    public const int WayPathTurns = 1;

    public static IReadOnlyList<string> All { get; } =
    [
        Receiver, DustCover, TriggerGuard, Barrel, Sight, LowerHandguard, UpperHandguard, Stock, ButtPlate, Grip, BoltCarrier, ChargingHandle, SafetyStop,
        GunPaths.TriggerPulled, .. MuzzleDevices.All, .. GunPaths.Mechanism(WayPathTurns), .. GunPaths.SelectorAndWell,
    ];
}
