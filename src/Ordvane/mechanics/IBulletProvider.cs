namespace Ordvane.Mechanics;

/// <summary>A cartridge source: a counter of cartridges with a capacity and a reload rule.</summary>
public interface IBulletProvider
{
    /// <summary>Cartridges now available.</summary>
    int currentBullets { get; }

    /// <summary>Capacity.</summary>
    int maxBullets { get; }

    /// <summary>How many cartridges one full reload adds at most.</summary>
    int maxReloadableBullet { get; }

    /// <summary>Adds cartridges; −1 adds as many as one reload allows.</summary>
    void Reload(int bulletsCount);

    /// <summary>Takes one cartridge; false when there was none.</summary>
    bool TakeBullet();
}
