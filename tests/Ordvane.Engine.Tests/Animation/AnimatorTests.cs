/*
 * Checks Animator and AnimatorController: how parameters, triggers and exit times choose the next
 * state, and what an entered state does with its clip. The controller holds states, transitions
 * and parameter declarations and can be shared, whereas parameter values and the current state
 * belong to an animator. Tests build a controller, assign it, set parameters and step the host,
 * because conditions are evaluated during a step. Play and assigning a controller are the
 * exceptions that take effect at once. The field initialisers create the host before the object
 * that carries the animator.
 */
using System.Numerics;
using Ordvane.Engine.Animation;

namespace Ordvane.Engine.Tests.Animation;

public class AnimatorTests : IDisposable
{
    private const float Frame = 1f / 16f;
    private readonly HeadlessHost _host = new() { FrameTime = Frame };
    private readonly SceneObject _object = new("Panel");
    private readonly Animator _animator;

    public AnimatorTests() => _animator = _object.AddComponent<Animator>();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Gives a state a duration without moving anything, for tests that look at state changes and
    /// timing alone.
    /// </summary>
    private static AnimationClip Hold(string name, float length, WrapMode wrap = WrapMode.Once) =>
        new AnimationClip(name) { Length = length, WrapMode = wrap };

    /// <summary>The mode buttons: one state per mode, reached from any state by the integer "mode".</summary>
    private static AnimatorController Modes()
    {
        var controller = new AnimatorController("Buttons").AddInt("mode");
        // Idle is added first and no DefaultState is set, so animators start here.
        controller.AddState("Idle", Hold("Idle", 1f, WrapMode.Loop));
        string[] names = ["Inspect", "Simulate", "Build"];
        // The state names take the values 1 to 3 in order, so 0 is left for Idle, which has no
        // transition leading back to it.
        for (int i = 0; i < names.Length; i++)
            controller.AddAnyStateTransition(controller.AddState(names[i], Hold(names[i], 0.5f))).WhenEquals("mode", i + 1);
        return controller;
    }

    [Theory]
    [InlineData(0, "Idle")]
    [InlineData(1, "Inspect")]
    [InlineData(2, "Simulate")]
    [InlineData(3, "Build")]
    [InlineData(7, "Idle")]
    public void AnIntegerParameterPicksTheState(int mode, string expected)
    {
        _animator.Controller = Modes();
        // Values 0 and 7 match no transition, so the animator stays where it began.
        _animator.SetInteger("mode", mode);
        _host.Step();
        Assert.Equal(expected, _animator.CurrentStateName);
        Assert.Equal(mode, _animator.GetInteger("mode"));
    }

    [Fact]
    public void StartsInTheDefaultState()
    {
        var controller = Modes();
        // The default has to be set before the controller is assigned, as the animator enters its
        // start state on assignment. The check below reads it without a step.
        controller.DefaultState = controller.FindState("Build");
        _animator.Controller = controller;
        Assert.Equal("Build", _animator.CurrentStateName);
    }

    [Fact]
    public void ATransitionFromAnyStateDoesNotRestartTheStateItLeadsTo()
    {
        _animator.Controller = Modes();
        _animator.SetInteger("mode", 2);
        // The condition mode = 2 stays true on all five frames. The first enters Simulate at time
        // 0 and the other four advance it to 0.25 s, half of its 0.5 s. If the transition fired
        // again, the time would stay at 0.
        _host.StepFrames(5);
        Assert.Equal("Simulate", _animator.CurrentStateName);
        Assert.Equal(4 * Frame / 0.5f, _animator.GetCurrentStateNormalizedTime(), 5);
    }

