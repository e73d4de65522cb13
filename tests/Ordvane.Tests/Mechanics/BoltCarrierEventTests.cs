/*
 * Works a bolt carrier by a scripted finger without a scene and checks the order of its events,
 * the sounds it asks for and who may move it. The rig offers grab, drag and release, and logs
 * events and sounds in lists that the tests compare whole, so an extra or repeated entry fails as
 * surely as a missing one. Positions are normalised: 0 is the front and 1 the back. Nothing
 * returns by itself until the rig is stepped or run until rest.
 */
using Ordvane.Engine;
using Ordvane.Mechanics;
using Ordvane.Tests.Mechanics.Rig;

namespace Ordvane.Tests.Mechanics;

public class BoltCarrierEventTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly CarrierRig _rig;

    /// <summary>
    /// The host is a field initialiser and so exists before this body runs, which lets the rig be
    /// built inside a live engine.
    /// </summary>
    public BoltCarrierEventTests() => _rig = new CarrierRig();

    public void Dispose() => _host.Dispose();

    private string[] Sounds() => _rig.Sounds.Select(s => s.clip).ToArray();

    [Fact]
    public void APullWithAnEjectionInTheMiddleReadsAsOneMove()
    {
        // The first cycle chambers a cartridge, giving the second one something to eject. The log
        // is then cleared so that only the second counts.
        _rig.Cycle();
        _rig.Events.Clear();
        var states = new List<BoltCarrier.State>();
        _rig.Carrier.OnBoltHandleMoved += _ => states.Add(_rig.Carrier.currentState);

        _rig.Cycle();

        // Confirms that an ejection did interrupt the pull; without it the four events would say
        // nothing about that case.
        Assert.Contains(BoltCarrier.State.BULLET_EJECTING, states);
        Assert.Equal(new[] { "move start", "grab", "let go", "move end" }, _rig.Events);
    }

    [Fact]
    public void AGrabAndReleaseAtRestIsOneMove()
    {
        _rig.Grab();
        _rig.Release();
        _rig.RunUntilRest();
        Assert.Equal(new[] { "move start", "grab", "let go", "move end" }, _rig.Events);
    }

    [Fact]
    public void TheHandleReportsEveryMoveAndEveryMoveBeyondTheExitPointOutsideAnEjection()
    {
        // Of the three drags, 0.5 falls short of the exit point while 0.85 and 0.9 lie beyond it,
        // which gives three moves but two exit reports.
        var moved = new List<float>();
        _rig.Carrier.OnBoltHandleMoved += moved.Add;
        _rig.Grab();
        _rig.DragTo(0.5f);
        _rig.DragTo(0.85f);
        _rig.DragTo(0.9f);
        Assert.Equal(new[] { 0.5f, 0.85f, 0.9f }, moved.Select(n => MathF.Round(n, 4)));
        // Nothing was chambered and the magazine gave a cartridge at once, so no ejection ran.
        Assert.Equal(2, _rig.ExitReports);
    }

    [Fact]
    public void ThePullSoundPlaysOnceAtTheBackAndTheReleaseSoundOnceBackAtTheFront()
    {
        _rig.Grab();
        _rig.DragTo(1f, 4);
        // Easing off to 0.9 and returning to 1 must not repeat the pull sound, and the overshoot
        // to -0.2 must not repeat the release sound.
        _rig.DragTo(0.9f);
        _rig.DragTo(1f);
        _rig.DragTo(0f, 4);
        _rig.DragTo(-0.2f);
        Assert.Equal(new[] { "bolt pull", "bolt release" }, Sounds());
        _rig.Release();
        _rig.RunUntilRest();
        Assert.Equal(new[] { "bolt pull", "bolt release" }, Sounds());
    }

    [Fact]
    public void LettingGoAnywhereButAtTheFrontPlaysTheReleaseSoundAtOnceAndTheReturnPlaysNothing()
    {
        _rig.Grab();
        _rig.DragTo(1f, 4);
        _rig.Release();
        Assert.Equal(new[] { "bolt pull", "bolt release" }, Sounds());
        _rig.RunUntilRest();
        // Firing sets the carrier moving without a hand on it, and that travel must add no sound
        // to the list.
        _rig.Carrier.TakeBulletToShoot();
        _rig.RunUntilRest();
        Assert.Equal(new[] { "bolt pull", "bolt release" }, Sounds());
    }

    [Fact]
    public void MechanismSoundsFollowTheTimeScale()
    {
        Time.TimeScale = 0.25f;
        _rig.Grab();
        _rig.DragTo(1f, 4);
        _rig.Release();
        // Each entry pairs the clip with the speed it was played at, here the quarter speed set
        // above.
        Assert.Equal(new[] { ("bolt pull", 0.25f), ("bolt release", 0.25f) }, _rig.Sounds);
    }

    [Fact]
    public void AHandleTaskStartedByHandIsStoppedByTheNextGrab()
    {
        _rig.Grab();
        _rig.DragTo(0.6f);
        _rig.Release();
        _rig.Step(2);
        float caught = _rig.Carrier.normalized;
        // The range shows the carrier on its way: it has left 0.6 but not reached 0, so there is a
        // return for the next grab to stop.
        Assert.InRange(caught, 0.1f, 0.55f);
        _rig.Grab();
        _rig.Step(20);
        // Exact equality after twenty steps: had the return task survived the grab, the value
        // would have drifted.
        Assert.Equal(caught, _rig.Carrier.normalized);
        Assert.Equal(BoltCarrier.State.MOVING, _rig.Carrier.currentState);
    }

    [Fact]
    public void ADisabledCarrierIgnoresTheFingerAndAnEnabledOneFollowsIt()
    {
        _rig.Carrier.enableInteraction = false;
        Assert.False(_rig.Carrier.enableInteraction);
        _rig.Grab();
        Assert.False(_rig.Carrier.isInInteraction);
        _rig.DragTo(0.5f);
        Assert.Equal(0f, _rig.Carrier.normalized);
        _rig.Release();

        // The same carrier is enabled again after refusing a finger, so the earlier grab must have
        // left nothing behind.
        _rig.Carrier.enableInteraction = true;
        _rig.Grab();
        Assert.True(_rig.Carrier.isInInteraction);
        _rig.DragTo(0.5f);
        Assert.Equal(0.5f, _rig.Carrier.normalized, 4);
    }

    [Fact]
    public void ANewProviderReachesTheDetector()
    {
        var other = new ScriptedInteractionProvider();
        _rig.Carrier.interactionProvider = other;
        // This grab goes through the rig's first provider, which the carrier must no longer heed;
        // only the drag started on the new one takes hold.
        _rig.Grab();
        Assert.False(_rig.Carrier.isInInteraction);
        other.StartDrag(_rig.Carrier.touchableGO);
        Assert.True(_rig.Carrier.isInInteraction);
        Assert.Equal(new[] { "move start", "grab" }, _rig.Events);
    }

    [Fact]
    public void ADestroyedCarrierNoLongerHearsTheFinger()
    {
        EngineObject.Destroy(_rig.Carrier);
        // One step is run after the destruction before the finger is tried, so the removal has
        // been carried through.
        _rig.Step();
        _rig.Grab();
        _rig.DragTo(0.5f);
        Assert.Empty(_rig.Events);
    }
}
