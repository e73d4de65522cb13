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
    public override string ToString() => Name;

    public static GunCase Carbine { get; } = new(
        CarbineModel.Name, CarbineModel.Build, CarbinePaths.All, CarbinePaths.Action, CarbinePaths.BoltCarrier,
        CarbinePaths.BoltMin, CarbinePaths.BoltMax, CarbinePaths.BoltExitPoint, CarbinePaths.BoltLockPoint,
        CarbinePaths.LoadStartPoint, CarbinePaths.LoadEndPoint, CarbinePaths.MaxLockPoint, CarbinePaths.InnerBulletPoint,
        CarbinePaths.OuterBulletPoint, CarbinePaths.WayPathStart, CarbinePaths.WayPathPoints, CarbinePaths.ThrowPoints,
        CarbinePaths.Muzzle, CarbinePaths.EjectionPort, CarbineLayout.PortRear, CarbineLayout.PortFront, CarbineCartridge.Length);

    public static GunCase Shotgun { get; } = new(
        ShotgunModel.Name, ShotgunModel.Build, ShotgunPaths.All, ShotgunPaths.Action, ShotgunPaths.Bolt,
        ShotgunPaths.BoltMin, ShotgunPaths.BoltMax, ShotgunPaths.BoltExitPoint, ShotgunPaths.BoltLockPoint,
        ShotgunPaths.LoadStartPoint, ShotgunPaths.LoadEndPoint, ShotgunPaths.MaxLockPoint, ShotgunPaths.InnerBulletPoint,
        ShotgunPaths.OuterBulletPoint, ShotgunPaths.WayPathStart, ShotgunPaths.WayPathPoints, ShotgunPaths.ThrowPoints,
        ShotgunPaths.Muzzle, ShotgunPaths.EjectionPort, ShotgunLayout.PortRear, ShotgunLayout.PortFront, ShotgunShell.Length);

    public static TheoryData<GunCase> Both => [Carbine, Shotgun];
}
