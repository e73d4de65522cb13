using Ordvane.Engine;

namespace Ordvane.Mechanics;

/// <summary>
/// A detachable magazine: a reload can always fill it completely, and the cartridge visible at its top is shown
/// only while it holds any.
/// </summary>
public class Magazine : BulletProvider
{
    /// <summary>The cartridge visible at the top of the magazine; optional.</summary>
    public SceneObject? dummyBullet;

    private int _currentBullets;

    public override int currentBullets { get => _currentBullets; protected set => _currentBullets = value; }

    public override int maxBullets => _maxBullets;

    public override int maxReloadableBullet => _maxBullets;

    public override bool TakeBullet()
    {
        bool taken = base.TakeBullet();
        if (currentBullets == 0 && dummyBullet.Exists()) dummyBullet.SetActive(false);
        return taken;
    }

    public override void Reload(int bulletsCount)
    {
        base.Reload(bulletsCount);
        if (currentBullets > 0 && dummyBullet.Exists()) dummyBullet.SetActive(true);
    }
}
