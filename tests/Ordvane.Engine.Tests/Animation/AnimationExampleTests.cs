/*
 * Runs the scene made by AnimationExample.Build as a whole and follows its door through one
 * opening and one closing. It checks the animator's state name and also the angle of the leaf, so
 * a state change that moves nothing would fail.
 */
using Ordvane.Engine.Animation;
using Ordvane.Engine.Mathematics;

namespace Ordvane.Engine.Tests.Animation;

public class AnimationExampleTests
{
    [Fact]
    public void TheSwingPeakOpensTheDoorAndTheNextClosesIt()
    {
        using var host = new HeadlessHost { FrameTime = 1f / 20f };
        AnimationExample.Build(host.Scenes.ActiveScene);
        var door = host.Scenes.ActiveScene.GetRootObjects().Single(o => o.Name == "Door Frame");
        var animator = door.GetComponent<Animator>()!;
        var leaf = door.Transform.Find("Door")!;

        // The steps add up: the door is checked at 0.9, 1.9 and 3.9 s. The gaps leave the door's
        // clip time to finish before its angle is read.
        host.StepSeconds(0.9f);
        Assert.Equal("Closed", animator.CurrentStateName);
        host.StepSeconds(1f);
        Assert.Equal("Open", animator.CurrentStateName);
        Assert.Equal(90f, leaf.LocalEulerAngles.Y, 2);
        host.StepSeconds(2f);
        Assert.Equal("Closed", animator.CurrentStateName);
        Assert.Equal(0f, Rotation.Angle(Rotation.Identity, leaf.LocalRotation), 2);
        Assert.DoesNotContain(host.Log.Entries, e => e.Level != LogLevel.Info);
    }
}
