using Ordvane.Engine;
using Ordvane.Engine.Mathematics;

namespace Ordvane.Mechanics;

/// <summary>
/// Base of every cartridge source. The count changes only through <see cref="Reload"/>, <see cref="TakeBullet"/>
/// and the fill before the first frame.
/// </summary>
public abstract class BulletProvider : Behaviour, IBulletProvider
{
    /// <summary>The capacity that the concrete sources report.</summary>
    [Designer] protected internal int _maxBullets;

    public abstract int currentBullets { get; protected set; }

    public abstract int maxBullets { get; }

    public abstract int maxReloadableBullet { get; }

    public virtual void Reload(int bulletsCount)
    {
        int n = bulletsCount == -1 ? maxReloadableBullet : Mathf.Clamp(bulletsCount, 0, maxReloadableBullet);
        currentBullets = Mathf.Clamp(currentBullets + n, 0, maxBullets);
    }

    public virtual bool TakeBullet()
    {
        if (currentBullets <= 0) return false;
        currentBullets--;
        return true;
    }

    /// <summary>Every source starts full.</summary>
    protected override void OnStart() => currentBullets = maxBullets;
}
