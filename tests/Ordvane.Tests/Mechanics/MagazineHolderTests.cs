/*
 * Checks how a scripted finger pulls a magazine out of its well, and how the magazine then drops,
 * slides back, reloads or loads. A test grabs and drags the handle along the rig's path, lets go,
 * and steps the headless host so that automatic motions and delayed sounds advance. Where the
 * finger lets go decides the outcome: past the leave point the magazine drops, otherwise it
 * returns to its seat. Results are read from the holder's state, the rig's ordered event list and
 * the recorded sounds.
 */
using System.Numerics;
using Ordvane.Engine;
using Ordvane.Engine.Audio;
using Ordvane.Engine.Mathematics;
using Ordvane.Mechanics;
using Ordvane.Tests.Mechanics.Rig;

namespace Ordvane.Tests.Mechanics;

public class MagazineHolderTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly HolderRig _rig;

    /// <summary>
    /// The rig reads the current host while it builds the scene, so it is created here, after the
    /// field initialiser has made the host.
    /// </summary>
    public MagazineHolderTests() => _rig = new HolderRig();

    public void Dispose() => _host.Dispose();

    private IReadOnlyList<PlayedSound> Played => AudioSystem.Of(_host).Played;

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        BoltCarrierPullTests.AssertNear(expected, actual, tolerance);

    /// <summary>
    /// Adding the origin is enough because the rig leaves the gun at the world origin and neither
    /// the gun nor the well is rotated.
    /// </summary>
    private Vector3 World(Vector3 holderLocal) => HolderRig.HolderOrigin + holderLocal;

    [Fact]
    public void TheMagazineFollowsTheDragAlongThePathAndTurnsWithIt()
    {
        _rig.Grab();
        Assert.Equal(MagazineHolder.State.INTERACTION, _rig.Holder.currentState);
        _rig.DragAlong(0.2f, 4);
        AssertNear(World(new Vector3(0f, -0.2f, 0f)), _rig.Handle.Position);

        // Four of the nine 0.05 steps reach the corner, which leaves at most 0.25 for the second
        // segment. That segment runs along (0, −0.8, 0.6), so a step still pointing straight down
        // advances only 0.04 on it.
        _rig.DragAlong(0.45f, 9);
        // Round the corner, on the second segment; the step across the corner is projected onto it, so a
        // little of the drag is lost there.
        var leave = _rig.Leave.Position;
        var along = Vector3.Normalize(_rig.End.Position - leave);
        float into = Vector3.Dot(_rig.Handle.Position - leave, along);
        AssertNear(leave + along * into, _rig.Handle.Position);
        Assert.InRange(into, 0.23f, 0.25f);
        // The second segment is 0.5 long, so this fraction is the share of it covered, and the
        // turn must keep pace with it.
        var expected = Rotation.Lerp(_rig.Leave.Rotation, _rig.End.Rotation, into / 0.5f);
        Assert.True(Rotation.Angle(expected, _rig.Handle.Rotation) < 0.01f);
        Assert.Same(_rig.Handle, _rig.Magazine.Transform.Parent);
    }

    [Fact]
    public void DraggingBeyondTheEndPinsTheMagazineThereWithoutDroppingIt()
    {
        _rig.Grab();
        _rig.DragAlong(2f, 20);
        AssertNear(_rig.End.Position, _rig.Handle.Position);
        Assert.True(Rotation.Angle(_rig.End.Rotation, _rig.Handle.Rotation) < 0.01f);
        _host.StepFrames(60);
        Assert.Equal(MagazineHolder.State.INTERACTION, _rig.Holder.currentState);
        Assert.DoesNotContain("left", _rig.Events);
        // Pulling back by more than the 0.9 path shows that the seat end clamps the handle as
        // well.
        _rig.DragAlong(-2f, 10);
        AssertNear(_rig.Seat.Position, _rig.Handle.Position);
    }

    [Fact]
    public void ReleasedExactlyAtTheLeavePointTheMagazineSlidesBackIn()
    {
        _rig.Grab();
        _rig.DragAlong(0.3f, 3);
        // Written directly so that the handle sits on the boundary itself, free of drag rounding.
        // The leave point still counts as inside: only a position beyond it permits a drop.
        _rig.Handle.Position = _rig.Leave.Position;
        Assert.False(_rig.Holder.ableToDropMagazine);
        _rig.Release();

        Assert.Equal(MagazineHolder.State.INTERACTION, _rig.Holder.currentState);
        Assert.True(_rig.Holder.enableInteraction);
        // The cap turns a return that never ends into a failed assertion instead of a hang. At 60
        // frames per second the expected count is 24.
        int frames = 0;
        while (!_rig.Events.Contains("returned") && frames < 600)
        {
            _host.Step();
            frames++;
        }
        Assert.InRange(frames, 22, 26); // 0.4 units at one unit per second
        Assert.Equal(MagazineHolder.State.NONE, _rig.Holder.currentState);
        AssertNear(_rig.Seat.Position, _rig.Handle.Position, 1e-6f);
        Assert.Equal(new[] { "grab", "let go", "returned" }, _rig.Events);
    }

    [Fact]
    public void ReleasedBeyondTheLeavePointTheMagazineDropsAndLeaves()
    {
        _rig.Grab();
        _rig.DragAlong(0.5f, 5);
        Assert.True(_rig.Holder.ableToDropMagazine);
        _rig.Release();

        Assert.Equal(MagazineHolder.State.AUTO_MOVING, _rig.Holder.currentState);
        // The drop switches off finger detection, so the falling magazine cannot be caught.
        Assert.False(_rig.Holder.linearInteractionDetector!.enableInteraction);
        // The squared limit stands for a distance of 0.01 from the end. Until then the handle must
        // stay past 4/9 of the path, which is the leave point at 0.4 of 0.9, so it never slides
        // back inwards.
        while (Vector3.DistanceSquared(_rig.Handle.Position, _rig.End.Position) >= 0.0001f)
        {
            Assert.True(_rig.Progress > 4f / 9f);
            _host.Step();
        }
        while (_rig.Holder.currentState == MagazineHolder.State.AUTO_MOVING) _host.Step();

        Assert.Equal(MagazineHolder.State.LEAVED, _rig.Holder.currentState);
        AssertNear(World(HolderRig.DestroyLocal), _rig.Handle.Position);
        Assert.Equal(new[] { "grab", "let go", "left" }, _rig.Events);
        Assert.Equal(new[] { "mag out", "mag drop" }, Played.Select(p => p.ClipName));
    }

    [Fact]
    public void ADropWithoutALeaveSpeedNeverReachesTheEnd()
    {
        // At the rig's usual 2 units per second the remaining 0.4 or so would take about 0.2 s, so
        // the 120 frames below leave ample time for any movement to show.
        _rig.Holder.magLeaveSpeed = 0f;
        _rig.Grab();
        _rig.DragAlong(0.5f, 5);
        var released = _rig.Handle.Position;
        _rig.Release();
        _host.StepFrames(120);
        Assert.Equal(MagazineHolder.State.AUTO_MOVING, _rig.Holder.currentState);
        AssertNear(released, _rig.Handle.Position, 1e-6f);
    }

    [Fact]
    public void TheMagazineSoundsPlayAtTheCameraWithThePitchOfTheTimeScale()
    {
        Time.TimeScale = 0.5f;
        _rig.Grab();
        _rig.DragAlong(0.6f, 6);
        _rig.Release();
        _host.StepSeconds(6f);
        _rig.Holder.ReloadMagazine(null);
        _host.StepSeconds(2f);

        Assert.Equal(new[] { "mag out", "mag drop", "mag in" }, Played.Select(p => p.ClipName));
        // Assert.All also passes on an empty list; the check of the three names above is what
        // guarantees there are sounds to inspect. A sound without a position fails at Value.
        Assert.All(Played, p =>
        {
            Assert.Equal(0.5f, p.Pitch);
            AssertNear(_rig.Camera.Camera.Transform.Position, p.Position!.Value);
        });
    }

    [Fact]
    public void TheReleaseButtonTurnsOneStepAtTheGrabAndOneBackAtTheRelease()
    {
        _rig.Grab();
        // No frame is stepped between the grab and this check, so the turn happens inside the drag
        // event. About 16.67 degrees is still short of the 20 degrees of the lower marker, so the
        // button has not snapped to it.
        Assert.Equal(1000f / 60f, _rig.Button.LocalEulerAngles.Z, 2);
        _rig.Release();
        Assert.True(Rotation.Angle(Quaternion.Identity, _rig.Button.LocalRotation) < 0.01f);
    }

    [Fact]
    public void ReloadingRefillsTheMagazineAndSeatsItWithTheInsertionSoundAfterItsDelay()
    {
        // Three bullets empty the rig's magazine, so the full count seen below can only come from
        // the reload.
        for (int i = 0; i < 3; i++) _rig.Magazine.TakeBullet();
        DropTheMagazine();
        // Somewhere off to the side, 0.6 from the handle: three units per second bring it in in 0.2 s.
        _rig.Magazine.Transform.SetParent(null);
        _rig.Magazine.Transform.Position = _rig.Handle.Position + new Vector3(0f, 0f, 0.6f);
        bool finished = false;
        float start = Time.TimeSinceStart;

        _rig.Holder.ReloadMagazine(() => finished = true);

        // Checked before any frame is stepped: the refill belongs to the call itself, not to the
        // arrival in the well.
        Assert.Equal(3, _rig.Magazine.currentBullets);
        Assert.True(_rig.Magazine.dummyBullet!.ActiveSelf);
        // One frame more than the travel time absorbs rounding to whole frames. The sound delay of
        // 0.4 s has not yet run out, so the magazine is seated in silence.
        _host.StepSeconds(0.2f + 1f / 60f);
        Assert.True(finished);
        Assert.Equal(MagazineHolder.State.NONE, _rig.Holder.currentState);
        Assert.Same(_rig.Handle, _rig.Magazine.Transform.Parent);
        AssertNear(_rig.Handle.Position, _rig.Magazine.Transform.Position);
        Assert.DoesNotContain(Played, p => p.ClipName == "mag in");

        _host.StepSeconds(0.3f);
        var inSound = Assert.Single(Played, p => p.ClipName == "mag in");
        // The time is measured from the reload call, not from the seating, and may run over by one
        // and a half frames.
        Assert.InRange(inSound.Time - start, HolderRig.InSoundDelay - 1e-3f, HolderRig.InSoundDelay + 1.5f / 60f);
    }

    [Fact]
    public void LoadingSeatsTheMagazineWithoutARefillAndThenAnnouncesIt()
    {
        _rig.Magazine.TakeBullet();
        DropTheMagazine();
        _rig.Magazine.Transform.SetParent(null);
        _rig.Magazine.Transform.Position = _rig.Handle.Position + new Vector3(0f, 0f, 0.5f);
        _rig.Holder.LoadMagazine(() => _rig.Events.Add("finished"));
        // At the reload's three units per second, 0.5 would need about 0.167 s; arriving within
        // 0.117 s shows that loading moves faster.
        _host.StepSeconds(0.1f + 1f / 60f);

        // The order matters: the callback passed by the caller runs before the loaded event is
        // raised.
        Assert.Equal(new[] { "grab", "let go", "left", "finished", "loaded" }, _rig.Events);
        Assert.Equal(2, _rig.Magazine.currentBullets);
        Assert.Same(_rig.Handle, _rig.Magazine.Transform.Parent);
        Assert.Equal(MagazineHolder.State.NONE, _rig.Holder.currentState);
        Assert.DoesNotContain(Played, p => p.ClipName == "mag in");
    }

    [Fact]
    public void AfterADropOnlyWritingTheInteractionFlagAgainLetsTheFingerGrabTheMagazine()
    {
        DropTheMagazine();
        // Clears the events of the drop, so that an empty list proves the following grab and
        // release went unnoticed.
        _rig.Events.Clear();
        _rig.Grab();
        _rig.Release();
        Assert.Empty(_rig.Events);

        _rig.Holder.enableInteraction = true;
        _rig.Grab();
        Assert.Equal(new[] { "grab" }, _rig.Events);
    }

    [Fact]
    public void AReturnFromHalfAUnitOutTakesAboutHalfASecond()
    {
        // The leave point moved further out, so that half a unit out is still short of it.
        _rig.Leave.LocalPosition = new Vector3(0f, -0.6f, 0f);
        _rig.Grab();
        _rig.DragAlong(0.5f, 5);
        AssertNear(_rig.Seat.Position + new Vector3(0f, -0.5f, 0f), _rig.Handle.Position);
        _rig.Release();
        float start = Time.TimeSinceStart;
        while (!_rig.Events.Contains("returned")) _host.Step();
        // Half a unit at one unit per second, with a margin of just over one frame either way.
        Assert.InRange(Time.TimeSinceStart - start, 0.48f, 0.52f);
    }

    [Fact]
    public void GrabbingTheMagazineWhileItSlidesBackHandsItToTheFinger()
    {
        _rig.Grab();
        _rig.DragAlong(0.3f, 3);
        _rig.Release();
        // Five frames bring the magazine back by about 0.083, to roughly 0.217 out. Left alone it
        // would be seated after some 13 more, so the 30 frames below prove that the grab stopped
        // the return.
        _host.StepFrames(5);
        var caught = _rig.Handle.Position;
        _rig.Grab();
        _host.StepFrames(30);
        AssertNear(caught, _rig.Handle.Position, 1e-6f);
        Assert.DoesNotContain("returned", _rig.Events);
        // From 0.217 another 0.3 passes the leave point at 0.4, so this release drops the
        // magazine.
        _rig.DragAlong(0.3f, 3);
        _rig.Release();
        _host.StepSeconds(3f);
        Assert.Equal(MagazineHolder.State.LEAVED, _rig.Holder.currentState);
    }

    /// <summary>
    /// Needs a seated magazine with interaction enabled. Dragging 0.6 goes well past the leave
    /// point; afterwards the state is LEAVED, finger detection is off and the grab, release and
    /// leave events are in the list.
    /// </summary>
    private void DropTheMagazine()
    {
        _rig.Grab();
        _rig.DragAlong(0.6f, 6);
        _rig.Release();
        while (_rig.Holder.currentState != MagazineHolder.State.LEAVED) _host.Step();
    }
}
