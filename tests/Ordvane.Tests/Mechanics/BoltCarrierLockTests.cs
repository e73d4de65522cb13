/*
 * Checks what the bolt carrier does when a stroke finds no cartridge: a lock type stops open at
 * its lock position, any other runs forward empty. LastRoundChambered prepares most tests by
 * loading the only cartridge, so the next pull or shot meets an empty magazine. The unlocking
 * tests then refill the magazine and call UnlockReturnLocked, and whether a cartridge is chambered
 * depends on which side of the exit point, 0.8 of the travel, the lock lies. Source counts both
 * the requests for a cartridge and the cartridges given.
 */
using Ordvane.Engine;
using Ordvane.Mechanics;
using Ordvane.Tests.Mechanics.Rig;

namespace Ordvane.Tests.Mechanics;

public class BoltCarrierLockTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>A rig whose only cartridge is chambered, so the next stroke finds the magazine empty.</summary>
    private static CarrierRig LastRoundChambered(CarrierSetup setup)
    {
        // The copy overrides any capacity in the given setup, so the helper's promise of a single
        // cartridge holds for all callers.
        var rig = new CarrierRig(setup with { Capacity = 1 });
        rig.Cycle();
        Assert.True(rig.Carrier.loaded);
        Assert.Equal(0, rig.Magazine.currentBullets);
        return rig;
    }

    [Fact]
    public void ALockTypeCarrierStopsAtItsLockPositionWhenTheMagazineRunsEmpty()
    {
        var rig = LastRoundChambered(new CarrierSetup());
        rig.Cycle();
        Assert.Equal(BoltCarrier.State.RETURN_LOCKED, rig.Carrier.currentState);
        Assert.Equal(0.9f, rig.Carrier.normalized, 4);
        Assert.True(rig.Carrier.returnLocked);
        Assert.Null(rig.Carrier.currentBullet);
        Assert.False(rig.Carrier.loaded);
        rig.Step(60);
        // The lock holds the bolt with nobody touching it; a return still running would have shown
        // within these 60 frames.
        Assert.Equal(0.9f, rig.Carrier.normalized, 4);
    }

    [Fact]
    public void FiringTheLastRoundLocksTheCarrierOpen()
    {
        var rig = LastRoundChambered(new CarrierSetup());
        Assert.NotNull(rig.Carrier.TakeBulletToShoot());
        // No hand is involved here: the automatic cycle throws the case, finds the magazine empty
        // and comes to rest at the lock.
        rig.RunUntilRest();
        Assert.Equal(BoltCarrier.State.RETURN_LOCKED, rig.Carrier.currentState);
        Assert.Equal(0.9f, rig.Carrier.normalized, 4);
    }

    /// <summary>The return's first step from the lock may land anywhere forward of the exit point: it still strips.</summary>
    [Theory]
    [InlineData(0.9f, 5f)]
    [InlineData(0.82f, 5f)]
    [InlineData(0.9f, 60f)]
    public void UnlockingAfterARefillStripsACartridgeWhenTheLockLiesBeyondTheExitPoint(float lockAt, float moveRate)
    {
        // Both lock positions lie behind 0.8, so the return has to cross the exit point; the rate
        // of 60 makes a single frame's step very large.
        var rig = LastRoundChambered(new CarrierSetup { LockNormalized = lockAt, AutoMoveRate = moveRate });
        rig.Cycle();
        Assert.Equal(lockAt, rig.Carrier.normalized, 4);
        // A reload of -1 fills the magazine, which here means one cartridge; stripping it brings
        // the count back to zero below.
        rig.Magazine.Reload(-1);
        rig.Events.Clear();

        rig.Carrier.UnlockReturnLocked();
        Assert.Equal(BoltCarrier.State.MOVING, rig.Carrier.currentState);
        rig.RunUntilRest();

        Assert.Equal(BoltCarrier.State.NONE, rig.Carrier.currentState);
        Assert.Equal(0f, rig.Carrier.normalized, 5);
        Assert.True(rig.Carrier.loaded);
        Assert.False(rig.Carrier.returnLocked);
        Assert.Equal(0, rig.Magazine.currentBullets);
        Assert.Equal(new[] { "move start", "move end" }, rig.Events);
    }

    [Fact]
    public void UnlockingWithTheLockBeforeTheExitPointLeavesTheChamberEmpty()
    {
        // At 0.5 the lock is already forward of the exit point, so the return never passes the
        // place where a cartridge is taken.
        var rig = LastRoundChambered(new CarrierSetup { LockNormalized = 0.5f });
        rig.Cycle();
        Assert.Equal(0.5f, rig.Carrier.normalized, 4);
        rig.Magazine.Reload(-1);
        // Read after the locking pull, which made requests of its own, so the later comparison
        // covers the return alone.
        int asked = rig.Source.TakeCalls;

        rig.Carrier.UnlockReturnLocked();
        rig.RunUntilRest();

        Assert.Equal(BoltCarrier.State.NONE, rig.Carrier.currentState);
        Assert.False(rig.Carrier.loaded);
        Assert.Equal(asked, rig.Source.TakeCalls);
        // A full pull goes behind the exit point again and picks up the cartridge that the
        // unlocked return left in the magazine.
        rig.Cycle();
        Assert.True(rig.Carrier.loaded);
    }

    [Fact]
    public void UnlockingWhileTheHandleIsHeldOnlyClearsTheLock()
    {
        var rig = LastRoundChambered(new CarrierSetup());
        rig.Cycle();
        rig.Grab();
        rig.Carrier.UnlockReturnLocked();
        Assert.False(rig.Carrier.returnLocked);
        Assert.Equal(BoltCarrier.State.MOVING, rig.Carrier.currentState);
        rig.Step(30);
        // Clearing the lock starts no return while a finger holds the handle, so it stays where it
        // was grabbed.
        Assert.Equal(0.9f, rig.Carrier.normalized, 4);
    }

    [Fact]
    public void ANonLockCarrierRunsForwardEmptyAndRefusesTheLockOperations()
    {
        var rig = LastRoundChambered(new CarrierSetup { LockType = false });
        rig.Cycle();
        Assert.Equal(BoltCarrier.State.NONE, rig.Carrier.currentState);
        Assert.Equal(0f, rig.Carrier.normalized, 5);
        Assert.False(rig.Carrier.returnLocked);

        // On a carrier that is not lock type, reading the position and unlocking both throw, each
        // with its own message text.
        var read = Assert.Throws<InvalidOperationException>(() => rig.Carrier.returnLockPosition);
        Assert.Equal("This Bolt carrier is not lock type", read.Message);
        var unlock = Assert.Throws<InvalidOperationException>(rig.Carrier.UnlockReturnLocked);
        Assert.Equal("The Bolt Carrier is not Lock Type", unlock.Message);
        // The refused unlock must not have set the bolt moving before it threw.
        Assert.Equal(BoltCarrier.State.NONE, rig.Carrier.currentState);
    }

    [Fact]
    public void WithNothingToTakeEveryMoveBeyondTheExitPointAsksAgain()
    {
        var rig = new CarrierRig(new CarrierSetup { Capacity = 0 });
        rig.Grab();
        rig.DragTo(0.85f);
        rig.DragTo(0.9f);
        rig.DragTo(1f);
        // Each of the three moves ends behind the exit point and asks once, because no earlier
        // request was met. After a successful take the requests stop for that stroke.
        Assert.Equal(3, rig.Source.TakeCalls);
        Assert.Equal(0, rig.Source.Taken);
    }

    [Fact]
    public void ACarrierWithoutACartridgeSourceTreatsItAsEmpty()
    {
        var rig = new CarrierRig();
        rig.Carrier.bulletProvider = null;
        rig.Cycle();
        // A missing source ends like an empty magazine: this carrier locks open instead of failing
        // on the null.
        Assert.Equal(BoltCarrier.State.RETURN_LOCKED, rig.Carrier.currentState);
        Assert.Null(rig.Carrier.currentBullet);
    }
}