    [Fact]
    public void ABoolSwitchesThereAndBack()
    {
        var controller = new AnimatorController("Panel").AddBool("Show");
        var hidden = controller.AddState("Hidden");
        var shown = controller.AddState("Shown");
        hidden.AddTransition(shown).WhenTrue("Show");
        shown.AddTransition(hidden).WhenFalse("Show");
        _animator.Controller = controller;

        _host.Step();
        Assert.Equal("Hidden", _animator.CurrentStateName);
        // A parameter can be set by its hash or its name. The reads and writes below use the name
        // and must reach the same value.
        _animator.SetBool(Animator.StringToHash("Show"), true);
        _host.Step();
        Assert.Equal("Shown", _animator.CurrentStateName);
        Assert.True(_animator.GetBool("Show"));
        _animator.SetBool("Show", false);
        _host.Step();
        Assert.Equal("Hidden", _animator.CurrentStateName);
    }

    /// <summary>
    /// Builds a controller that goes from Idle to Fire on the trigger and returns by itself after
    /// one full pass of the 0.25 s clip, which is four frames.
    /// </summary>
    private AnimatorController Trigger()
    {
        var controller = new AnimatorController("Gun").AddTrigger("Fire");
        var idle = controller.AddState("Idle");
        var fire = controller.AddState("Fire", Hold("Kick", 0.25f));
        idle.AddTransition(fire).WhenTriggered("Fire");
        fire.AddTransition(idle).AfterExitTime(1f);
        return controller;
    }

    /// <summary>
    /// Steps frame by frame and lists the states seen, joining equal neighbours. A state entered
    /// and left within one frame, or restarted into itself, does not show up in the list.
    /// </summary>
    private List<string> Visits(int frames)
    {
        var visits = new List<string>();
        for (int i = 0; i < frames; i++)
        {
            _host.Step();
            if (visits.Count == 0 || visits[^1] != _animator.CurrentStateName) visits.Add(_animator.CurrentStateName!);
        }
        return visits;
    }

    [Fact]
    public void ATriggerIsConsumedByTheTransitionItFires()
    {
        _animator.Controller = Trigger();
        _animator.SetTrigger("Fire");
        // Ten frames are enough for a second shot, so a trigger that stayed set would add another
        // Fire to the list.
        Assert.Equal(new[] { "Fire", "Idle" }, Visits(10));
        Assert.False(_animator.IsTriggerSet("Fire"));
    }

    [Fact]
    public void ATriggerNoTransitionCanTakeWaitsUntilOneCan()
    {
        _animator.Controller = Trigger();
        _animator.SetTrigger("Fire");
        _host.Step();
        // Fire is already current and has no transition on the trigger, so this second request
        // stays set until Idle is reached and then fires there. The first entry in the list is the
        // shot entered by the step above.
        _animator.SetTrigger("Fire");
        Assert.Equal(new[] { "Fire", "Idle", "Fire", "Idle" }, Visits(12));
    }

    [Fact]
    public void AResetTriggerFiresNothing()
    {
        _animator.Controller = Trigger();
        _animator.SetTrigger("Fire");
        // The reset comes before any step, so no transition has had the chance to see the trigger.
        _animator.ResetTrigger("Fire");
        Assert.Equal(new[] { "Idle" }, Visits(4));
    }

    [Theory]
    [InlineData(7, "Opening")]
    [InlineData(9, "Open")]
    public void AnExitTimeWaitsForThatShareOfTheState(int frames, string expected)
    {
        var controller = new AnimatorController("Door");
        // C# evaluates the receiver before the argument, so Opening is added before Open and
        // becomes the start state. The exit time is a share of the clip's length: seven frames
        // reach 0.4375 and wait, nine are past 0.5.
        controller.AddState("Opening", Hold("Opening", 1f)).AddTransition(controller.AddState("Open")).AfterExitTime(0.5f);
        _animator.Controller = controller;
        _host.StepFrames(frames);
        Assert.Equal(expected, _animator.CurrentStateName);
    }

