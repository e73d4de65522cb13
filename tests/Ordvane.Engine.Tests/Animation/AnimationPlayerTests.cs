/*
 * Checks AnimationPlayer: starting, stopping and rewinding clips, wrap modes, speed, time scale,
 * and adding, removing and copying clips. Most tests share one rig, a Gun object with a Slide
 * child, and a clip that moves the child's x from 0 to 1 in one second. That makes the child's x a
 * direct reading of the clip time. The usual path is AddClip, then Play, then stepping the host,
 * after which the state's time and the child's position are compared.
 */
using System.Collections;
using System.Numerics;
using Ordvane.Engine.Animation;
using Ordvane.Engine.Tests.Mathematics;

namespace Ordvane.Engine.Tests.Animation;

public class AnimationPlayerTests : IDisposable
{
    /// <summary>
    /// A sixteenth is exact in binary, so frame times add up without drift and frame counts near a
    /// clip's end can be relied on.
    /// </summary>
    private const float Frame = 1f / 16f;
    private readonly HeadlessHost _host = new() { FrameTime = Frame };
    private readonly SceneObject _object = new("Gun");
    private readonly Transform _slide;
    private readonly AnimationPlayer _player;

    /// <summary>
    /// The child must be named Slide and sit directly under the player's object, because the clips
    /// address it by that path.
    /// </summary>
    public AnimationPlayerTests()
    {
        _slide = new SceneObject("Slide", _object.Transform).Transform;
        _player = _object.AddComponent<AnimationPlayer>();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>Moves the slide from x = 0 to x = 1 over one second, so its x reads as the clip time.</summary>
    private static AnimationClip Slide(string name, WrapMode wrap = WrapMode.Once) =>
        new AnimationClip(name) { WrapMode = wrap }.AddPositionKeys("Slide", (0f, Vector3.Zero), (1f, Vector3.UnitX));

    private float SlideX => _slide.LocalPosition.X;

    [Fact]
    public void AStateAdvancesByTheFrameTimeFromTheFrameItWasStarted()
    {
        var state = _player.AddClip(Slide("Shot"));
        _player.Play("Shot");
        // The first step after Play already advances the clip: four frames give 4/16 = 0.25. The
        // clip lasts one second, so the normalized time is the same number.
        _host.StepFrames(4);
        Assert.Equal(0.25f, state.Time, 5);
        Assert.Equal(0.25f, state.NormalizedTime, 5);
        Assert.Equal(0.25f, SlideX, 5);
    }

    [Fact]
    public void AOnceClipEndsOnItsLastFrameStopsAndRewinds()
    {
        var state = _player.AddClip(Slide("Shot"));
        _player.Play("Shot");
        // Fifteen frames reach 0.9375, still short of the end, and two more go past it. The
        // state's time returns to 0 while the slide stays at 1, so the final pose must be written
        // before the rewind and the rewind must not write a pose.
        _host.StepFrames(15);
        Assert.True(_player.IsPlaying());
        _host.StepFrames(2);
        Assert.False(_player.IsPlaying());
        Assert.False(_player.IsPlaying("Shot"));
        Assert.Equal(0f, state.Time);
        Assert.Equal(1f, SlideX, 5);
    }

    [Fact]
    public void PlayingAFinishedClipStartsItAgain()
    {
        _player.AddClip(Slide("Shot"));
        _player.Play("Shot");
        // After 1.5 s the one-second clip has ended and rewound, so the second Play starts from 0
        // and two frames give 0.125.
        _host.StepSeconds(1.5f);
        _player.Play("Shot");
        _host.StepFrames(2);
        Assert.Equal(0.125f, SlideX, 5);
    }

    [Fact]
    public void PlayingByNameStopsAndRewindsTheOthers()
    {
        var a = _player.AddClip(Slide("A", WrapMode.Loop));
        var b = _player.AddClip(Slide("B", WrapMode.Loop));
        _player.Play("A");
        _host.StepFrames(3);
        // Play by name leaves one clip running: A loses its 3/16 s and is back at 0, while B
        // starts from its own beginning.
        _player.Play("B");
        _host.StepFrames(2);
        Assert.False(_player.IsPlaying("A"));
        Assert.Equal(0f, a.Time);
        Assert.True(_player.IsPlaying("B"));
        Assert.Equal(0.125f, b.Time, 5);
    }

    [Fact]
    public void PlayingAClipThatAlreadyPlaysGoesOnWhereItIs()
    {
        var state = _player.AddClip(Slide("Shot"));
        _player.Play("Shot");
        _host.StepFrames(4);
        // A repeated Play on a running clip neither restarts nor doubles it: 4 + 2 frames give
        // 0.375, where a restart would give 0.125.
        _player.Play("Shot");
        _host.StepFrames(2);
        Assert.Equal(0.375f, state.Time, 5);
    }

    [Fact]
    public void AStoppedStateWhoseTimeWasWrittenPlaysFromThere()
    {
        var state = _player.AddClip(Slide("Shot"));
        // Play does not reset the time of a stopped state, so a start offset can be written first.
        // One frame from there gives 0.5 + 0.0625.
        state.Time = 0.5f;
        _player.Play("Shot");
        _host.Step();
        Assert.Equal(0.5625f, SlideX, 5);
    }

    [Fact]
    public void StopRewindsAndLeavesThePose()
    {
        var state = _player.AddClip(Slide("Shot"));
        _player.Play("Shot");
        _host.StepFrames(4);
        _player.Stop();
        // The extra frames show that a stopped player no longer writes: the slide keeps its 0.25
        // instead of following the state's time back to 0.
        _host.StepFrames(4);
        Assert.False(_player.IsPlaying());
        Assert.Equal(0f, state.Time);
        Assert.Equal(0.25f, SlideX, 5);
    }

    [Theory]
    [InlineData(WrapMode.Loop, 0.25f)]
    [InlineData(WrapMode.PingPong, 0.75f)]
    [InlineData(WrapMode.ClampForever, 1f)]
    public void WrapModesMapTheTimePastTheEnd(WrapMode wrap, float expectedX)
    {
        var state = _player.AddClip(Slide("Cycle", wrap));
        _player.Play("Cycle");
        // Twenty frames are 1.25 s on a clip of one second. Loop maps that to 0.25, PingPong is on
        // the way back at 0.75, and ClampForever holds 1 and, unlike Once, stays enabled.
        _host.StepFrames(20);
        Assert.True(state.Enabled);
        Assert.Equal(expectedX, SlideX, 5);
        // The state's own time goes on growing past the end.
        Assert.Equal(1.25f, state.Time, 5);
    }

    [Fact]
    public void NegativeSpeedPlaysBackwards()
    {
        var state = _player.AddClip(Slide("Shot"));
        // The time is set to the end first, since a backward clip that starts at 0 has nothing
        // left to play.
        state.Time = 1f;
        state.Speed = -2f;
        _player.Play("Shot");
        // Two frames at speed -2 move the time by -0.25. Eight more would take it to -0.25, past
        // the start, so the state stops with the pose of time 0.
        _host.StepFrames(2);
        Assert.Equal(0.75f, state.Time, 5);
        Assert.Equal(0.75f, SlideX, 5);
        _host.StepFrames(8);
        Assert.False(state.Enabled);
        Assert.Equal(0f, SlideX, 5);
    }

    [Fact]
    public void SpeedZeroHoldsThePoseWhilePlaying()
    {
        var state = _player.AddClip(Slide("Shot"));
        _player.Play("Shot");
        _host.StepFrames(4);
        state.Speed = 0f;
        // The child is pushed away by hand to show that the pose is written again on every frame,
        // even when the time stands still.
        _slide.LocalPosition = new Vector3(9f, 0f, 0f);
        _host.StepFrames(10);
        Assert.True(_player.IsPlaying("Shot"));
        Assert.Equal(0.25f, state.Time, 5);
        Assert.Equal(0.25f, SlideX, 5);
    }

    [Fact]
    public void TimeScaleZeroFreezesPlayers()
    {
        var state = _player.AddClip(Slide("Shot"));
        _player.Play("Shot");
        _host.StepFrames(2);
        _host.Clock.TimeScale = 0f;
        _host.StepFrames(10);
        Assert.Equal(0.125f, state.Time, 5);
        // At half scale two frames add 2/32 = 0.0625 to the 0.125 held during the freeze.
        _host.Clock.TimeScale = 0.5f;
        _host.StepFrames(2);
        Assert.Equal(0.1875f, state.Time, 5);
    }

    [Fact]
    public void ADisabledPlayerHoldsAndGoesOnWhenEnabledAgain()
    {
        var state = _player.AddClip(Slide("Shot"));
        _player.Play("Shot");
        _host.StepFrames(2);
        _player.Enabled = false;
        _host.StepFrames(5);
        // The five frames while disabled are not made up for: the total is 2 + 2 frames, and
        // enabling does not restart the clip.
        _player.Enabled = true;
        _host.StepFrames(2);
        Assert.Equal(0.25f, state.Time, 5);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void TheDefaultClipPlaysByItselfWhenAsked(bool automatically, bool plays)
    {
        var o = new SceneObject("Door");
        var player = o.AddComponent<AnimationPlayer>();
        player.PlayAutomatically = automatically;
        // Assigning Clip does not by itself add it to the player's clips: with PlayAutomatically
        // off the count is still 0 after a step, and with it on the clip is added and playing.
        player.Clip = new AnimationClip("Swing") { Length = 1f };
        _host.Step();
        Assert.Equal(plays, player.IsPlaying("Swing"));
        Assert.Equal(plays ? 1 : 0, player.GetClipCount());
    }

    [Fact]
    public void PlayWithoutAClipOfThatNameWarnsAndReturnsFalse()
    {
        Assert.False(_player.Play("Missing"));
        // Play without a name falls back on the default clip, and none is set here, so it reports
        // failure too.
        Assert.False(_player.Play());
        Assert.True(_host.Log.Contains("'Missing'"));
    }

    [Fact]
    public void AddingUnderATakenNameReplacesThatClip()
    {
        var first = _player.AddClip(Slide("Shot"));
        _player.Play("Shot");
        var other = new AnimationClip("Other") { Length = 2f };
        // The clip is stored under the given name and not its own. Replacing makes a new state, so
        // a caller still holding the first one has a state the player no longer uses, and the
        // running playback ends.
        var second = _player.AddClip(other, "Shot");
        Assert.Equal(1, _player.GetClipCount());
        Assert.Same(second, _player["Shot"]);
        Assert.Same(other, second.Clip);
        Assert.False(_player.IsPlaying());
        Assert.NotSame(first, second);
    }

    [Fact]
    public void RemovingAPlayingClipStopsIt()
    {
        var clip = Slide("Shot");
        _player.AddClip(clip);
        // One clip may be held under two names, each with its own state. Removal by name takes out
        // just that entry; the later removal by clip clears the one left under Again.
        _player.AddClip(clip, "Again");
        _player.Play("Shot");
        Assert.True(_player.RemoveClip("Shot"));
        Assert.False(_player.RemoveClip("Shot"));
        Assert.Null(_player["Shot"]);
        Assert.False(_player.IsPlaying());
        _player.RemoveClip(clip);
        Assert.Equal(0, _player.GetClipCount());
    }

    [Fact]
    public void AReloadWaitsForTheClipThenRemovesIt()
    {
        var runner = _object.AddComponent<RoutineHost>();
        var clip = Slide("Reload");
        bool finished = false;
        IEnumerator Reload()
        {
            // Play comes before the wait, so the condition is already false when it is first
            // tested and the routine cannot run straight through to the removal.
            _player.AddClip(clip, clip.Name);
            _player.Play(clip.Name);
            yield return Wait.Until(() => !_player.IsPlaying());
            _player.RemoveClip(clip.Name);
            finished = true;
        }
        runner.StartRoutine(Reload());
        // After 16 frames the clip has only just reached its end, and the routine must not have
        // gone on yet. Two further frames leave room for the stop and for the wait to notice it.
        _host.StepFrames(16);
        Assert.False(finished);
        _host.StepFrames(2);
        Assert.True(finished);
        Assert.Equal(0, _player.GetClipCount());
    }

    [Fact]
    public void CopiesOfATemplatePlayTheirOwnStates()
    {
        var template = SceneObject.CreateTemplate("Gun");
        // The template needs its own Slide child, because the copies resolve the clip's path
        // inside their own hierarchy.
        new SceneObject("Slide", template.Transform);
        var player = template.AddComponent<AnimationPlayer>();
        player.AddClip(Slide("Shot"));
        player.PlayAutomatically = false;

        var a = SceneObject.Instantiate(template).GetComponent<AnimationPlayer>()!;
        var b = SceneObject.Instantiate(template).GetComponent<AnimationPlayer>()!;
        a.Play("Shot");
        _host.StepFrames(4);
        // States are per copy while the clip itself is shared, so changing a clip at run time
        // would affect both copies.
        Assert.NotSame(a["Shot"], b["Shot"]);
        Assert.Same(a["Shot"]!.Clip, b["Shot"]!.Clip);
        Assert.Equal(0.25f, a.Transform.Find("Slide")!.LocalPosition.X, 5);
        Assert.Equal(0f, b.Transform.Find("Slide")!.LocalPosition.X);
        Assert.False(b.IsPlaying());
    }

    [Fact]
    public void WeightBlendsTransformValuesTowardsTheClip()
    {
        // Both keys hold y = 4, so the result does not depend on the time. A weight of 0.25 moves
        // the child a quarter of the way from 0 to 4, which is 1.
        var state = _player.AddClip(new AnimationClip("Lift").AddPositionKeys("Slide", (0f, new Vector3(0f, 4f, 0f)), (1f, new Vector3(0f, 4f, 0f))));
        state.Weight = 0.25f;
        _player.Play("Lift");
        _host.Step();
        MathAssert.Near(new Vector3(0f, 1f, 0f), _slide.LocalPosition);
    }
}
