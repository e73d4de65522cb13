using Ordvane.Build;

namespace Ordvane.Level;

public sealed partial class GunActivityUIManager
{
    /// <summary>What the interface is initialised with: the gun builder the build panel works on (none for a gun without one).</summary>
    public readonly record struct InitParams(IGunBuilder? gunBuilder);
}
