/*
 * Fixes when routines resume, how they nest and what ends them. The Steps iterator logs its name,
 * index and current frame number each time it resumes, so the expected lists read as timetables in
 * which frame 0 lies before the first step. The tests start such iterators on one runner, step the
 * headless host, and check the log or the state of the returned routine.
 */
using System.Collections;

namespace Ordvane.Engine.Tests.Core;

public class RoutineTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _log = new();
    private readonly Runner _runner;

    /// <summary>
    /// Field initialisers run before the constructor body, so the host already exists when the
    /// runner is created.
    /// </summary>
    public RoutineTests() => _runner = new SceneObject("runner").AddComponent<Runner>();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Has no hooks of its own and serves only as the owner of routines.
    /// </summary>
    private sealed class Runner : Behaviour { }

    /// <summary>
    /// Waits count times and logs before each wait and once at the end. A count of zero finishes
    /// without yielding at all, which the synchronous tests rely on.
    /// </summary>
    private IEnumerator Steps(string name, object? wait, int count = 2)
    {
        for (int i = 0; i < count; i++)
        {
            _log.Add($"{name}{i}@{_host.Clock.FrameCount}");
            yield return wait;
        }
        _log.Add($"{name}end@{_host.Clock.FrameCount}");
    }

    [Fact]
    public void FirstStepRunsInsideTheStartCall()
    {
        _runner.StartRoutine(Steps("r", null));
        Assert.Equal(new[] { "r0@0" }, _log);
        _host.StepFrames(2);
        // Starting logs r0 in frame 0, and each null wait then costs one frame, so two waits end
        // in frame 2.
        Assert.Equal(new[] { "r0@0", "r1@1", "rend@2" }, _log);
    }

    [Fact]
    public void ScaledWaitsFreezeAtTimeScaleZeroWhileUnscaledGoOn()
    {
        var scaled = _runner.StartRoutine(Steps("s", Wait.Seconds(0.5f), 1));
        var unscaled = _runner.StartRoutine(Steps("u", Wait.UnscaledSeconds(0.5f), 1));
        // Set before any frame runs, so the scaled wait gains nothing from the next 60 frames
        // while the unscaled one completes.
        _host.Clock.TimeScale = 0f;
        _host.StepFrames(60);
        Assert.True(scaled.IsRunning);
        Assert.False(unscaled.IsRunning);
        _host.Clock.TimeScale = 1f;
        // The scaled wait still has its full half second to go: 29 frames fall just short, and two
        // more finish it.
        _host.StepFrames(29);
        Assert.True(scaled.IsRunning);
        _host.StepFrames(2);
        Assert.False(scaled.IsRunning);
    }

    [Fact]
    public void ConditionIsFirstEvaluatedInTheFrameAfterTheWaitBegins()
    {
        int evaluations = 0;
        bool open = false;
        // The condition counts its own calls, which shows one evaluation per frame and none while
        // the routine is starting.
        var r = _runner.StartRoutine(Steps("c", Wait.Until(() => { evaluations++; return open; }), 1));
        Assert.Equal(0, evaluations);
        _host.StepFrames(3);
        Assert.Equal(3, evaluations);
        open = true;
        _host.Step();
        Assert.False(r.IsRunning);
        Assert.Equal("cend@4", _log[^1]);
    }

    [Fact]
    public void NestedRoutinesResumeTheirParentWhenTheyEnd()
    {
        IEnumerator Parent()
        {
            _log.Add("p-before");
            // Yields the iterator directly, while the second wait below yields a routine that was
            // started separately. The parent must wait for either kind.
            yield return Steps("child", null, 2);
            _log.Add($"p-after@{_host.Clock.FrameCount}");
            yield return _runner.StartRoutine(Steps("second", null, 1));
            _log.Add($"p-end@{_host.Clock.FrameCount}");
        }
        _runner.StartRoutine(Parent());
        _host.StepFrames(5);
        // Children hand back in the frame they end: child ends in frame 2, so the parent goes on
        // and starts second there, and both finish in frame 3.
        Assert.Equal(new[] { "p-before", "child0@0", "child1@1", "childend@2", "p-after@2", "second0@2", "secondend@3", "p-end@3" }, _log);
    }

    [Fact]
    public void SynchronousNestedRoutineCostsNoFrame()
    {
        IEnumerator Parent()
        {
            yield return Steps("inner", null, 0);
            _log.Add($"after@{_host.Clock.FrameCount}");
        }
        _runner.StartRoutine(Parent());
        Assert.Equal(new[] { "innerend@0", "after@0" }, _log);
    }

    [Fact]
    public void SynchronousNestedRoutinesGoOnInTheSameLoopWithoutDeepeningTheStack()
    {
        // Holds the stack depth after each inner routine. Resuming the parent through a nested
        // call would make the last depth greater than the first.
        var depths = new List<int>();
        IEnumerator Parent()
        {
            for (int i = 0; i < 50; i++)
            {
                yield return Steps("inner", null, 0);
                depths.Add(new System.Diagnostics.StackTrace().FrameCount);
            }
        }
        var parent = _runner.StartRoutine(Parent());
        Assert.False(parent.IsRunning);
        Assert.Equal(depths[0], depths[^1]);
    }

    [Fact]
    public void ANestedRoutineFailingInItsFirstStepEndsItsParent()
    {
        IEnumerator Faulty()
        {
            // As this is an iterator, the exception is thrown when the routine first advances, not
            // when Faulty is called.
            throw new InvalidOperationException("kaput");
#pragma warning disable CS0162 // the body must be an iterator
            yield break;
#pragma warning restore CS0162
        }
        IEnumerator Parent()
        {
            yield return Faulty();
            _log.Add("after");
        }
        var parent = _runner.StartRoutine(Parent());
        Assert.False(parent.IsRunning);
        // The failure passes up to the parent, which does not resume after its yield.
        Assert.True(parent.Failed);
        Assert.Empty(_log);
    }

    [Theory]
    [InlineData("destroy")]
    [InlineData("deactivate")]
    [InlineData("stop all")]
    [InlineData("stop one")]
    public void EndingTheOwnerEndsItsRoutines(string how)
    {
        // A hundred waits outlast the three frames below, so the routine can only have stopped
        // because of the action.
        var r = _runner.StartRoutine(Steps("r", null, 100));
        switch (how)
        {
            case "destroy": EngineObject.Destroy(_runner.SceneObject); break;
            case "deactivate": _runner.SceneObject.SetActive(false); break;
            case "stop all": _runner.StopAllRoutines(); break;
            case "stop one": _runner.StopRoutine(r); break;
        }
        _host.StepFrames(3);
        Assert.False(r.IsRunning);
        // Destroying waits for the end of the frame, so r1 may still follow r0. The other actions
        // stop the routine before any frame.
        Assert.True(_log.Count <= 2);
    }

    [Fact]
    public void DisablingTheBehaviourKeepsItsRoutinesRunning()
    {
        var r = _runner.StartRoutine(Steps("r", null, 100));
        // Unlike deactivating the object, this must leave the routine alone.
        _runner.Enabled = false;
        _host.StepFrames(3);
        Assert.True(r.IsRunning);
    }

    [Fact]
    public void AnExceptionEndsOnlyItsRoutine()
    {
        // Yields once before throwing, so it fails inside a frame in which the other routine is
        // also due.
        IEnumerator Faulty()
        {
            yield return null;
            throw new InvalidOperationException("kaput");
        }
        var bad = _runner.StartRoutine(Faulty());
        var good = _runner.StartRoutine(Steps("g", null, 3));
        _host.StepFrames(4);
        Assert.True(bad.Failed);
        Assert.False(bad.IsRunning);
        Assert.Equal("gend@3", _log[^1]);
        // The message must name the iterator method as well as the exception, so a failing routine
        // can be found from the log.
        Assert.Contains(_host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("kaput") && e.Message.Contains(nameof(Faulty)));
    }

    [Fact]
    public void PhysicsStepWaitResumesOnlyWhenAStepRuns()
    {
        var r = _runner.StartRoutine(Steps("p", Wait.PhysicsStep, 1));
        // Half of a 0.02 s physics step, so none runs yet; the second frame completes it and the
        // wait ends.
        _host.Step(0.01f);
        Assert.True(r.IsRunning);
        _host.Step(0.01f);
        Assert.False(r.IsRunning);
    }

    [Fact]
    public void StartingOnAnInactiveObjectDoesNothingAndWarns()
    {
        _runner.SceneObject.SetActive(false);
        var r = _runner.StartRoutine(Steps("r", null));
        Assert.False(r.IsRunning);
        // Not even the first step ran, although a normal start would have logged r0 at once.
        Assert.Empty(_log);
        Assert.True(_host.Log.Contains("cannot start"));
    }
}
