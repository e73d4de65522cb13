namespace Ordvane.Level;

public sealed partial class GunActivityUIManager
{
    /// <summary>What the interface is initialised with.</summary>
    public readonly record struct InitParams(object? gunBuilder);
}
