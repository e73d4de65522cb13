namespace Ordvane.Content.Guns;

/// <summary>Paths (from the shotgun model's root) of its own named parts; the mechanism markers are <see cref="GunPaths"/>'.</summary>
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
    public const string Stock = "Stock";
    public const string WristPanels = "Stock/Panels";
    public const string RecoilPad = "Stock/RecoilPad";
    public const string GripCap = "Stock/GripCap";

    /// <summary>The bolt, which follows the slide's bolt seat.</summary>
    public const string Bolt = "Action/Bolt";

    /// <summary>The pump's slide: the handle the carrier moves, carrying the fore-end and the action bars.</summary>
    public const string Slide = "Action/Slide";
    public const string ForeEnd = "Action/Slide/ForeEnd";
    public const string ForeEndPanels = "Action/Slide/ForeEnd/Panels";
    public const string ActionBars = "Action/Slide/ActionBars";
    public const string BoltSeat = "Action/Slide/BoltSeat";

    /// <summary>Onto the lifter behind the tube, then lifted nose up, before the enter point.</summary>
    public const int WayPathTurns = 2;

    public const string LoadingPortPoint = "LoadingPortPoint";

    public static IReadOnlyList<string> All { get; } =
    [
        Receiver, LoadingPort, Lifter, TriggerGroup, Barrel, Rib, Sight, MagazineTube, MagazineCap, ForeEnd, ForeEndPanels, Stock,
        WristPanels, RecoilPad, GripCap, .. MuzzleDevices.All, Bolt, Slide, ActionBars, BoltSeat, GunPaths.TriggerMin, GunPaths.TriggerMax, LoadingPortPoint,
        .. GunPaths.Mechanism(WayPathTurns),
    ];
}