    [Fact]
    public void OnALoopingStateAnExitTimeBelowOneIsTestedOncePerPass()
    {
        var controller = new AnimatorController("Idle").AddBool("go");
        var loop = controller.AddState("Loop", Hold("Loop", 1f, WrapMode.Loop));
        loop.AddTransition(controller.AddState("Next")).AfterExitTime(0.5f).WhenTrue("go");
        _animator.Controller = controller;
        // Eleven frames reach 0.6875, so the exit point of the first pass went by while go was
        // still false.
        _host.StepFrames(11);
        _animator.SetBool("go", true);
        // The total is now 23 frames or 1.4375 passes. Setting go after the exit point must not
        // fire at once or at the loop's start; the transition waits for 1.5, which the next two
        // frames pass.
        _host.StepFrames(12);
        Assert.Equal("Loop", _animator.CurrentStateName);
        _host.StepFrames(2);
        Assert.Equal("Next", _animator.CurrentStateName);
    }

    [Fact]
    public void AnEnteredStateWritesItsFirstPoseAtOnceAndThenPlays()
    {
        var arm = new SceneObject("Arm", _object.Transform).Transform;
        var controller = new AnimatorController("Arm").AddTrigger("Raise");
        var down = controller.AddState("Down");
        // The first key is not at the arm's resting height of 0, so a missing first pose would be
        // visible.
        var raise = controller.AddState("Raise", new AnimationClip("Raise").AddPositionKeys("Arm", (0f, Vector3.UnitY), (1f, new Vector3(0f, 3f, 0f))));
        down.AddTransition(raise).WhenTriggered("Raise");
        _animator.Controller = controller;
        _animator.SetTrigger("Raise");
        // The step that enters the state writes the pose of time 0 without advancing, so y is 1.
        // Eight more frames reach half of the one-second clip, which gives 1 + 0.5·2 = 2.
        _host.Step();
        Assert.Equal(1f, arm.LocalPosition.Y, 5);
        _host.StepFrames(8);
        Assert.Equal(2f, arm.LocalPosition.Y, 5);
    }

    [Fact]
    public void PlaySwitchesAtOnceToTheGivenTime()
    {
        _animator.Controller = Modes();
        // The second argument is a share of the state's length and not seconds. The new state and
        // time can be read without a step.
        _animator.Play("Simulate", 0.5f);
        Assert.Equal("Simulate", _animator.CurrentStateName);
        Assert.Equal(0.5f, _animator.GetCurrentStateNormalizedTime(), 5);
        // An unknown name is logged and leaves the current state running.
        _animator.Play("Nowhere");
        Assert.Equal("Simulate", _animator.CurrentStateName);
        Assert.True(_host.Log.Contains("'Nowhere'"));
    }

    [Fact]
    public void StateClipEventsFireOncePerPass()
    {
        var probe = _object.AddComponent<EventProbe>();
        var controller = new AnimatorController("Pulse");
        // The events sit on a clip without any keyed values, so they must fire from the state's
        // time alone.
        controller.AddState("Beat", Hold("Beat", 0.5f, WrapMode.Loop).AddEvent(0.25f, "Say", "beat"));
        _animator.Controller = controller;
        _host.StepFrames(19);
        // 1.1875 s of a 0.5 s loop: the event at 0.25 passed at 0.25 and 0.75, not yet at 1.25.
        Assert.Equal(new[] { "Say:beat", "Say:beat" }, probe.Calls);
    }

    [Fact]
    public void AnimatorsSharingAControllerKeepTheirOwnParameters()
    {
        var controller = Modes();
        var other = new SceneObject("Other").AddComponent<Animator>();
        _animator.Controller = controller;
        other.Controller = controller;
        // Setting the value on one animator must not write into the shared controller, or the
        // other would leave Idle in the same step.
        _animator.SetInteger("mode", 1);
        _host.Step();
        Assert.Equal("Inspect", _animator.CurrentStateName);
        Assert.Equal("Idle", other.CurrentStateName);
        Assert.Equal(0, other.GetInteger("mode"));
    }

