using Ordvane.Engine;

namespace Ordvane.Mechanics;

/// <summary>Where a gun finds its cartridge source.</summary>
public class BulletProviderHolder : Behaviour
{
    [Designer] internal BulletProvider? _bulletProvider;

    /// <summary>The cartridge source of the gun.</summary>
    public virtual IBulletProvider? bulletProvider => _bulletProvider;
}
