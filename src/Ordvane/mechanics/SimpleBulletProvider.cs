using Ordvane.Engine;

namespace Ordvane.Mechanics;

/// <summary>A fixed cartridge store, such as a tube magazine, that one reload tops up by a set amount.</summary>
public class SimpleBulletProvider : BulletProvider
{
    /// <summary>Cartridges added by one reload.</summary>
    [Designer] internal int _maxReloadableBullet;

    private int _currentBullets;

    public override int currentBullets { get => _currentBullets; protected set => _currentBullets = value; }

    public override int maxBullets => _maxBullets;

    public override int maxReloadableBullet => _maxReloadableBullet;
}
