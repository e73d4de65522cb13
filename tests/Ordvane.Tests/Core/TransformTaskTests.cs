/*
 * Checks TransformTask, which runs moves, turns, delays, interpolations and per-frame callbacks as
 * routines on a component. An operation takes its first step inside the starting call and further
 * steps once per frame, until it finishes, is stopped or fails. Finishing calls the given callback
 * and, with autoDestruct, removes the task together with an object it made itself. The tests share
 * a part under an offset parent, a fixed frame time and a FrameLog that shows in which frame a
 * callback ran.
 */
using System.Numerics;
using Ordvane.Core;
using Ordvane.Engine;
using Ordvane.Engine.Mathematics;

namespace Ordvane.Tests.Core;

public sealed class TransformTaskTests : IDisposable
{
    // 1/8 s frames keep the arithmetic exact: 2 units per second is 0.25 per frame.
    private const float Frame = 0.125f;

    private readonly HeadlessHost _host = new() { FrameTime = Frame };
    private readonly FrameLog _log = new();
    private readonly SceneObject _parent = new("Parent");
    private readonly Transform _part;

    public TransformTaskTests()
    {
        // The offset keeps world and local positions apart: local x = 1 is world x = 11.
        _parent.Transform.Position = new Vector3(10f, 0f, 0f);
        _part = new SceneObject("Part", _parent.Transform).Transform;
        // The first step of a task runs inside the call with the last frame's time step.
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    private Action Logs(string what) => () => _log.Add(what);

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void CreateUsesTheGivenObjectOrMakesItsOwn(bool onExisting)
    {
        var task = TransformTask.Create(onExisting ? _parent : null, autoDestruct: true);

        Assert.Equal(!onExisting, task.isOwnSceneObject);
        Assert.True(task.autoDestruct);
        Assert.Equal(onExisting ? "Parent" : "LateCall", task.SceneObject.Name);
        Assert.Equal(onExisting, ReferenceEquals(_parent, task.SceneObject));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AMoveStepsOncePerFrameFromInsideTheCallAndFinishesOnTarget(bool local)
    {
        var task = TransformTask.Create(null, true);
        var ticks = new List<float>();
        Action tick = () => ticks.Add(local ? _part.LocalPosition.X : _part.Position.X - 10f);
        var target = local ? new Vector3(1f, 0f, 0f) : new Vector3(11f, 0f, 0f);

        if (local) task.MoveTransformLocal(_part, target, Logs("finished"), tick, 2f, 0.0001f);
        else task.MoveTransform(_part, target, Logs("finished"), tick, 2f, 0.0001f);
        // The step taken inside the call is 2 * 0.125 = 0.25. The target is reached with the
        // fourth tick in frame 4, and the next step finds the part there and finishes in frame 5
        // without a further tick.
        Assert.Equal([0.25f], ticks);
        _host.StepFrames(4);

        Assert.Equal([0.25f, 0.5f, 0.75f, 1f], ticks);
        Assert.Equal(["finished@5"], _log.Entries);
        Assert.Equal(new Vector3(11f, 0f, 0f), _part.Position);
        Assert.False(task.Exists());
    }

    [Fact]
    public void AMoveAlreadyWithinToleranceSnapsAndFinishesInsideTheCallWithoutTicking()
    {
        // The part is 0.005 off, which is more than the tolerance of 0.0001, but its square,
        // 0.000025, is less. Finishing without a tick therefore depends on the tolerance being
        // held against the squared distance.
        _part.Position = new Vector3(11f, 0.005f, 0f);
        var task = TransformTask.Create(null, true);
        int ticks = 0;

        task.MoveTransform(_part, new Vector3(11f, 0f, 0f), Logs("finished"), () => ticks++, 2f, 0.0001f);

        Assert.Equal(["finished@1"], _log.Entries);
        Assert.Equal(0, ticks);
        Assert.Equal(new Vector3(11f, 0f, 0f), _part.Position);
        // No step lies between the call and this check, so the task's own object is gone at once,
        // unlike that of a LateCall.
        Assert.False(task.SceneObject.Exists());
    }

    [Fact]
    public void AMoveWithSpeedZeroNeverFinishes()
    {
        var task = TransformTask.Create(null, true);

        task.MoveTransform(_part, new Vector3(20f, 0f, 0f), Logs("finished"), null, 0f, 0.0001f);
        _host.StepFrames(200);

        Assert.Empty(_log.Entries);
        Assert.True(task.Exists());
        Assert.Equal(new Vector3(10f, 0f, 0f), _part.Position);
    }

    [Fact]
    public void TimeScaleZeroFreezesTasksWhileLateCallsKeepPolling()
    {
        var task = TransformTask.Create(null, true);
        task.MoveTransform(_part, new Vector3(20f, 0f, 0f), Logs("moved"), null, 2f, 0.0001f);
        var delay = TransformTask.Create(null, true);
        // Shorter than one frame at normal speed, so only the frozen clock keeps it from finishing
        // during the ten steps.
        delay.Delay(0.1f, Logs("delayed"));
        var lerp = TransformTask.Create(null, true);
        var lerped = new List<float>();
        lerp.LerpNormalized(lerped.Add, null, 2f, 0f, 1.01f);
        int polls = 0;
        LateCall.Create(null).Call(() => ++polls > 100);
        var before = _part.Position;

        _host.Clock.TimeScale = 0f;
        _host.StepFrames(10);

        Assert.Equal(before, _part.Position);
        Assert.Empty(_log.Entries);
        Assert.All(lerped.Skip(1), v => Assert.Equal(lerped[0], v));
        // One poll inside the call plus one for each of the ten frames. Polling does not depend on
        // scaled time.
        Assert.Equal(11, polls);
    }

    [Fact]
    public void ATaskOnAnExistingObjectRemovesOnlyItself()
    {
        var neighbour = _parent.AddComponent<NamedProbe>();
        var task = TransformTask.Create(_parent, true);

        // Two frames of 0.125 make up the delay, so a start in frame 1 ends in frame 3.
        task.Delay(0.25f, Logs("delayed"));
        _host.StepFrames(2);

        Assert.Equal(["delayed@3"], _log.Entries);
        Assert.False(task.Exists());
        Assert.True(_parent.Exists());
        Assert.True(neighbour.Exists());
        Assert.True(_part.Exists());
        Assert.Null(_parent.GetComponent<TransformTask>());
    }

    [Fact]
    public void WithoutAutoDestructTheTaskStaysAndRunsFurtherOperations()
    {
        var task = TransformTask.Create(null, autoDestruct: false);

        task.Delay(0.125f, Logs("first"));
        _host.Step();
        task.Delay(0.125f, Logs("second"));
        _host.Step();

        Assert.Equal(["first@2", "second@3"], _log.Entries);
        Assert.True(task.Exists());
    }

    [Fact]
    public void StopTaskManuallyNeverCallsOnFinishedAndRemovesTheTask()
    {
        var task = TransformTask.Create(null, true);
        task.MoveTransform(_part, new Vector3(20f, 0f, 0f), Logs("moved"), null, 2f, 0.0001f);
        task.Delay(0.25f, Logs("delayed"));

        // Ends both running operations. The part keeps the distance it covered in the move's first
        // step and goes no further.
        task.StopTaskManually();
        var stoppedAt = _part.Position;
        _host.StepFrames(10);

        Assert.Empty(_log.Entries);
        Assert.False(task.SceneObject.Exists());
        Assert.Equal(stoppedAt, _part.Position);
    }

    [Fact]
    public void TheFirstOperationToFinishEndsTheOthersWithoutTheirCallbacks()
    {
        var task = TransformTask.Create(null, true);
        task.MoveTransform(_part, new Vector3(20f, 0f, 0f), Logs("moved"), null, 2f, 0.0001f);
        // The delay is over in frame 3, long before the move could cover its 10 units, and
        // removing the task ends the move where it stands.
        task.Delay(0.25f, Logs("delayed"));

        _host.StepFrames(2);
        var whenDone = _part.Position;
        _host.StepFrames(10);

        Assert.Equal(["delayed@3"], _log.Entries);
        Assert.Equal(whenDone, _part.Position);
    }

    /// <summary>
    /// At full speed 0.5 s is 4 frames of 0.125. At half speed a frame counts for 0.0625 s, so 8
    /// are needed.
    /// </summary>
    [Theory]
    [InlineData(1f, 4)]
    [InlineData(0.5f, 8)]
    public void ADelayCountsScaledSeconds(float timeScale, int frames)
    {
        _host.Clock.TimeScale = timeScale;
        var task = TransformTask.Create(null, true);

        task.Delay(0.5f, Logs("delayed"));
        _host.StepFrames(frames - 1);
        Assert.Empty(_log.Entries);
        _host.Step();

        Assert.Equal([$"delayed@{frames + 1}"], _log.Entries);
    }

    [Fact]
    public void AnEulerTurnMovesTheAnglesAsAPlainVectorWithoutWrapping()
    {
        var task = TransformTask.Create(null, true);
        _part.EulerAngles = new Vector3(0f, 10f, 0f);
        var seen = new List<float>();

        // A step is 320 * 0.125 = 40 degrees, so the angle goes 50, 90 and on to 330 in frame 8,
        // is held to 350 in frame 9, and the finish follows in frame 10. The turn covers 340
        // degrees upwards, although the shortest way would be 20 degrees down.
        task.RotateTransform(_part, new Vector3(0f, 350f, 0f), Logs("turned"), () => seen.Add(_part.EulerAngles.Y), 320f, Space.World);
        _host.StepFrames(10);

        Assert.Equal(50f, seen[0], 3);
        Assert.Equal(90f, seen[1], 3);
        Assert.Equal(["turned@10"], _log.Entries);
        Assert.Equal(350f, _part.EulerAngles.Y, 3);
    }

    [Theory]
    [InlineData(Space.World)]
    [InlineData(Space.Self)]
    public void AnEulerTurnWithinThreeDegreesWritesTheTargetAtOnceInItsSpace(Space space)
    {
        // With a turned parent, local and world angles differ, so writing in the wrong space would
        // show.
        _parent.Transform.EulerAngles = new Vector3(0f, 30f, 0f);
        var task = TransformTask.Create(null, true);
        var target = new Vector3(0f, 42f, 0f);
        if (space == Space.Self) _part.LocalEulerAngles = new Vector3(0f, 40f, 0f);
        else _part.EulerAngles = new Vector3(0f, 40f, 0f);

        // At 1 degree per second the remaining 2 degrees would take many frames, so finishing in
        // frame 1 shows that the target was written directly.
        task.RotateTransform(_part, target, Logs("turned"), null, 1f, space);

        Assert.Equal(["turned@1"], _log.Entries);
        var angles = space == Space.Self ? _part.LocalEulerAngles : _part.EulerAngles;
        Assert.Equal(42f, angles.Y, 3);
    }

    [Theory]
    [InlineData(Space.World)]
    [InlineData(Space.Self)]
    public void ARotationTurnTakesTheShortestArcAtTheGivenSpeed(Space space)
    {
        _parent.Transform.Rotation = Rotation.Euler(0f, 0f, 45f);
        var target = Rotation.Euler(0f, 90f, 0f);
        var task = TransformTask.Create(null, true);
        Func<Quaternion> read = () => space == Space.Self ? _part.LocalRotation : _part.Rotation;
        var start = read();
        var turned = new List<float>();

        // A step is 90 * 0.125 = 11.25 degrees. In the part's own space the arc is 90 degrees, or
        // 8 steps; in world space the parent's tilt makes it about 98 degrees, or 9 steps, so 12
        // frames are enough for both.
        task.RotateTransform(_part, target, Logs("turned"), () => turned.Add(Rotation.Angle(start, read())), 90f, space);
        _host.StepFrames(12);

        Assert.Equal(11.25f, turned[0], 3);
        Assert.Equal(22.5f, turned[1], 3);
        Assert.All(turned.Zip(turned.Skip(1)), p => Assert.InRange(p.Second - p.First, 0f, 11.26f));
        Assert.Equal(Rotation.Angle(start, target), turned[^1], 2);
        Assert.Single(_log.Entries);
        Assert.True(Rotation.Angle(target, read()) < 1e-3f);
    }

    [Fact]
    public void LerpNormalizedTowardsJustPastOneEndsAtExactlyOne()
    {
        var task = TransformTask.Create(null, true);
        var values = new List<float>();

        // A step closes 2 * 0.125 = a quarter of the remaining gap, so the first value is 1.01 / 4
        // = 0.2525. Aiming just past 1 lets the value cross 1 after about 17 steps, and the last
        // value reported is exactly 1.
        task.LerpNormalized(values.Add, Logs("done"), 2f, 0f, 1.01f);
        _host.StepFrames(60);

        Assert.Equal(0.2525f, values[0], 5);
        Assert.Equal(1f, values[^1]);
        Assert.Single(_log.Entries);
        Assert.True(values.Count < 30);
        Assert.All(values.Zip(values.Skip(1)), p => Assert.True(p.Second > p.First));
    }

    [Fact]
    public void LerpNormalizedFinishesInsideTheCallWhenOneStepReachesOne()
    {
        var task = TransformTask.Create(null, true);
        var values = new List<float>();

        // 8 * 0.125 = 1 closes the whole gap in the first step.
        task.LerpNormalized(values.Add, Logs("done"), 8f, 0.3f, 1f);

        Assert.Equal([1f], values);
        Assert.Equal(["done@1"], _log.Entries);
    }

    /// <summary>
    /// The end is tied to reaching 1 and not the target, so these runs settle at the target and go
    /// on reporting it: one value from the call and 600 from the frames.
    /// </summary>
    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.9f)]
    [InlineData(0.999f)]
    public void LerpNormalizedTowardsATargetBelowOneNeverEnds(float target)
    {
        var task = TransformTask.Create(null, true);
        var values = new List<float>();

        task.LerpNormalized(values.Add, Logs("done"), 2f, 0f, target);
        _host.StepFrames(600);

        Assert.Empty(_log.Entries);
        Assert.True(task.Exists());
        Assert.Equal(601, values.Count);
        Assert.Equal(target, values[^1], 4);
    }

