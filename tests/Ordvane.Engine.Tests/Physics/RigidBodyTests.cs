/*
 * Checks how rigid bodies move under gravity, forces, drag and time scale, and how they bounce,
 * slide and fall asleep on the world's ground plane. Tests set up a body, usually through Ball,
 * advance the headless host, and compare the result with a closed formula or a bound. Where single
 * steps matter, a StepRecorder on the same object collects states and RunSteps advances the host
 * until enough are there. The recorder runs before integration, so entry k holds the state after k
 * steps.
 */
using System.Numerics;
using Ordvane.Engine.Mathematics;
using Ordvane.Engine.Physics;

namespace Ordvane.Engine.Tests.Physics;

public class RigidBodyTests : IDisposable
{
    /// <summary>
    /// Seconds per physics step. The expected values are computed from it, so it must agree with
    /// the step the host really uses.
    /// </summary>
    private const float Step = 0.02f;
    private readonly HeadlessHost _host = new();
    private readonly PhysicsWorld _world;

    public RigidBodyTests() => _world = PhysicsWorld.Of(_host);

    public void Dispose() => _host.Dispose();

    private static RigidBody Ball(Vector3 position, float radius = 0.1f)
    {
        var o = new SceneObject("ball");
        o.Transform.Position = position;
        o.AddComponent<SphereCollider>().Radius = radius;
        return o.AddComponent<RigidBody>();
    }

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>Runs frames until the body has taken <paramref name="steps"/> physics steps; returns the frames run.</summary>
    private static int RunSteps(HeadlessHost host, StepRecorder recorder, int steps)
    {
        int frames = 0;
        // Entry 0 is the starting state, so seeing the result of the last step takes one more
        // entry than there are steps. The frame limit ends the loop if physics never steps, for
        // instance at time scale zero.
        while (recorder.Positions.Count < steps + 1 && frames < 100_000)
        {
            host.Step();
            frames++;
        }
        return frames;
    }

    [Fact]
    public void FreeFallFollowsSemiImplicitEulerSteps()
    {
        var body = Ball(new Vector3(0, 10, 0));
        body.Velocity = new Vector3(1, 2, 0);
        _host.StepSeconds(1f);
        // After n steps: v = v0 + g·n·dt and y = y0 + v0·n·dt + g·dt²·n(n+1)/2.
        const int n = 50;
        // Velocity is updated before position, which is why the sum is n(n+1)/2. For n = 50 the
        // height is 12 - 9.81 × 0.0004 × 1275 ≈ 6.997, whereas the continuous formula would give
        // 7.095, far outside the tolerance.
        Near(new Vector3(1, 2 - 9.81f * n * Step, 0), body.Velocity);
        Near(new Vector3(n * Step, 10 + 2 * n * Step - 9.81f * Step * Step * n * (n + 1) / 2, 0), body.Transform.Position);
    }

