using Ordvane.Database;

namespace Ordvane.BuildUI;

public sealed partial class SaveBuildTileUI
{
    /// <summary>A slot and the view of its build.</summary>
    public readonly record struct ViewModel(GunBuild gunBuild, TileUIFollower? tileUIFollower);
}