    [Fact]
    public void CallTaskForEveryFrameWithoutATerminateFunctionFailsInsideTheCall()
    {
        var task = TransformTask.Create(null, true);

        // The exception reaches the caller directly, before a routine is running.
        var e = Assert.Throws<ArgumentNullException>(() => task.CallTaskForEveryFrame(null, Logs("frame"), Logs("done")));
        _host.Step();

        // .NET appends the parameter name to this message when one is given, so an exact match
        // means the exception carries none.
        Assert.Equal("Terminate Action important to Call this Task", e.Message);
        Assert.Empty(_log.Entries);
    }

    /// <summary>
    /// The condition is checked before the frame function. With 3 false answers the function runs
    /// in frames 1 to 3 and the fourth check ends the task in frame 4, after which the condition is
    /// not asked again.
    /// </summary>
    [Theory]
    [InlineData(0, new string[0], "done@1")]
    [InlineData(3, new[] { "frame@1", "frame@2", "frame@3" }, "done@4")]
    public void CallTaskForEveryFrameSkipsTheFrameFunctionOnceTheConditionHolds(int falseSteps, string[] frames, string done)
    {
        var task = TransformTask.Create(null, true);
        int checks = 0;

        task.CallTaskForEveryFrame(() => checks++ >= falseSteps, Logs("frame"), Logs("done"));
        _host.StepFrames(5);

        Assert.Equal([.. frames, done], _log.Entries);
        Assert.Equal(falseSteps + 1, checks);
    }