    private static (List<Vector3> positions, int frames) Throw(float timeScale, int steps)
    {
        // Each throw has its own host, so the two runs share neither clock nor world. The
        // positions are copied to a list before the host is disposed.
        using var host = new HeadlessHost();
        var world = PhysicsWorld.Of(host);
        world.GroundHeight = 0f;
        host.Clock.TimeScale = timeScale;
        var body = Ball(new Vector3(0, 1, 0));
        body.Velocity = new Vector3(1.5f, 3f, 0.5f);
        body.AngularVelocity = new Vector3(0, 0, 8);
        var recorder = body.SceneObject.AddComponent<StepRecorder>();
        int frames = RunSteps(host, recorder, steps);
        // The recorder holds at least one entry more than asked for; trimming gives both runs
        // lists of equal length.
        return (recorder.Positions.Take(steps).ToList(), frames);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.25f)]
    public void SlowMotionGivesTheSameTrajectoryInScaledTime(float timeScale)
    {
        // Two seconds of scaled time: up, down, bounces on the ground and sliding.
        const int steps = 100;
        var (normal, normalFrames) = Throw(1f, steps);
        var (slow, slowFrames) = Throw(timeScale, steps);
        // Compared without tolerance: time scale may only change how many frames pass between
        // steps, not the size of a step.
        Assert.Equal(normal, slow);
        // Allows for frames that fall between steps at either end. At scale 0.25 this is 5 frames
        // around four times the normal count.
        float slack = 1 / timeScale + 1;
        Assert.InRange(slowFrames, normalFrames / timeScale - slack, normalFrames / timeScale + slack);
        // Makes sure the throw came down near the ground, where a ball of radius 0.1 rests at 0.1;
        // otherwise the comparison would cover flight only.
        Assert.Contains(normal, p => p.Y < 0.2f);
    }

    [Fact]
    public void TimeScaleZeroFreezesBodies()
    {
        var body = Ball(new Vector3(0, 5, 0));
        body.Velocity = new Vector3(1, 0, 0);
        body.AngularVelocity = new Vector3(0, 3, 0);
        var rotation = body.Transform.Rotation;
        _host.Clock.TimeScale = 0f;
        _host.StepFrames(200);
        Assert.Equal(new Vector3(0, 5, 0), body.Transform.Position);
        Assert.Equal(new Vector3(1, 0, 0), body.Velocity);
        Assert.Equal(rotation, body.Transform.Rotation);
        _host.Clock.TimeScale = 1f;
        _host.StepFrames(2);
        Assert.NotEqual(new Vector3(0, 5, 0), body.Transform.Position);
    }

    [Fact]
    public void AKinematicBodyStaysWhereItIsUntilReleased()
    {
        var body = Ball(new Vector3(0, 5, 0));
        body.IsKinematic = true;
        body.Velocity = new Vector3(0, 0, 2);
        // The push must be dropped, not saved up: X is still 0 after release. The velocity set
        // directly above is kept and carries the body along Z once it is free.
        body.AddForce(new Vector3(100, 0, 0), ForceMode.VelocityChange);
        _host.StepSeconds(1f);
        Assert.Equal(new Vector3(0, 5, 0), body.Transform.Position);

        body.IsKinematic = false;
        _host.StepFrames(3);
        Assert.Equal(0f, body.Velocity.X);
        // One step at speed 2 covers only 0.04, so this needs at least two steps after release.
        Assert.True(body.Transform.Position.Z > 0.05f);
        Assert.True(body.Transform.Position.Y < 5f);
    }

    [Fact]
    public void ADisabledBodyIsNotMoved()
    {
        var body = Ball(new Vector3(0, 5, 0));
        body.Enabled = false;
        _host.StepSeconds(0.5f);
        Assert.Equal(new Vector3(0, 5, 0), body.Transform.Position);
        body.Enabled = true;
        _host.StepSeconds(0.5f);
        Assert.True(body.Transform.Position.Y < 5f);
    }

    [Theory]
    [InlineData(ForceMode.Force, 0.02f)]          // F / m · dt
    [InlineData(ForceMode.Acceleration, 0.04f)]   // a · dt
    [InlineData(ForceMode.Impulse, 1f)]           // F / m
    [InlineData(ForceMode.VelocityChange, 2f)]    // Δv
    public void ForceModesChangeTheVelocityAsDocumented(ForceMode mode, float expectedSpeed)
    {
        var body = Ball(Vector3.Zero);
        body.UseGravity = false;
        body.Mass = 2f;
        var recorder = body.SceneObject.AddComponent<StepRecorder>();
        body.AddForce(new Vector3(2, 0, 0), mode);
        // The same numbers are expected for rotation, so a torque is divided by the mass and not
        // by an inertia computed from the shape: 2 / 2 × 0.02 = 0.02 for Force.
        body.AddTorque(new Vector3(0, 2, 0), mode);
        RunSteps(_host, recorder, 2);
        // Continuous modes act over one step only; the next step adds nothing more.
        Near(new Vector3(expectedSpeed, 0, 0), recorder.Velocities[1]);
        Near(new Vector3(expectedSpeed, 0, 0), recorder.Velocities[2]);
        Near(new Vector3(0, expectedSpeed, 0), body.AngularVelocity);
    }

    [Fact]
    public void DragSlowsTheBodyEachStep()
    {
        var body = Ball(Vector3.Zero);
        body.UseGravity = false;
        body.Drag = 2f;
        body.AngularDrag = 5f;
        body.Velocity = new Vector3(0, 0, 10);
        body.AngularVelocity = new Vector3(1, 0, 0);
        var recorder = body.SceneObject.AddComponent<StepRecorder>();
        RunSteps(_host, recorder, 10);
        // Each step multiplies the velocity by 1 - 2 × 0.02 = 0.96, so ten steps leave about
        // 6.648. An exponential decay would leave 6.703 and fail.
        Near(new Vector3(0, 0, 10 * MathF.Pow(1 - 2 * Step, 10)), recorder.Velocities[10], 1e-3f);
        // Ten steps at a factor of 0.9 have passed at least; the exponent 9 leaves one step of
        // margin.
        Assert.True(body.AngularVelocity.X < MathF.Pow(1 - 5 * Step, 9));
    }

    [Fact]
    public void AngularVelocityTurnsAboutAWorldAxis()
    {
        var body = Ball(Vector3.Zero);
        body.UseGravity = false;
        // The start is tilted so that the body's own Y axis differs from the world's; without the
        // tilt, both readings of the axis would give the same result.
        var start = Rotation.Euler(90, 0, 30);
        body.Transform.Rotation = start;
        body.AngularVelocity = new Vector3(0, MathF.PI, 0);
        _host.StepSeconds(1f);
        // The turn stands on the left so that it applies after the start rotation, about world Y.
        // The reverse order would turn about the body's own axis.
        var expected = Rotation.AngleAxis(180f, Vector3.UnitY) * start;
        Assert.True(Rotation.Angle(expected, body.Transform.Rotation) < 0.05f, $"got {body.Transform.EulerAngles}");
    }

    [Fact]
    public void ACaseDroppedOnTheGroundBouncesNeverSinksAndComesToRest()
    {
        _world.GroundHeight = 0f;
        var body = Ball(new Vector3(0, 2, 0), radius: 0.1f);
        var recorder = body.SceneObject.AddComponent<StepRecorder>();
        RunSteps(_host, recorder, 250);

        // The centre may not go below the radius, at any recorded step, not just at the end.
        Assert.All(recorder.Positions, p => Assert.True(p.Y >= 0.1f - 1e-4f, $"sank to {p.Y}"));
        int bounce = recorder.Velocities.FindIndex(v => v.Y > 0f);
        Assert.True(bounce > 0, "never bounced");
        // The recording before the bounce lacks the gravity of the step that lands, so one step of
        // it is added to get the impact velocity.
        float impact = recorder.Velocities[bounce - 1].Y - 9.81f * Step;
        Assert.Equal(-_world.GroundBounciness * impact, recorder.Velocities[bounce].Y, 4);

        Assert.True(body.IsSleeping);
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.Equal(0.1f, body.Transform.Position.Y, 3);
        var rested = body.Transform.Position;
        // A sleeping body must not creep, so the position after another second is compared
        // exactly.
        _host.StepSeconds(1f);
        Assert.Equal(rested, body.Transform.Position);
    }

    [Theory]
    [InlineData(0.3f, 0f)]
    [InlineData(3f, 0.3f)]
    public void OnlyLandingsFasterThanTheThresholdBounce(float fallSpeed, float expectedShare)
    {
        _world.GroundHeight = 0f;
        _world.BounceThreshold = 0.5f;
        // The gap under the ball is 0.0001, less than the 0.006 that even the slower fall covers
        // in one step, so both rows land in the first step.
        var body = Ball(new Vector3(0, 0.1f + 1e-4f, 0));
        body.UseGravity = false;
        body.Velocity = new Vector3(0, -fallSpeed, 0);
        var recorder = body.SceneObject.AddComponent<StepRecorder>();
        RunSteps(_host, recorder, 1);
        // 0.3 is below the threshold of 0.5 and leaves no rebound; 3 is above it and leaves 3 ×
        // 0.3 = 0.9.
        Assert.Equal(fallSpeed * expectedShare, recorder.Velocities[1].Y, 4);
    }

    [Fact]
    public void SlidingOnTheGroundStopsAfterTheFrictionDistance()
    {
        _world.GroundHeight = 1f;
        _world.GroundFriction = 0.4f;
        var body = Ball(new Vector3(0, 1.1f, 0), radius: 0.1f);
        body.Velocity = new Vector3(2, 0, 0);
        _host.StepSeconds(3f);
        // v² / (2 μ g) for a body pressed down by gravity alone.
        float expected = 2 * 2 / (2 * 0.4f * 9.81f);
        // The expected distance is 4 / 7.848 ≈ 0.51, reached after about half a second. The 5%
        // margin absorbs the error of moving in discrete steps.
        Assert.InRange(body.Transform.Position.X, expected * 0.95f, expected * 1.05f);
        Assert.True(body.IsSleeping);
        Assert.Equal(1.1f, body.Transform.Position.Y, 3);
    }

    [Fact]
    public void ABodyWithoutAColliderLandsOnItsPosition()
    {
        // With no collider there is no radius to add, so the object's position itself comes to
        // rest at ground height.
        _world.GroundHeight = -1f;
        var o = new SceneObject("point");
        var body = o.AddComponent<RigidBody>();
        _host.StepSeconds(4f);
        Assert.Equal(-1f, o.Transform.Position.Y, 3);
        Assert.True(body.IsSleeping);
    }

    [Fact]
    public void PushingASleepingBodyWakesIt()
    {
        _world.GroundHeight = 0f;
        var body = Ball(new Vector3(0, 0.1f, 0));
        _host.StepSeconds(1f);
        Assert.True(body.IsSleeping);
        body.AddForce(new Vector3(0, 3, 0), ForceMode.VelocityChange);
        // Checked before the host steps: the push itself wakes the body, not the next step.
        Assert.False(body.IsSleeping);
        _host.StepSeconds(0.1f);
        Assert.True(body.Transform.Position.Y > 0.2f);
    }

    [Fact]
    public void ClonesCopyTheDesignerSettingsButNotTheMotion()
    {
        var template = SceneObject.CreateTemplate("case");
        var original = template.AddComponent<RigidBody>();
        original.IsKinematic = true;
        original.Mass = 0.3f;
        original.Drag = 0.5f;
        original.UseGravity = false;
        // Velocity is state of motion, unlike the settings above, so the clone must start at zero.
        original.Velocity = new Vector3(4, 0, 0);
        var copy = SceneObject.Instantiate(template).GetComponent<RigidBody>()!;
        Assert.True(copy.IsKinematic);
        Assert.Equal(0.3f, copy.Mass);
        Assert.Equal(0.5f, copy.Drag);
        Assert.False(copy.UseGravity);
        Assert.Equal(Vector3.Zero, copy.Velocity);
    }

    /// <summary>
    /// NaN has its own row because a plain test for mass &lt;= 0 is false for it and would let it
    /// through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void AMassThatIsNotPositiveIsRefused(float mass)
    {
        var body = Ball(Vector3.Zero);
        Assert.Throws<ArgumentOutOfRangeException>(() => body.Mass = mass);
        Assert.Equal(1f, body.Mass);
    }

    [Fact]
    public void StepsAndRayCastsAllocateNothingInSteadyState()
    {
        _world.GroundHeight = 0f;
        for (int i = 0; i < 20; i++)
        {
            var body = Ball(new Vector3(i, 1 + i * 0.1f, 0));
            body.Velocity = new Vector3(0.5f, 2f, 0);
            body.AngularVelocity = new Vector3(0, 0, 5);
        }
        var ray = new Ray(new Vector3(-1, 0.1f, 0), Vector3.UnitX);
        // Warm-up frames, so that one-time allocations fall outside the measured block.
        _host.StepFrames(10);
        Assert.Equal(0, Allocations.LeastOf(5, () =>
        {
            for (int i = 0; i < 100; i++)
            {
                _host.Step();
                _world.Raycast(ray, out _);
            }
        }));
        // Confirms that the ray really meets balls: it runs at y = 0.1, the height of the centre
        // of a ball at rest.
        Assert.Contains(_world.RaycastAll(ray), h => h.SceneObject.Name == "ball");
    }
}
