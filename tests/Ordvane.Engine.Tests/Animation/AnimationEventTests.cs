/*
 * Checks when animation events fire, in what order, and which component methods receive them. The
 * constructor puts a player and an EventProbe on one object; a test then plays a clip with events,
 * steps the host and compares the calls the probe recorded. Step sizes are chosen so that a known
 * set of event times lies between the old and the new clip time. Events are matched to handlers by
 * method name, so the names in AddEvent must agree with the methods on the probes.
 */
using Ordvane.Engine.Animation;

namespace Ordvane.Engine.Tests.Animation;

public class AnimationEventTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in text order, so the host exists before the SceneObject is made. The
    /// object takes no reference to the host and yet is stepped by it, so keep this order.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly SceneObject _object = new("Gun");
    private readonly AnimationPlayer _player;
    private readonly EventProbe _probe;

    public AnimationEventTests()
    {
        _player = _object.AddComponent<AnimationPlayer>();
        _probe = _object.AddComponent<EventProbe>();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Adds the clip under its own name and starts it, handing back the state so that a test can
    /// change its time or speed or see whether it stopped.
    /// </summary>
    private AnimationState Play(AnimationClip clip)
    {
        var state = _player.AddClip(clip);
        _player.Play(clip.Name);
        return state;
    }

    [Fact]
    public void SmallStepsFireAnEventOncePerPass()
    {
        Play(new AnimationClip("Shot") { Length = 1f }.AddEvent(0.5f, "Hit"));
        _host.StepSeconds(2f);
        Assert.Equal(new[] { "Hit" }, _probe.Calls);
        // The event fires on the first frame that reaches 0.5, so it may come up to one frame of
        // 1/60 s late but not early.
        Assert.InRange(_probe.Times[0], 0.5f, 0.5f + 1f / 60f);
    }

    [Fact]
    public void ABigStepFiresEveryEventItJumpsOverInOrder()
    {
        // The events are added out of time order to show that firing follows their times. The
        // first step covers 0 to 0.25 and passes a and b; the second reaches 0.5 and passes c, and
        // the remaining second must repeat nothing.
        Play(new AnimationClip("Burst") { Length = 1f }.AddEvent(0.2f, "Say", "b").AddEvent(0.1f, "Say", "a").AddEvent(0.3f, "Say", "c"));
        _host.Step(0.25f);
        Assert.Equal(new[] { "Say:a", "Say:b" }, _probe.Calls);
        _host.Step(0.25f);
        _host.StepSeconds(1f);
        Assert.Equal(new[] { "Say:a", "Say:b", "Say:c" }, _probe.Calls);
    }

    [Fact]
    public void ALoopingClipFiresOncePerLoopEvenWhenOneStepCoversThreeLoops()
    {
        Play(new AnimationClip("Spin") { Length = 0.1f, WrapMode = WrapMode.Loop }.AddEvent(0.05f, "Hit"));
        // The longest frame step is a third of a second: loops pass 0.05, 0.15 and 0.25.
        _host.Step(1f / 3f);
        Assert.Equal(3, _probe.Calls.Count);
        // The clip time goes from 0.333 to 0.433 and passes the event once more, at 0.35.
        _host.Step(0.1f);
        Assert.Equal(4, _probe.Calls.Count);
    }

    [Fact]
    public void EventsAtTheStartFireWhenPlayBeginsAndAgainEachLoop()
    {
        // Time 0 is never passed by a step that starts there, so the start event needs its own
        // handling when play begins.
        Play(new AnimationClip("Pulse") { Length = 0.5f, WrapMode = WrapMode.Loop }.AddEvent(0f, "Say", "start").AddEvent(0.5f, "Say", "end"));
        _host.StepFrames(72, 1f / 60f);
        // 1.2 s: starts at 0, 0.5 and 1.0; ends at 0.5 and 1.0 (the end of a loop comes before the next start).
        Assert.Equal(new[] { "Say:start", "Say:end", "Say:start", "Say:end", "Say:start" }, _probe.Calls);
    }

    [Fact]
    public void AnEventAtTheEndOfAOnceClipFiresBeforeItStops()
    {
        var state = Play(new AnimationClip("Reload") { Length = 0.5f }.AddEvent(0.5f, "Hit"));
        // The event lies exactly on the clip's length, so the final step has to include its end
        // point and fire before the state is disabled and rewound.
        _host.StepSeconds(1f);
        Assert.Equal(new[] { "Hit" }, _probe.Calls);
        Assert.False(state.Enabled);
    }

    [Fact]
    public void PingPongFiresEachPassAndOnceAtEachTurn()
    {
        // The event at the clip's end is touched by the pass up and the pass down, but must be
        // reported once per turn and not once per direction.
        Play(new AnimationClip("Sway") { Length = 1f, WrapMode = WrapMode.PingPong }.AddEvent(0.25f, "Say", "q").AddEvent(1f, "Say", "turn"));
        _host.StepFrames(62, 1f / 16f);
        // Unwrapped time 0 → 3.875: 0.25, 1 (turn), 1.75, 2.25, 3 (turn), 3.75; the turn at 2 is at clip time 0.
        Assert.Equal(new[] { "Say:q", "Say:turn", "Say:q", "Say:q", "Say:turn", "Say:q" }, _probe.Calls);
    }

    [Fact]
    public void BackwardsPlayFiresThePassedEventsToo()
    {
        var state = Play(new AnimationClip("Back") { Length = 1f }.AddEvent(0.25f, "Say", "a").AddEvent(0.75f, "Say", "b"));
        // Play begins at time 0 and the time is then moved to the end, so the step runs from 1
        // downwards and meets 0.75 before 0.25. Twenty frames are 1.25 s, enough to pass the start
        // and stop the state.
        state.Time = 1f;
        state.Speed = -1f;
        _host.StepFrames(20, 1f / 16f);
        Assert.Equal(new[] { "Say:b", "Say:a" }, _probe.Calls);
        Assert.False(state.Enabled);
    }

    [Fact]
    public void WritingTheTimeSkipsTheEventsInBetween()
    {
        var state = Play(new AnimationClip("Skip") { Length = 1f }.AddEvent(0.3f, "Say", "a").AddEvent(0.6f, "Say", "b").AddEvent(0.9f, "Say", "c"));
        _host.Step(0.1f);
        // A written time becomes the new starting point: the next step covers 0.7 to 0.8, so a and
        // b are skipped for good. The step after it covers 0.8 to 0.95 and passes c.
        state.Time = 0.7f;
        _host.Step(0.1f);
        Assert.Empty(_probe.Calls);
        _host.Step(0.15f);
        Assert.Equal(new[] { "Say:c" }, _probe.Calls);
    }

    [Fact]
    public void ArgumentsReachTheMethodConvertedWhereNeeded()
    {
        // All five events share one time, so the expected list also fixes that equal times fire in
        // the order they were added. The double 2.0 is recorded as Count:2, just as the integer 7
        // is passed through.
        Play(new AnimationClip("Args") { Length = 1f }
            .AddEvent(0.1f, "Count", 7)
            .AddEvent(0.1f, "Count", 2.0)
            .AddEvent(0.1f, "Say", "hi")
            .AddEvent(0.1f, "Whole")
            .AddEvent(0.1f, "FromBase"));
        _host.Step(0.2f);
        Assert.Equal(new[] { "Count:7", "Count:2", "Say:hi", "Whole:Whole@0.1", "FromBase" }, _probe.Calls);
    }

    [Fact]
    public void EveryComponentWithTheMethodIsCalled()
    {
        var second = _object.AddComponent<SecondEventProbe>();
        Play(new AnimationClip("Both") { Length = 1f }.AddEvent(0.1f, "Hit"));
        _host.Step(0.2f);
        Assert.Equal(new[] { "Hit" }, _probe.Calls);
        Assert.Equal(1, second.Hits);
    }

    [Fact]
    public void AComponentAddedAfterTheFirstEventStillReceivesTheNext()
    {
        Play(new AnimationClip("Late") { Length = 1f }.AddEvent(0.1f, "Hit").AddEvent(0.3f, "Hit"));
        _host.Step(0.2f);
        // The first event has already looked up its receivers by now. The second, at 0.3, must
        // still find this component, so a receiver lookup kept from earlier has to notice added
        // components.
        var second = _object.AddComponent<SecondEventProbe>();
        _host.Step(0.2f);
        Assert.Equal(1, second.Hits);
    }

    [Fact]
    public void AFailingHandlerIsLoggedAndTheFollowingEventsStillFire()
    {
        // Both events fall within the same step, so the exception must be caught per event and not
        // around the whole step.
        Play(new AnimationClip("Faulty") { Length = 1f }.AddEvent(0.1f, "Throw").AddEvent(0.2f, "Hit"));
        _host.Step(0.3f);
        Assert.True(_host.Log.Contains("handler failed"));
        Assert.Equal(new[] { "Hit" }, _probe.Calls);
    }

    [Fact]
    public void AnEventWithoutReceiverWarnsOnce()
    {
        Play(new AnimationClip("Nobody") { Length = 0.1f, WrapMode = WrapMode.Loop }.AddEvent(0.05f, "NoSuchMethod"));
        // The loop passes the event several times in half a second, yet the log may hold a single
        // entry for the missing method.
        _host.StepSeconds(0.5f);
        Assert.Single(_host.Log.Entries, e => e.Message.Contains("NoSuchMethod"));
    }

    [Fact]
    public void AHandlerThatStopsThePlayerEndsTheStep()
    {
        var stopper = _object.AddComponent<StoppingProbe>();
        // Halt and Hit lie in the same step. Once the first handler has stopped the player, the
        // step must drop the remaining event and must not write its computed time of 0.2 over the
        // rewound 0.
        var state = Play(new AnimationClip("Halt") { Length = 1f }.AddEvent(0.1f, "Halt").AddEvent(0.15f, "Hit"));
        _host.Step(0.2f);
        Assert.Equal(1, stopper.Halts);
        Assert.Empty(_probe.Calls);
        Assert.False(state.Enabled);
        Assert.Equal(0f, state.Time);
    }
}