    [Fact]
    public void DestroyingTheMovedTransformEndsTheMoveWithoutOnFinished()
    {
        var task = TransformTask.Create(null, true);
        task.MoveTransform(_part, new Vector3(20f, 0f, 0f), Logs("moved"), null, 2f, 0.0001f);

        // Takes effect at once, so the next step of the move meets a destroyed transform. The
        // routine ends there and the failure goes to the host's log.
        EngineObject.DestroyImmediate(_part.SceneObject);
        _host.StepFrames(3);

        Assert.Empty(_log.Entries);
        Assert.True(_host.Log.Contains("has been destroyed"));
    }

    /// <summary>
    /// The third argument is the largest distance to cover, not a rate. The full way is 5, so 1
    /// covers a fifth of it, (0.6, 0.8), and 10 stops at the target. Starting on the target must
    /// leave the point there, although the distance is zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, new[] { 0.6f, 0.8f, 0f })]
    [InlineData(0f, 0f, 10f, new[] { 3f, 4f, 0f })]
    [InlineData(3f, 4f, 1f, new[] { 3f, 4f, 0f })]
    public void MoveTowardsNeverOvershoots(float fromX, float fromY, float speed, float[] expected)
    {
        var moved = TransformTask.MoveTowards(new Vector3(fromX, fromY, 0f), new Vector3(3f, 4f, 0f), speed);

        AssertClose(new Vector3(expected[0], expected[1], expected[2]), moved);
    }
}