    [Fact]
    public void ACopiedAnimatorSharesTheControllerAndStartsFromItsDefaults()
    {
        _animator.Controller = Modes();
        _animator.SetInteger("mode", 3);
        _host.Step();
        // The source is in Build with mode 3 at this point. The copy takes over the controller but
        // neither the value nor the state, so it begins in Idle with mode 0.
        var copy = SceneObject.Instantiate(_object).GetComponent<Animator>()!;
        Assert.Same(_animator.Controller, copy.Controller);
        Assert.Equal(0, copy.GetInteger("mode"));
        Assert.Equal("Idle", copy.CurrentStateName);
        copy.SetInteger("mode", 1);
        _host.Step();
        Assert.Equal("Inspect", copy.CurrentStateName);
        Assert.Equal("Build", _animator.CurrentStateName);
    }

    [Theory]
    [InlineData("missing", AnimatorConditionMode.If)]
    [InlineData("mode", AnimatorConditionMode.If)]
    [InlineData("Show", AnimatorConditionMode.Equals)]
    [InlineData("speed", AnimatorConditionMode.Equals)]
    public void AConditionMustNameAParameterItSuits(string parameter, AnimatorConditionMode mode)
    {
        var controller = new AnimatorController("Checks").AddInt("mode").AddBool("Show").AddFloat("speed");
        var a = controller.AddState("A");
        // The mismatch is reported while the controller is being built, not when the transition is
        // first tested. The rows cover an undeclared name, a bool test on an integer, and Equals
        // on a bool and on a float.
        Assert.Throws<ArgumentException>(() => a.AddTransition(a).When(parameter, mode));
    }

    [Fact]
    public void UnknownOrMistypedParametersWarnOnceAndChangeNothing()
    {
        _animator.Controller = Modes();
        // The name exists but belongs to an integer, so the call is ignored. It is made twice to
        // show that the warning comes once per parameter name.
        _animator.SetBool("mode", true);
        _animator.SetBool("mode", true);
        _animator.SetFloat("nothing", 1f);
        Assert.Equal(0, _animator.GetInteger("mode"));
        Assert.Single(_host.Log.Entries, e => e.Message.Contains("'mode'"));
        Assert.Single(_host.Log.Entries, e => e.Message.Contains("'nothing'"));
    }

    [Fact]
    public void FloatConditionsCompareWithTheThreshold()
    {
        var controller = new AnimatorController("Speed").AddFloat("speed");
        var walk = controller.AddState("Walk");
        var run = controller.AddState("Run");
        walk.AddTransition(run).WhenGreater("speed", 2f);
        run.AddTransition(walk).WhenLess("speed", 1f);
        _animator.Controller = controller;
        // The comparison is strict: a speed of exactly 2 does not satisfy greater than 2.
        _animator.SetFloat("speed", 2f);
        _host.Step();
        Assert.Equal("Walk", _animator.CurrentStateName);
        _animator.SetFloat("speed", 2.5f);
        _host.Step();
        Assert.Equal("Run", _animator.CurrentStateName);
        // 1.5 lies between the two thresholds, so neither transition applies and Run is kept. The
        // gap stops the states from flickering when the speed hovers near one limit.
        _animator.SetFloat("speed", 1.5f);
        _host.Step();
        Assert.Equal("Run", _animator.CurrentStateName);
        Assert.Equal(1.5f, _animator.GetFloat("speed"));
    }

    [Fact]
    public void TimeScaleZeroFreezesAnimators()
    {
        _animator.Controller = Modes();
        _host.StepFrames(2);
        _host.Clock.TimeScale = 0f;
        // Idle lasts one second, so its normalized time equals the two frames played before the
        // freeze, and the eight frozen ones add nothing.
        _host.StepFrames(8);
        Assert.Equal(2 * Frame, _animator.GetCurrentStateNormalizedTime(), 5);
    }
}
