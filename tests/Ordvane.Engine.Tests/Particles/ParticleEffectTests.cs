/*
 * Runs particle effects on a headless host, stepping frames by hand and reading back the live
 * particles. Most tests build their effect through one helper, which sets it up while inactive and
 * then activates it so that it starts playing. They cover emission timing, lifetime under time
 * scaling, simulation space, starting and stopping, motion, repeatable seeds, cloning and
 * allocation. Expected counts and ages follow from the frame time and the burst times, so changing
 * the helper's defaults shifts many of them.
 */
using System.Numerics;
using Ordvane.Engine.Mathematics;
using Ordvane.Engine.Particles;
using Ordvane.Engine.Physics;

namespace Ordvane.Engine.Tests.Particles;

public class ParticleEffectTests : IDisposable
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each gets its own host, and
    /// changes to its clock or gravity do not reach other tests.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>An effect that stays still unless told otherwise: no rate, no speed, one burst at the start.</summary>
    private static ParticleEffect Effect(int burst = 5, float lifetime = 1f, Action<ParticleEffect>? configure = null)
    {
        var o = new SceneObject("effect");
        // Inactive before the component is added, so that enabling waits until everything is set.
        // Otherwise PlayOnEnable would be read before it had been assigned.
        o.SetActive(false);
        var e = o.AddComponent<ParticleEffect>();
        e.Duration = 0.1f;
        e.EmissionRate = 0f;
        e.StartSpeed = new FloatRange(0f);
        e.StartLifetime = new FloatRange(lifetime);
        e.Bursts.Add(new ParticleBurst(0f, burst));
        e.Seed = 7;
        e.PlayOnEnable = true;
        // Runs after the defaults so a test can override them, and before activation so that its
        // settings are in place when playback starts.
        configure?.Invoke(e);
        o.SetActive(true);
        return e;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0.25f)]
    public void ParticlesLiveTheirLifetimeInScaledTime(float timeScale)
    {
        _host.Clock.TimeScale = timeScale;
        var e = Effect(lifetime: 1f);
        // The same lifetime takes more frames in slowed time: at scale 0.5 it is 120 frames. After
        // 118 the age is about 0.983, and three more frames take it past 1.
        int lifeFrames = (int)MathF.Round(1f / (Frame * timeScale));
        _host.StepFrames(lifeFrames - 2);
        Assert.Equal(5, e.AliveCount);
        Assert.Equal((lifeFrames - 2) * Frame * timeScale, e.Particles[0].Age, 4);
        _host.StepFrames(3);
        Assert.Equal(0, e.AliveCount);
        // The effect does not loop and its Duration of 0.1 s is long over, so playing ends once
        // the last particle is gone.
        Assert.False(e.IsPlaying);
    }

    [Fact]
    public void TimeScaleZeroFreezesParticlesAndEmission()
    {
        var e = Effect(configure: x =>
        {
            x.StartSpeed = new FloatRange(2f);
            x.EmissionRate = 50f;
            x.Loop = true;
        });
        _host.StepFrames(10);
        // A copy is needed, as later frames change the live particles.
        var before = e.Particles.ToArray();
        _host.Clock.TimeScale = 0f;
        _host.StepFrames(300);
        Assert.Equal(before, e.Particles.ToArray());
        _host.Clock.TimeScale = 1f;
        _host.Step();
        Assert.NotEqual(before, e.Particles.ToArray());
    }

    /// <summary>
    /// At 60 frames a second, 14 frames end before 0.25 s and 16 end after it; 31 frames reach the
    /// second cycle, giving 5 + 3 = 8. The counts stay a frame away from 15, 30, 45 and 60, where
    /// rounding would decide whether a burst has fired.
    /// </summary>
    public static TheoryData<int, int> LoopedBurstCounts => new()
    {
        // Cycles of 0.5 s with 3 particles at 0 and 2 at 0.25 s.
        { 1, 3 }, { 14, 3 }, { 16, 5 }, { 29, 5 }, { 31, 8 }, { 46, 10 }, { 59, 10 }, { 61, 13 },
    };

    [Theory]
    [MemberData(nameof(LoopedBurstCounts))]
    public void BurstsFireTheirCountOncePerCycle(int frames, int expected)
    {
        var e = Effect(burst: 3, lifetime: 100f, configure: x =>
        {
            x.Loop = true;
            x.Duration = 0.5f;
            x.Bursts.Add(new ParticleBurst(0.25f, 2));
        });
        _host.StepFrames(frames);
        Assert.Equal(expected, e.AliveCount);
    }

    [Fact]
    public void WithoutLoopTheBurstsFireOnce()
    {
        var e = Effect(burst: 3, lifetime: 100f, configure: x => x.Bursts.Add(new ParticleBurst(0.05f, 2)));
        _host.StepSeconds(5f);
        Assert.Equal(5, e.AliveCount);
        Assert.False(e.IsEmitting);
        // Playing again starts a new cycle from time 0. One frame later only the burst of 3 has
        // fired, and the long lifetime keeps the earlier 5 alive, so there are 8.
        e.Play();
        _host.Step();
        Assert.Equal(8, e.AliveCount);
    }

    [Fact]
    public void ALongFrameFiresEveryCycleItSpansAndAgesEachParticleFromItsOwnInstant()
    {
        var e = Effect(burst: 0, lifetime: 100f, configure: x =>
        {
            x.Loop = true;
            // Drops the burst at time 0 that the helper added, leaving the one at 0.05 s.
            x.Bursts.Clear();
            x.Bursts.Add(new ParticleBurst(0.05f, 1));
        });
        // One frame of 1/3 s spans three whole cycles of 0.1 s, with bursts at 0.05, 0.15 and
        // 0.25; the next, at 0.35, is still to come. Each particle must be as old as the time
        // since its own burst, not since the start or end of the frame.
        _host.Step(1f / 3f);
        var ages = e.Particles.ToArray().Select(p => p.Age).OrderBy(a => a).ToArray();
        Assert.Equal(new[] { 1f / 3f - 0.25f, 1f / 3f - 0.15f, 1f / 3f - 0.05f }, ages.Select(a => MathF.Round(a, 4)).ToArray(),
            new FloatTolerance(1e-3f));
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    public void RateEmissionIsEvenWhateverTheFrameRate(float frameTime)
    {
        var e = Effect(burst: 0, lifetime: 100f, configure: x =>
        {
            x.Duration = 10f;
            x.EmissionRate = 60f;
        });
        _host.StepSeconds(0.5f, frameTime);
        // Time advances in whole frames, so the half second is rounded up to the next one.
        // Subtracting 1e-4 stops a quotient just over a whole number from counting as an extra
        // frame.
        float elapsed = MathF.Ceiling(0.5f / frameTime - 1e-4f) * frameTime;
        Assert.InRange(e.AliveCount, (int)(60 * elapsed) - 1, (int)(60 * elapsed) + 1);
        var ages = e.Particles.ToArray().Select(p => p.Age).OrderBy(a => a).ToArray();
        // At 30 frames a second two particles appear per frame, yet neighbours must still be 1/60
        // s apart in age. Giving both the age of the frame would fail here.
        for (int i = 1; i < ages.Length; i++) Assert.Equal(1f / 60f, ages[i] - ages[i - 1], 3);
    }

    /// <summary>
    /// By the first check the particle has flown 1 unit and by the second 2. In local space the
    /// turn swings its +Z path onto +X, so it sits at 5 + 1 = 6 and then at 7.
    /// </summary>
    public static TheoryData<SimulationSpace, Vector3, Vector3> Spaces => new()
    {
        // The emitter moves to (5, 0, 0) and turns 90° about Y after emitting a particle that flies along +Z.
        { SimulationSpace.World, new(0, 0, 1), new(0, 0, 2) },
        { SimulationSpace.Local, new(6, 0, 0), new(7, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(Spaces))]
    public void LocalParticlesFollowTheEmitterAndWorldParticlesDoNot(SimulationSpace space, Vector3 afterMove, Vector3 afterFlight)
    {
        var e = Effect(burst: 1, lifetime: 100f, configure: x =>
        {
            x.SimulationSpace = space;
            x.StartSpeed = new FloatRange(1f);
            // A cone with angle and radius 0 sends the particle straight along forward from the
            // emitter's centre, so its position is known exactly.
            x.Shape = new ConeShape(0f, 0f);
        });
        _host.Step(0.5f);
        _host.Step(0.5f);
        // At speed 1 the particle is at 2/3 rather than 1, so the two half-second steps together
        // count for only 2/3 s. A test that needs exact ages has to use shorter steps.
        Assert.True(Vector3.Distance(new Vector3(0, 0, 2f / 3f), e.GetWorldPosition(0)) < 1e-4f);
        e.Transform.Position = new Vector3(5, 0, 0);
        e.Transform.Rotation = Rotation.Euler(0, 90, 0);
        _host.StepSeconds(1f / 3f, 1f / 3f);
        Near(afterMove, e.GetWorldPosition(0));
        _host.StepSeconds(1f, 1f / 3f);
        Near(afterFlight, e.GetWorldPosition(0));
    }

    [Fact]
    public void StopLetsLiveParticlesFinishAndDisablingClearsThem()
    {
        var e = Effect(burst: 0, lifetime: 0.5f, configure: x =>
        {
            x.Loop = true;
            x.EmissionRate = 100f;
        });
        _host.StepFrames(20);
        int alive = e.AliveCount;
        Assert.True(alive > 10);
        // Stopping ends emission only. The particles live on, which keeps IsPlaying true until the
        // last one has aged out, at most 0.5 s later.
        e.Stop();
        _host.Step();
        Assert.InRange(e.AliveCount, 1, alive);
        Assert.True(e.IsPlaying);
        _host.StepSeconds(0.5f);
        Assert.Equal(0, e.AliveCount);
        Assert.False(e.IsPlaying);

        e.Play();
        _host.StepFrames(5);
        Assert.True(e.AliveCount > 0);
        // Disabling clears the particles at once, before another frame runs, unlike Stop above.
        e.Enabled = false;
        Assert.Equal(0, e.AliveCount);
        Assert.False(e.IsPlaying);
        _host.StepFrames(5);
        Assert.Equal(0, e.AliveCount);
    }

    [Fact]
    public void MaxParticlesCapsEmission()
    {
        var e = Effect(burst: 50, lifetime: 10f, configure: x => x.MaxParticles = 12);
        _host.Step();
        Assert.Equal(12, e.AliveCount);
    }

    [Fact]
    public void AnEffectWaitsForPlayUnlessToldToPlayOnEnable()
    {
        var o = new SceneObject("flash");
        var e = o.AddComponent<ParticleEffect>();
        e.Bursts.Add(new ParticleBurst(0f, 4));
        _host.StepFrames(3);
        Assert.False(e.IsPlaying);
        // Play only starts the effect; the burst at time 0 appears with the next frame.
        e.Play();
        _host.Step();
        Assert.Equal(4, e.AliveCount);

        e.PlayOnEnable = true;
        // Switching the object off and on enables the component again, and only then does
        // PlayOnEnable take effect. IsEmitting turns true without a frame being stepped.
        o.SetActive(false);
        o.SetActive(true);
        Assert.True(e.IsEmitting);
    }

    [Fact]
    public void SizeAndColourFollowTheirOverLifeCurves()
    {
        var e = Effect(burst: 1, lifetime: 1f, configure: x =>
        {
            x.StartSize = new FloatRange(0.4f);
            x.StartColor = new Color(1f, 0.5f, 0.2f, 0.8f);
            x.SizeOverLife = LinearCurve.Line(1f, 0f);
            x.ColorOverLife = ColorGradient.FadeOut(Color.white);
        });
        // Two quarter-second steps bring the age to exactly half the lifetime. The size is then
        // 0.4 * 0.5 = 0.2 and the alpha 0.8 * 0.5 = 0.4, so the curves multiply the start values
        // instead of replacing them.
        _host.Step(0.25f);
        _host.Step(0.25f);
        var p = e.Particles[0];
        Assert.Equal(0.5f, p.Age, 5);
        Assert.Equal(0.2f, p.Size, 4);
        Assert.Equal(new Color(1f, 0.5f, 0.2f, 0.4f).ToVector4(), p.Color.ToVector4());
    }

    [Fact]
    public void GravityAndDragActOnParticles()
    {
        // The effect's Gravity is a factor on the world's, so 0.5 of -10 pulls at -5. With a drag
        // of 1 the terminal speed is 5, and after one second the fall is about 3.16.
        PhysicsWorld.Of(_host).Gravity = new Vector3(0, -10, 0);
        var e = Effect(burst: 1, lifetime: 10f, configure: x =>
        {
            x.Gravity = 0.5f;
            x.Drag = 1f;
            x.StartSpeed = new FloatRange(4f);
            x.Shape = new ConeShape(0f, 0f);
        });
        _host.StepSeconds(1f);
        var v = e.Particles[0].Velocity;
        // Along +Z only drag acts: 4·e^(−1). Downwards gravity builds towards its terminal speed 5·(1 − e^(−1)).
        Assert.Equal(4f * MathF.Exp(-1f), v.Z, 2);
        Assert.InRange(v.Y, -5f * (1 - MathF.Exp(-1f)) - 0.1f, -5f * (1 - MathF.Exp(-1f)) + 0.1f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    [InlineData(180f)]
    public void DirectionsStayInsideTheConeAroundTheEmittersForward(float coneAngle)
    {
        var e = Effect(burst: 200, lifetime: 10f, configure: x =>
        {
            // Matches the burst so that the cap does not cut the sample short.
            x.MaxParticles = 200;
            x.StartSpeed = new FloatRange(1f);
            x.Shape = new ConeShape(coneAngle, 0.5f);
        });
        // Turned after activation but before the first frame, so the burst at time 0 must use the
        // emitter's current forward, now +X.
        e.Transform.Rotation = Rotation.Euler(0, 90, 0);
        _host.Step();
        var forward = e.Transform.Forward;
        float widest = 0f;
        foreach (var p in e.Particles)
        {
            float angle = VectorMath.Angle(forward, p.Velocity);
            // The cone angle is measured from forward to the edge, so 180 allows every direction
            // and 0 only forward itself.
            Assert.True(angle <= coneAngle + 0.05f, $"{angle}° outside a {coneAngle}° cone");
            widest = MathF.Max(widest, angle);
            // Going back along the velocity for the particle's age gives its starting point, which
            // holds only while the velocity stays constant. That point must lie on the flat disc
            // of radius 0.5 around the emitter, at right angles to forward.
            var start = p.Position - p.Velocity * p.Age;
            Assert.True(MathF.Abs(Vector3.Dot(start, forward)) < 1e-4f && start.Length() <= 0.5f + 1e-4f, $"started at {start}");
        }
        // Without a lower bound, an emitter that sent everything straight ahead would pass. Among
        // 200 particles at least one must reach 80 percent of the cone angle.
        Assert.True(widest >= coneAngle * 0.8f, $"widest {widest}° of {coneAngle}°");
    }

    [Fact]
    public void TheSameSeedGivesTheSameParticles()
    {
        void Setup(ParticleEffect x)
        {
            x.StartSpeed = new FloatRange(1f, 3f);
            x.StartSize = new FloatRange(0.1f, 0.3f);
            x.Shape = new ConeShape(40f, 0.2f);
        }
        var a = Effect(burst: 20, configure: Setup);
        // Both effects take seed 7 from the helper and differ in nothing else, so their particles
        // must match exactly.
        var b = Effect(burst: 20, configure: Setup);
        _host.StepFrames(5);
        Assert.Equal(a.Particles.ToArray(), b.Particles.ToArray());
        // Guards against an empty match: the sizes must really vary, or equal particles would
        // prove nothing about the seed.
        Assert.True(a.Particles.ToArray().Select(p => p.Size).Distinct().Count() > 10);
    }

    [Fact]
    public void ClonesGetTheirOwnCopyOfTheDesignerLists()
    {
        var template = SceneObject.CreateTemplate("smoke");
        var original = template.AddComponent<ParticleEffect>();
        original.Bursts.Add(new ParticleBurst(0f, 4));
        original.SizeOverLife = LinearCurve.Line(1f, 3f);
        var copy = SceneObject.Instantiate(template).GetComponent<ParticleEffect>()!;
        // Edits the copy after cloning; a list or curve shared with the template would show the
        // extra entry there too.
        copy.Bursts.Add(new ParticleBurst(0.1f, 1));
        copy.SizeOverLife!.AddKey(0.5f, 9f);
        Assert.Single(original.Bursts);
        Assert.Equal(2, original.SizeOverLife.Keys.Count);
        // The copy's curve now runs from 1 at time 0 to 9 at 0.5, so 0.25 gives 5, while the
        // original keeps its two keys.
        Assert.Equal(5f, copy.SizeOverLife.Evaluate(0.25f), 4);
    }

    [Fact]
    public void ASteadyEffectAllocatesNothingPerFrame()
    {
        var e = Effect(burst: 10, lifetime: 0.5f, configure: x =>
        {
            x.Loop = true;
            x.Duration = 0.3f;
            x.EmissionRate = 300f;
            x.MaxParticles = 400;
            x.StartSpeed = new FloatRange(1f, 2f);
            x.Gravity = 0.3f;
            x.Drag = 0.5f;
            x.SizeOverLife = LinearCurve.Line(1f, 2f);
            x.ColorOverLife = ColorGradient.FadeOut(Color.white);
            x.SimulationSpace = SimulationSpace.Local;
        });
        // Two seconds of warm-up let the count settle before measuring, so growing buffers and
        // first-time work are not counted. At 300 a second for 0.5 s about 150 particles are
        // alive, plus those from the bursts, which stays below the cap of 400.
        _host.StepFrames(120);
        Assert.Equal(0, Allocations.LeastOf(5, () => _host.StepFrames(100)));
        // Makes sure the measured frames had real work to do, since an idle effect would trivially
        // allocate nothing.
        Assert.InRange(e.AliveCount, 100, 400);
    }

    /// <summary>
    /// Compares by distance between the points, not by component, and reports both vectors on
    /// failure.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
