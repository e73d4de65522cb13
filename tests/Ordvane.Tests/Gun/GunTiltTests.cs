/*
 * Checks how the gun's rotation follows the bolt: it leans from startRotation towards endRotation
 * under a pull, settles back after the release, and stays upright while firing cycles the bolt.
 * Each test works a fresh GunRig by finger and compares rotations by their angle in degrees.
 * TiltTasksLeft shows whether a tilt is still being held or settled, by looking for live task
 * objects among the scene roots.
 */
using System.Numerics;
using Ordvane.Content.Guns;
using Ordvane.Core;
using Ordvane.Engine;
using Ordvane.Engine.Mathematics;
using Ordvane.Tests.Gun.Rig;

namespace Ordvane.Tests.Gun;

using Mode = Ordvane.Gun.Gun.Mode;

public sealed class GunTiltTests : GunTestBase
{
    private static float FromUpright(GunRig rig) =>
        Rotation.Angle(rig.Gun.Transform.Rotation, Rotation.Euler(rig.Gun.boltCarrierDetails.startRotation));

    [Fact]
    public void WhileTheBoltIsPulledTheGunTiltsByTheSmoothersResult()
    {
        var rig = new GunRig(CarbineTemplate.Build);
        var details = rig.Gun.boltCarrierDetails;
        rig.Touch(rig.Carrier.touchableGO!);
        var full = rig.Pixels(rig.Carrier.handleMoveDirection * rig.Carrier.length);
        var seen = new List<float>();
        for (int i = 1; i <= 8; i++)
        {
            // The finger covers the whole travel in eighths, so step 4 puts it half-way and step 8
            // at the end.
            rig.MoveTo(rig.FingerAt + full / 8f);
            // Read after the frame has run, so the smoother's result and the gun's rotation belong
            // to the same frame.
            float result = rig.Gun.pullWithPushSmoother!.resultNormalized;
            var expected = VectorMath.Lerp(details.startRotation, details.endRotation, result);
            Assert.True(Rotation.Angle(Rotation.Euler(expected), rig.Gun.Transform.Rotation) < 0.01f, $"step {i}");
            seen.Add(result);
        }

        Assert.Equal(Mode.LOADING, rig.Gun.currentMode);
        // Pairs each result with the next one: the tilt may pause but must not fall back during a
        // steady pull.
        Assert.True(seen.Zip(seen.Skip(1)).All(p => p.Second >= p.First), string.Join(", ", seen));
        Assert.Equal(1f, seen[^1], 3);
        Assert.True(Rotation.Angle(rig.Gun.Transform.Rotation, Rotation.Euler(details.endRotation)) < 0.1f);
    }

    [Fact]
    public void AfterTheBoltComesToRestTheGunSettlesBackUprightToWithinATenthOfADegree()
    {
        var rig = new GunRig(CarbineTemplate.Build);
        rig.Touch(rig.Carrier.touchableGO!);
        rig.Drag(rig.Pixels(rig.Carrier.handleMoveDirection * rig.Carrier.length * 0.6f), 4);
        float tilted = FromUpright(rig);
        rig.Lift();
        rig.StepUntil(() => rig.Gun.currentMode == Mode.NONE, what: "the bolt to rest");
        // The bolt is already at rest here, so an angle still above 0.5 degrees proves that the
        // settling outlasts the bolt's return.
        float atRest = FromUpright(rig);

        int frames = rig.StepUntil(() => !TiltTasksLeft(), maxFrames: 240, what: "the settling to end");

        Assert.True(tilted > 3f, $"tilted only {tilted} degrees");
        Assert.True(atRest > 0.5f, "the release put the gun upright at once");
        Assert.True(FromUpright(rig) < 0.1f, $"{FromUpright(rig)} degrees from upright");
        // Fewer than 5 frames would be a snap rather than a settling; the ceiling of 120 is
        // stricter than the 240 allowed for the wait.
        Assert.InRange(frames, 5, 120);
        Host.StepFrames(30);
        Assert.True(FromUpright(rig) < 0.1f);
    }

    [Fact]
    public void FiringCyclesTheBoltWithoutTiltingTheGun()
    {
        var rig = new GunRig(CarbineTemplate.Build);
        rig.WorkTheBolt();
        // Working the bolt by hand tilts the gun too; without this wait the leftover angle would
        // be counted as tilt from firing.
        rig.StepUntil(() => FromUpright(rig) < 0.1f && !TiltTasksLeft(), what: "upright");
        rig.TapSelector();
        rig.SqueezeTrigger();
        float worst = 0f;
        for (int i = 0; i < 30; i++)
        {
            Host.Step();
            worst = MathF.Max(worst, FromUpright(rig));
        }

        Assert.True(worst < 0.1f, $"tilted {worst} degrees while firing");
        Assert.False(TiltTasksLeft());
    }

    /// <summary>Tasks on scene objects of their own: the gun's tilt hold and settling are the only ones here.</summary>
    private static bool TiltTasksLeft() =>
        GunRig.Host.Scenes.AllRoots().Any(r => r.Name == TransformTask.OwnObjectName && !r.IsDestroyed && r.GetComponent<TransformTask>() is not null);
}
