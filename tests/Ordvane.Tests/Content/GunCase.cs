/*
 * Describes each gun model as one record, so that a single theory can run the same marker checks
 * on all of them. A case holds the model's builder, the paths of its mechanism points and the few
 * measurements that differ by gun, and Both feeds the cases to the theories. Most paths come from
 * GunPaths and are shared; the bolt, the port edges and the cartridge length are what a new gun
 * has to supply. Build is a delegate, so no scene object is made until a test calls it.
 */
using Ordvane.Content.Guns;
using Ordvane.Engine;

namespace Ordvane.Tests.Content;

/// <summary>One gun model as the marker tests see it: how to build it and where its mechanism points live.</summary>
public sealed record GunCase(
    string Name,
    Func<SceneObject> Build,
    IReadOnlyList<string> AllPaths,
    string Action,
    string Bolt,
    string BoltMin,
    string BoltMax,
    string BoltExitPoint,
    string BoltLockPoint,
    string LoadStartPoint,
    string LoadEndPoint,
    string MaxLockPoint,
    string InnerBulletPoint,
    string OuterBulletPoint,
    string WayPathStart,
    IReadOnlyList<string> WayPathPoints,
    IReadOnlyList<string> ThrowPoints,
    string Muzzle,
    string EjectionPort,
    float PortRear,
    float PortFront,
    float CartridgeLength)
{
    /// <summary>
    /// Replaces the long text a record prints by default, so a theory case shows up under its gun's
    /// name.
    /// </summary>
    public override string ToString() => Name;

    /// <summary>
    /// The arguments follow the record's parameter order. Many neighbours are strings, so two
    /// swapped paths would still compile and only fail later in a test. WayPathPoints is given the
    /// model's own turns, so the path list fits that gun.
    /// </summary>
    public static GunCase Carbine { get; } = new(
        CarbineModel.Name, CarbineModel.Build, CarbinePaths.All, GunPaths.Action, CarbinePaths.BoltCarrier,
        GunPaths.BoltMin, GunPaths.BoltMax, GunPaths.BoltExitPoint, GunPaths.BoltLockPoint,
        GunPaths.LoadStartPoint, GunPaths.LoadEndPoint, GunPaths.MaxLockPoint, GunPaths.InnerBulletPoint,
        GunPaths.OuterBulletPoint, GunPaths.WayPathStart, GunPaths.WayPathPoints(CarbinePaths.WayPathTurns), GunPaths.ThrowPoints,
        GunPaths.Muzzle, GunPaths.EjectionPort, CarbineLayout.PortRear, CarbineLayout.PortFront, CarbineCartridge.Length);

    /// <summary>
    /// Differs from the carbine in its bolt, port edges and turns, and measures its rounds by the
    /// shotgun shell.
    /// </summary>
    public static GunCase Shotgun { get; } = new(
        ShotgunModel.Name, ShotgunModel.Build, ShotgunPaths.All, GunPaths.Action, ShotgunPaths.Bolt,
        GunPaths.BoltMin, GunPaths.BoltMax, GunPaths.BoltExitPoint, GunPaths.BoltLockPoint,
        GunPaths.LoadStartPoint, GunPaths.LoadEndPoint, GunPaths.MaxLockPoint, GunPaths.InnerBulletPoint,
        GunPaths.OuterBulletPoint, GunPaths.WayPathStart, GunPaths.WayPathPoints(ShotgunPaths.WayPathTurns), GunPaths.ThrowPoints,
        GunPaths.Muzzle, GunPaths.EjectionPort, ShotgunLayout.PortRear, ShotgunLayout.PortFront, ShotgunShell.Length);

    /// <summary>
    /// Uses the carbine's cartridge length, so a change to that cartridge reaches this case too.
    /// </summary>
    public static GunCase Ak { get; } = new(
        AkModel.Name, AkModel.Build, AkPaths.All, GunPaths.Action, AkPaths.BoltCarrier,
        GunPaths.BoltMin, GunPaths.BoltMax, GunPaths.BoltExitPoint, GunPaths.BoltLockPoint,
        GunPaths.LoadStartPoint, GunPaths.LoadEndPoint, GunPaths.MaxLockPoint, GunPaths.InnerBulletPoint,
        GunPaths.OuterBulletPoint, GunPaths.WayPathStart, GunPaths.WayPathPoints(AkPaths.WayPathTurns), GunPaths.ThrowPoints,
        GunPaths.Muzzle, GunPaths.EjectionPort, AkLayout.PortRear, AkLayout.PortFront, CarbineCartridge.Length);

    /// <summary>
    /// Only the rear edge is shifted, so the range runs from the port's rear at the exit point to
    /// its front when closed. With a rear of 0.02 and an exit travel of 0.03, it would start at
    /// -0.01. The cartridge is the carbine's scaled down or up by CartridgeScale, and its length is
    /// scaled to match.
    /// </summary>
    public static GunCase Pistol { get; } = new(
        PistolModel.Name, PistolModel.Build, PistolPaths.All, GunPaths.Action, PistolPaths.Slide,
        GunPaths.BoltMin, GunPaths.BoltMax, GunPaths.BoltExitPoint, GunPaths.BoltLockPoint,
        GunPaths.LoadStartPoint, GunPaths.LoadEndPoint, GunPaths.MaxLockPoint, GunPaths.InnerBulletPoint,
        GunPaths.OuterBulletPoint, GunPaths.WayPathStart, GunPaths.WayPathPoints(PistolPaths.WayPathTurns), GunPaths.ThrowPoints,
        // The port is cut in the slide and runs back with it: at the exit point it has moved back by that much.
        GunPaths.Muzzle, GunPaths.EjectionPort, PistolLayout.PortRear - PistolLayout.Slide.Exit, PistolLayout.PortFront,
        CarbineCartridge.Length * PistolLayout.CartridgeScale);

    /// <summary>
    /// Shares the port edges and path turns with the Ak case, so changing AkLayout or AkPaths
    /// changes what is expected here as well. The name, builder, path list and bolt are its own.
    /// </summary>
    public static GunCase Garand { get; } = new(
        GarandModel.Name, GarandModel.Build, GarandModel.All, GunPaths.Action, GarandModel.Bolt,
        GunPaths.BoltMin, GunPaths.BoltMax, GunPaths.BoltExitPoint, GunPaths.BoltLockPoint,
        GunPaths.LoadStartPoint, GunPaths.LoadEndPoint, GunPaths.MaxLockPoint, GunPaths.InnerBulletPoint,
        GunPaths.OuterBulletPoint, GunPaths.WayPathStart, GunPaths.WayPathPoints(AkPaths.WayPathTurns), GunPaths.ThrowPoints,
        GunPaths.Muzzle, GunPaths.EjectionPort, AkLayout.PortRear, AkLayout.PortFront, CarbineCartridge.Length);

    /// <summary>
    /// Holds all five guns despite its name, and builds a new set on each read. A gun missing from
    /// this list is not covered by the theories that draw on it.
    /// </summary>
    public static TheoryData<GunCase> Both => [Carbine, Shotgun, Ak, Pistol, Garand];
}
