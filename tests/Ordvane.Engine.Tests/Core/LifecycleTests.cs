/*
 * Fixes the order and timing of behaviour hooks, from creation through the frame phases to
 * destruction. Most tests attach a probe that writes into one shared journal, act on the object or
 * step the headless host, and compare the journal with an expected list. Tests about timing use
 * small counting behaviours instead. xUnit creates a new instance for each test, so neither host
 * nor journal carries over.
 */
namespace Ordvane.Engine.Tests.Core;

public class LifecycleTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _journal = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Attaches a probe whose created and enabled hooks already reach the shared journal. An object
    /// that was inactive stays so, and its hooks wait until it is activated.
    /// </summary>
    private LifecycleProbe Add(SceneObject o, string tag)
    {
        // Set the journal before the hooks run by building on an inactive object first.
        bool wasActive = o.ActiveSelf;
        o.SetActive(false);
        var p = o.AddComponent<LifecycleProbe>();
        p.Tag = tag;
        p.Journal = _journal;
        // Restoring the active state is what triggers the hooks, so tag and journal must be set
        // before it.
        o.SetActive(wasActive);
        return p;
    }

    [Fact]
    public void AddingToAnActiveObjectRunsCreatedThenEnabledAtOnce()
    {
        var o = new SceneObject("a");
        Add(o, "a");
        Assert.Equal(new[] { "a:Created", "a:Enabled" }, _journal);
    }

    [Fact]
    public void AddingToAnInactiveObjectWaitsForActivation()
    {
        var o = new SceneObject("a");
        o.SetActive(false);
        var p = o.AddComponent<LifecycleProbe>();
        p.Tag = "a";
        p.Journal = _journal;
        Assert.Empty(_journal);
        o.SetActive(true);
        Assert.Equal(new[] { "a:Created", "a:Enabled" }, _journal);
    }

    /// <summary>
    /// Each list holds only what the action itself causes, because the test clears the journal
    /// after setup. Parents come before children in every row that has both.
    /// </summary>
    public static TheoryData<string, string[]> Sequences => new()
    {
        { "deactivate parent", new[] { "p:Disabled", "c:Disabled" } },
        { "reactivate parent", new[] { "p:Disabled", "c:Disabled", "p:Enabled", "c:Enabled" } },
        { "disable behaviour", new[] { "c:Disabled" } },
        { "destroy parent", new[] { "p:Disabled", "c:Disabled", "p:Destroyed", "c:Destroyed" } },
        { "destroy child component", new[] { "c:Disabled", "c:Destroyed" } },
        { "first frame", new[] { "p:Start", "c:Start" } },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void HookOrder(string action, string[] expected)
    {
        var parent = new SceneObject("p");
        var child = new SceneObject("c", parent.Transform);
        var p = Add(parent, "p");
        var c = Add(child, "c");
        _journal.Clear();
        switch (action)
        {
            case "deactivate parent": parent.SetActive(false); break;
            case "reactivate parent": parent.SetActive(false); parent.SetActive(true); break;
            case "disable behaviour": c.Enabled = false; break;
            // Destruction needs a frame to take effect, and that same frame also runs the pending
            // start hooks, which are filtered out below.
            case "destroy parent": EngineObject.Destroy(parent); _host.Step(); break;
            // Stepping also starts both probes, so their start entries are dropped to leave only
            // the effects of the destroy.
            case "destroy child component": EngineObject.Destroy(c); _host.Step(); _journal.RemoveAll(e => e.EndsWith(":Start")); break;
            case "first frame": _host.Step(); break;
        }
        if (action == "destroy parent") _journal.RemoveAll(e => e.EndsWith(":Start"));
        Assert.Equal(expected, _journal);
    }

    [Fact]
    public void DestroyTakesEffectAtTheEndOfTheFrame()
    {
        var o = new SceneObject("a");
        var p = Add(o, "a");
        EngineObject.Destroy(o);
        // The object remains usable after the call, until the frame ends.
        Assert.True(o.Exists());
        _host.Step();
        Assert.False(o.Exists());
        Assert.False(Live.Exists(p));
        Assert.DoesNotContain(o, _host.Scenes.ActiveScene.GetRootObjects());
    }

    [Fact]
    public void DelayedDestroyCountsScaledSeconds()
    {
        var o = new SceneObject("a");
        EngineObject.Destroy(o, 0.5f);
        // Stops just short of the half second. The hundred frames at time scale zero must add
        // nothing, so two more at normal speed are enough to pass it.
        _host.StepFrames(29);
        Assert.True(o.Exists());
        _host.Clock.TimeScale = 0f;
        _host.StepFrames(100);
        Assert.True(o.Exists());
        _host.Clock.TimeScale = 1f;
        _host.StepFrames(2);
        Assert.False(o.Exists());
    }

    [Fact]
    public void FrameOrderFollowsThePhases()
    {
        var o = new SceneObject("a");
        o.SetActive(false);
        // Needs the probe that also records per-frame hooks, so the setup in Add is repeated here
        // by hand.
        var p = o.AddComponent<Probe>();
        p.Tag = "a";
        p.Journal = _journal;
        o.SetActive(true);
        // Runs at once up to its first yield, so the routine is already waiting when the first
        // measured frame begins.
        p.StartRoutine(Waits(p));
        _journal.Clear();
        // 0.02 s frames: exactly one physics step each. A behaviour gets no physics step before its start hook.
        _host.Step(0.02f);
        Assert.Equal(new[] { "a:Start", "a:Update", "a:Routine", "a:Late", "a:EndOfFrame" }, _journal);
        _journal.Clear();
        _host.Step(0.02f);
        // From the second frame on the probe has started, and its physics step comes ahead of the
        // update.
        Assert.Equal(new[] { "a:Physics", "a:Update", "a:Routine", "a:Late", "a:EndOfFrame" }, _journal);
    }

    /// <summary>
    /// Passes through two waits per frame: null resumes between update and late update, end of
    /// frame resumes after late update. It then loops back to null, so each frame adds one entry of
    /// each kind.
    /// </summary>
    private static System.Collections.IEnumerator Waits(Probe p)
    {
        while (true)
        {
            yield return null;
            p.Journal.Add("a:Routine");
            yield return Wait.EndOfFrame;
            p.Journal.Add("a:EndOfFrame");
        }
    }

    [Fact]
    public void PhysicsStepsFollowTheScaledAccumulator()
    {
        var o = new SceneObject("a");
        var counter = o.AddComponent<PhysicsCounter>();
        // The first frame of about 0.017 s is shorter than a step of 0.02 s, so no step is lost
        // while the counter has yet to start.
        _host.StepFrames(60, 1f / 60f); // one second: 50 steps
        Assert.Equal(50, counter.Steps);
        // Half speed turns 60 frames into 0.5 s, which is 25 more steps: 50 + 25 = 75.
        _host.Clock.TimeScale = 0.5f;
        _host.StepFrames(60, 1f / 60f);
        Assert.Equal(75, counter.Steps);
        _host.Clock.TimeScale = 0f;
        _host.StepFrames(60, 1f / 60f);
        Assert.Equal(75, counter.Steps);
        // During a physics step the delta time is the fixed step, not the length of the frame.
        Assert.Equal(0.02f, counter.DeltaSeen, 6);
    }

    [Fact]
    public void BehaviourAddedDuringUpdateStartsInTheNextFrame()
    {
        var o = new SceneObject("a");
        var spawner = o.AddComponent<Spawner>();
        _host.Step();
        var spawned = spawner.Spawned!;
        // It was created in the middle of this frame's update pass and must not join that pass.
        Assert.Equal(0, spawned.Updates);
        _host.Step();
        Assert.Equal(1, spawned.Updates);
    }

    [Fact]
    public void ExceptionInAHookIsLoggedAndTheFrameGoesOn()
    {
        // Added before the counter, so an exception that ended the update pass would leave the
        // counter at zero.
        new SceneObject("bad").AddComponent<Thrower>();
        var counter = new SceneObject("good").AddComponent<UpdateCounter>();
        _host.Step();
        Assert.Equal(1, counter.Updates);
        Assert.True(_host.Log.Contains("boom"));
    }

    private sealed class PhysicsCounter : Behaviour
    {
        public int Steps;
        public float DeltaSeen;
        protected internal override void OnPhysicsStep() { Steps++; DeltaSeen = Time.DeltaTime; }
    }

    private sealed class UpdateCounter : Behaviour
    {
        public int Updates;
        protected internal override void OnUpdate() => Updates++;
    }

    private sealed class Spawner : Behaviour
    {
        public UpdateCounter? Spawned;
        /// <summary>
        /// Creates the object on the first update only; later updates keep the one already there,
        /// so the test follows a single counter.
        /// </summary>
        protected internal override void OnUpdate() => Spawned ??= new SceneObject("spawned").AddComponent<UpdateCounter>();
    }

    private sealed class Thrower : Behaviour
    {
        protected internal override void OnUpdate() => throw new InvalidOperationException("boom");
    }
}
