/*
 * Checks how magazines and tubes count cartridges when they are filled, emptied and reloaded, and
 * how a magazine shows its dummy cartridge. The Provider helper builds either kind, lets one frame
 * pass so that it fills itself, and takes cartridges until the wanted number is left. Capacity has
 * to be set before that frame.
 */
using Ordvane.Engine;
using Ordvane.Mechanics;

namespace Ordvane.Tests.Mechanics;

public class BulletProviderTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Needs a left of zero or more: taking from an empty provider keeps the count at zero, so the
    /// loop would never end for a negative value.
    /// </summary>
    private T Provider<T>(int capacity, int left, int reloadable = 0) where T : BulletProvider, new()
    {
        var provider = new SceneObject("provider").AddComponent<T>();
        provider._maxBullets = capacity;
        // Only the simple provider has a separate limit per reload; the magazine's limit is its
        // capacity.
        if (provider is SimpleBulletProvider simple) simple._maxReloadableBullet = reloadable;
        _host.Step();
        while (provider.currentBullets > left) provider.TakeBullet();
        return provider;
    }

    [Fact]
    public void EveryProviderStartsFullBeforeItsFirstFrame()
    {
        var magazine = new SceneObject("m").AddComponent<Magazine>();
        magazine._maxBullets = 30;
        var tube = new SceneObject("t").AddComponent<SimpleBulletProvider>();
        tube._maxBullets = 8;
        // The count is still zero here, since filling happens in the first frame and not when the
        // component is added.
        Assert.Equal(0, magazine.currentBullets);
        _host.Step();
        Assert.Equal(30, magazine.currentBullets);
        Assert.Equal(8, tube.currentBullets);
    }

    [Theory]
    [InlineData(-1, 30)]   // a full reload fills the magazine
    [InlineData(10, 15)]
    [InlineData(100, 30)]  // never past capacity
    [InlineData(-5, 5)]    // a negative count other than −1 adds nothing
    [InlineData(0, 5)]
    public void MagazineReload(int count, int expected)
    {
        var magazine = Provider<Magazine>(30, left: 5);
        magazine.Reload(count);
        Assert.Equal(expected, magazine.currentBullets);
        // The reloadable amount stays at the capacity of 30 whatever the count is now.
        Assert.Equal(30, magazine.maxReloadableBullet);
    }

    [Theory]
    [InlineData(-1, 4)]
    [InlineData(10, 4)]   // one reload adds at most the reloadable amount
    [InlineData(-5, 3)]
    public void TubeReloadAddsAtMostItsReloadableAmount(int count, int expected)
    {
        var tube = Provider<SimpleBulletProvider>(8, left: 3, reloadable: 1);
        // With 3 left and a limit of 1, both a full reload and a reload of 10 end at 4, although
        // the tube holds 8. A count of -5 adds nothing.
        tube.Reload(count);
        Assert.Equal(expected, tube.currentBullets);
    }

    [Fact]
    public void TakingFromAnEmptyProviderFailsAndKeepsZero()
    {
        var tube = Provider<SimpleBulletProvider>(2, left: 1);
        Assert.True(tube.TakeBullet());
        Assert.False(tube.TakeBullet());
        Assert.False(tube.TakeBullet());
        Assert.Equal(0, tube.currentBullets);
    }

    [Fact]
    public void TheDummyCartridgeIsHiddenExactlyWhenATakeEmptiesTheMagazine()
    {
        var magazine = Provider<Magazine>(3, left: 3);
        // Attached after the magazine has filled, so the dummy starts visible and only the takes
        // below change it.
        magazine.dummyBullet = new SceneObject("dummy", magazine.Transform);
        var shown = new List<bool>();
        for (int i = 0; i < 4; i++)
        {
            magazine.TakeBullet();
            shown.Add(magazine.dummyBullet.ActiveSelf);
        }
        // Three cartridges leave counts of 2, 1, 0 and 0, so the third take hides the dummy and
        // the failed fourth leaves it hidden.
        Assert.Equal(new[] { true, true, false, false }, shown);

        magazine.Reload(-5);
        Assert.False(magazine.dummyBullet.ActiveSelf); // nothing added, so still nothing to show
        magazine.Reload(1);
        Assert.True(magazine.dummyBullet.ActiveSelf);
    }

    [Fact]
    public void AMagazineWithoutDummyOrWithADestroyedOneStillCounts()
    {
        var magazine = Provider<Magazine>(1, left: 1);
        magazine.dummyBullet = new SceneObject("dummy");
        // The field still refers to the destroyed object, so both the take that empties the
        // magazine and the reload must cope with a dummy that is no longer there.
        EngineObject.DestroyImmediate(magazine.dummyBullet);
        Assert.True(magazine.TakeBullet());
        magazine.Reload(-1);
        Assert.Equal(1, magazine.currentBullets);
    }

    [Fact]
    public void TheHolderHandsOutItsProvider()
    {
        var holder = new SceneObject("holder").AddComponent<BulletProviderHolder>();
        Assert.Null(holder.bulletProvider);
        var magazine = holder.SceneObject.AddComponent<Magazine>();
        holder._bulletProvider = magazine;
        Assert.Same(magazine, holder.bulletProvider);
    }
}
