/*
 * Checks AnimationSystem, which advances the players and animators of a host: its place in the
 * frame, which components take part, and that steady running allocates nothing. Most tests reach
 * it indirectly by stepping the host; the allocation test calls Animate itself, so the rest of the
 * frame stays out of the measurement. ActiveCount shows how many players and animators are taking
 * part at that moment.
 */
using System.Numerics;
using Ordvane.Engine.Animation;

namespace Ordvane.Engine.Tests.Animation;

public class AnimationSystemTests : IDisposable
{
    private readonly HeadlessHost _host = new() { FrameTime = 1f / 16f };

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The empty path addresses the player's own object, so no child is needed.
    /// </summary>
    private static AnimationClip Slide(WrapMode wrap = WrapMode.Loop) =>
        new AnimationClip("Slide") { WrapMode = wrap }.AddPositionKeys("", (0f, Vector3.Zero), (1f, Vector3.UnitX));

    [Fact]
    public void AnimationRunsAfterThePerFrameHookAndBeforeTheLateOne()
    {
        var o = new SceneObject("Slide");
        var probe = o.AddComponent<OrderProbe>();
        probe.Watched = o.Transform;
        o.AddComponent<AnimationPlayer>().Clip = Slide();
        _host.Step();
        // The probe sees x = 0 in its per-frame hook and 1/16 in the late one of the same frame,
        // so late code can rely on the new pose.
        Assert.Equal(0f, probe.SeenInUpdate);
        Assert.Equal(0.0625f, probe.SeenInLate, 5);
    }

    [Fact]
    public void PlayersAndAnimatorsTakePartOnlyWhileActive()
    {
        var o = new SceneObject("Both");
        var player = o.AddComponent<AnimationPlayer>();
        o.AddComponent<Animator>();
        var system = AnimationSystem.Of(_host);
        Assert.Same(system, _host.GetSystem<AnimationSystem>());
        Assert.Equal(2, system.ActiveCount);
        player.Enabled = false;
        Assert.Equal(1, system.ActiveCount);
        o.SetActive(false);
        Assert.Equal(0, system.ActiveCount);
        // Only the animator comes back, since the player's own Enabled is still false. Switching
        // the object must not override that.
        o.SetActive(true);
        Assert.Equal(1, system.ActiveCount);
        EngineObject.Destroy(o);
        // The count is read after a step, by which time the destroyed object must have left the
        // system.
        _host.Step();
        Assert.Equal(0, system.ActiveCount);
    }

    [Fact]
    public void AClipThatSwitchesItsOwnObjectOffStopsAdvancingIt()
    {
        var o = new SceneObject("Blink");
        var player = o.AddComponent<AnimationPlayer>();
        var state = player.AddClip(new AnimationClip("Off") { Length = 1f, WrapMode = WrapMode.Loop }.AddActiveKeys("", (0f, true), (0.1f, false)));
        player.Play("Off");
        // The second frame reaches 0.125, passes the key at 0.1 and switches the object off. The
        // other two frames must leave the time there, even though the clip was playing when it
        // removed its own player from the update.
        _host.StepFrames(4);
        Assert.False(o.ActiveSelf);
        Assert.Equal(0.125f, state.Time, 5);
    }

    [Fact]
    public void TheSteadyStateAllocatesNothing()
    {
        var rig = new SceneObject("Rig");
        new SceneObject("Arm", rig.Transform).AddComponent<AnimatableProbe>();
        var receiver = rig.AddComponent<SecondEventProbe>();
        // The clip mixes position, rotation, float, active and event tracks, so the measurement
        // covers all of these paths at once.
        var clip = Slide()
            .AddEulerKeys("Arm", KeyInterpolation.Smooth, (0f, Vector3.Zero), (0.5f, new Vector3(0f, 0f, 40f)), (1f, Vector3.Zero))
            .AddFloatKeys("Arm", "fieldOfView", (0f, 60f), (1f, 40f))
            .AddActiveKeys("Arm", (0f, true), (0.9f, false))
            .AddEvent(0.5f, "Hit");
        rig.AddComponent<AnimationPlayer>().Clip = clip;

        var controller = new AnimatorController("Loop").AddInt("mode");
        var a = controller.AddState("A", clip);
        var b = controller.AddState("B", clip);
        // The two states lead to each other at half time, so the animator keeps changing state and
        // the cost of transitions is measured too.
        a.AddTransition(b).AfterExitTime(0.5f);
        b.AddTransition(a).AfterExitTime(0.5f);
        new SceneObject("Second", rig.Transform).AddComponent<Animator>().Controller = controller;

        var system = AnimationSystem.Of(_host);
        // These frames start the player and pass events and transitions once, so that first-use
        // work is done before measuring.
        _host.StepFrames(40);
        Assert.Equal(0, Allocations.LeastOf(5, () =>
        {
            for (int i = 0; i < 400; i++) system.Animate(1f / 16f);
        }));
        // Guards against a false pass: it shows that the clip really ran and its events reached a
        // component.
        Assert.True(receiver.Hits > 20);
    }
}
