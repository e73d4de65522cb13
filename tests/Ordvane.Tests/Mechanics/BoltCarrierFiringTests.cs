/*
 * Fires a bolt carrier in a headless engine and checks the cartridge that is handed out, the throw
 * of its empty case and the automatic cycle that follows. Most tests begin with Loaded, which
 * pulls the bolt once so that a cartridge is chambered, then call TakeBulletToShoot and step
 * frames until the carrier rests or the case has left. Times are read from the engine clock after
 * whole frames, so their limits allow for about a frame and a half. The host is built before any
 * rig and disposed after the test.
 */
using System.Numerics;
using Ordvane.Engine;
using Ordvane.Engine.Mathematics;
using Ordvane.Mechanics;
using Ordvane.Tests.Mechanics.Rig;

namespace Ordvane.Tests.Mechanics;

public class BoltCarrierFiringTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private static CarrierRig Loaded(CarrierSetup? setup = null)
    {
        var rig = new CarrierRig(setup);
        rig.Cycle();
        // Drops the start and end events of the loading pull, so a test that reads Events sees
        // only those of its own shot.
        rig.Events.Clear();
        return rig;
    }

    [Fact]
    public void WithAutoLoadingAShotCyclesTheBoltAndThrowsTheFiredCase()
    {
        var rig = Loaded();
        var chambered = rig.Carrier.currentBullet!;

        var fired = rig.Carrier.TakeBulletToShoot();

        Assert.Same(chambered, fired);
        Assert.True(fired!.shooted);
        Assert.False(fired.bulletHead!.ActiveSelf);
        Assert.Equal(BoltCarrier.State.MOVING, rig.Carrier.currentState);
        rig.RunUntilRest();
        Assert.Equal(new[] { fired }, rig.Thrown());
        Assert.True(rig.Carrier.loaded);
        // The cycle has already brought in a new cartridge, whose head is visible, while the fired
        // one keeps its head hidden.
        Assert.NotSame(fired, rig.Carrier.currentBullet);
        Assert.True(rig.Carrier.currentBullet!.bulletHead!.ActiveSelf);
        Assert.Equal(new[] { "move start", "move end" }, rig.Events);
    }

    [Fact]
    public void AThrownCaseFliesOnItsRigidBodyAndIsGoneTwoSecondsLater()
    {
        var rig = Loaded();
        var fired = rig.Carrier.TakeBulletToShoot()!;
        while (rig.Thrown().Count == 0) rig.Step();
        float thrownAt = Time.TimeSinceStart;
        var start = fired.Transform.Position;
        Assert.Null(fired.Transform.Parent);
        Assert.Equal(new Vector3(0f, 10f, 0f), fired.rigid!.AngularVelocity);

        rig.Step(30);
        // Thirty frames are half a second, so the case must cover more than one unit per second on
        // average.
        Assert.True(Vector3.Distance(start, fired.Transform.Position) > 0.5f);
        while (fired.Exists()) rig.Step();
        // The end of the case is noticed only after a whole step, hence the extra frame and a half
        // above two seconds.
        Assert.InRange(Time.TimeSinceStart - thrownAt, 2f - 1e-3f, 2f + 1.5f / 60f);
    }

    [Fact]
    public void WithoutAutoLoadingTheFiredCaseStaysChamberedUntilAPull()
    {
        var rig = Loaded(new CarrierSetup { AutoLoad = false });
        var fired = rig.Carrier.TakeBulletToShoot();

        Assert.True(fired!.shooted);
        Assert.Equal(BoltCarrier.State.NONE, rig.Carrier.currentState);
        // The chamber is occupied but not loaded: a fired case does not count, which is also why
        // the second shot below returns null.
        Assert.False(rig.Carrier.loaded);
        rig.Step(60);
        Assert.Same(fired, rig.Carrier.currentBullet);
        Assert.Equal(0f, rig.Carrier.normalized, 5);
        Assert.Empty(rig.Thrown());
        Assert.Null(rig.Carrier.TakeBulletToShoot());

        rig.Cycle();
        Assert.Equal(new[] { fired }, rig.Thrown());
        Assert.True(rig.Carrier.loaded);
    }

    [Fact]
    public void NothingFiresWhileTheCarrierIsNotAtRest()
    {
        var rig = Loaded();
        rig.Grab();
        rig.DragTo(0.1f);
        Assert.Null(rig.Carrier.TakeBulletToShoot());
        // A refused shot must leave the cartridge unfired, so that it can still be used once the
        // carrier is back at rest.
        Assert.False(rig.Carrier.currentBullet!.shooted);
        rig.Release();
        rig.RunUntilRest();
        Assert.NotNull(rig.Carrier.TakeBulletToShoot());
        // The shot just taken has set the bolt moving, so a second one in the same frame is
        // refused.
        Assert.Null(rig.Carrier.TakeBulletToShoot());
    }

    [Theory]
    [InlineData(1f, 0.3f)]
    [InlineData(2f, 0.15f)]
    public void TheSpeedFactorShortensTheEjectionPauseAndSpeedsUpTheThrow(float speedFactor, float pause)
    {
        var rig = Loaded();
        rig.Carrier.speedFactor = speedFactor;
        var fired = rig.Carrier.TakeBulletToShoot()!;
        int taken = rig.Source.Taken;

        while (rig.Thrown().Count == 0) rig.Step();
        float thrownAt = Time.TimeSinceStart;
        var velocity = fired.rigid!.Velocity;
        var towards = VectorMath.Normalized(CarrierRig.ThrowTarget - CarrierRig.OuterPoint);
        // The throw speed scales with the factor: 2 at factor 1, 4 at factor 2.
        Assert.Equal(2f * speedFactor, velocity.Length(), 4);
        Assert.True(Vector3.Dot(VectorMath.Normalized(velocity), towards) > 0.999f);

        while (rig.Source.Taken == taken) rig.Step();
        // The pause runs from the throw to the next cartridge taken and is divided by the factor:
        // 0.3 / 2 = 0.15 seconds.
        Assert.InRange(Time.TimeSinceStart - thrownAt, pause - 1.5f / 60f, pause + 1e-3f);
    }

    [Fact]
    public void TheAutomaticCycleTakesTheSameTimeAtHalfTheTimeScaleInTwiceTheFrames()
    {
        var rig = Loaded();
        rig.Carrier.TakeBulletToShoot();
        int normal = rig.RunUntilRest();

        Time.TimeScale = 0.5f;
        rig.Carrier.TakeBulletToShoot();
        int slow = rig.RunUntilRest();
        // At half scale each frame advances the cycle half as far, so 40 frames would become 78 to
        // 82.
        Assert.InRange(slow, 2 * normal - 2, 2 * normal + 2);
    }

    [Fact]
    public void TimeScaleZeroFreezesTheCycle()
    {
        var rig = Loaded();
        rig.Carrier.TakeBulletToShoot();
        rig.Step(3);
        float handle = rig.Carrier.normalized;
        Time.TimeScale = 0f;
        rig.Step(60);
        // Compared without a tolerance, because a frozen clock must not move the handle at all.
        Assert.Equal(handle, rig.Carrier.normalized);
        Time.TimeScale = 1f;
        rig.RunUntilRest();
        Assert.True(rig.Carrier.loaded);
    }
}
