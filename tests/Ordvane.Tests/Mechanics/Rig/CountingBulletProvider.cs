using Ordvane.Mechanics;

namespace Ordvane.Tests.Mechanics.Rig;

/// <summary>Passes everything to a real source and counts the cartridges asked for and handed out.</summary>
public sealed class CountingBulletProvider(IBulletProvider inner) : IBulletProvider
{
    public int TakeCalls { get; private set; }

    public int Taken { get; private set; }

    public int currentBullets => inner.currentBullets;

    public int maxBullets => inner.maxBullets;

    public int maxReloadableBullet => inner.maxReloadableBullet;

    public void Reload(int bulletsCount) => inner.Reload(bulletsCount);

    public bool TakeBullet()
    {
        TakeCalls++;
        bool taken = inner.TakeBullet();
        if (taken) Taken++;
        return taken;
    }
}
