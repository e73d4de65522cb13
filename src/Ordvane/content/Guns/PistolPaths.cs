namespace Ordvane.Content.Guns;

/// <summary>Paths (from the hammer pistol model's root) of its own named parts; the mechanism markers are <see cref="GunPaths"/>'.</summary>
public static class PistolPaths
{
    public const string Frame = "Frame";
    public const string GripPanels = "Frame/Panels";
    public const string Barrel = "Barrel";

    /// <summary>The slide: the pistol's bolt carrier and its handle.</summary>
    public const string Slide = "Action/Slide";

    public const string Hammer = "Hammer";
    public const string HammerFallen = "HammerFallen";
    public const string HammerCocked = "HammerCocked";

    public const int WayPathTurns = 1;

    public static IReadOnlyList<string> All { get; } =
    [
        Frame, GripPanels, Barrel, Slide, Hammer, HammerFallen, HammerCocked, GunPaths.TriggerPulled, .. MuzzleDevices.All,
        .. GunPaths.Mechanism(WayPathTurns), GunPaths.MagazineWell, GunPaths.Magazine, GunPaths.DummyBullet, .. GunPaths.MagPath, GunPaths.MagDropPoint,
    ];
}
