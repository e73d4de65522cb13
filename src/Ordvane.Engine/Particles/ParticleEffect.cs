using System.Numerics;
using Ordvane.Engine.Mathematics;
using Ordvane.Engine.Physics;

namespace Ordvane.Engine.Particles;

/// <summary>
/// Emits billboard particles in bursts and at a steady rate over cycles of <see cref="Duration"/> seconds of
/// scaled time, and moves them under gravity and drag until their lifetime ends. The host's
/// <see cref="ParticleSystem"/> advances it every frame while it is active; deactivating it stops it and clears
/// its particles. Particle storage is allocated once (for <see cref="MaxParticles"/>), so a playing effect
/// allocates nothing per frame.
/// </summary>
public sealed class ParticleEffect : Behaviour
{
    // More cycles than this in one frame (a very short looping duration) drop the rest of the frame's time.
    private const int MaxCyclesPerFrame = 64;
    private const float MinimumLoopDuration = 0.01f;

    [NonSerialized] internal int SystemSlot = -1;

    private ParticleSystem? _system;
    private Particle[] _particles = Array.Empty<Particle>();
    private int _count;
    private bool[] _burstFired = Array.Empty<bool>();
    private bool _emitting;
    private float _cycleTime;
    private float _rateCarry;
    private Rng? _random;

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Whether emission starts a new cycle when one ends.</summary>
    public bool Loop { get; set; }

    /// <summary>Whether the effect plays whenever it becomes active (off by default: effects wait for <see cref="Play"/>).</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>Seconds each particle lives, drawn per particle.</summary>
    public FloatRange StartLifetime { get; set; } = new(1f);

    /// <summary>Units per second along the emission direction, drawn per particle.</summary>
    public FloatRange StartSpeed { get; set; } = new(1f);

    /// <summary>Size in world units, drawn per particle.</summary>
    public FloatRange StartSize { get; set; } = new(0.1f);

    /// <summary>Rotation in degrees at emission, drawn per particle.</summary>
    public FloatRange StartRotation { get; set; } = new(0f, 360f);

    /// <summary>Degrees per second each billboard turns, drawn per particle.</summary>
    public FloatRange AngularSpeed { get; set; } = new(0f);

    public Color StartColor { get; set; } = Color.white;

    /// <summary>Multiplies the start size over each particle's life; null keeps it.</summary>
    public LinearCurve? SizeOverLife { get; set; }

    /// <summary>Multiplies the start colour over each particle's life; null keeps it.</summary>
    public ColorGradient? ColorOverLife { get; set; }

    /// <summary>How much of the physics world's gravity acts on the particles (0 = none, 1 = full).</summary>
    public float Gravity { get; set; }

    /// <summary>Share of its velocity a particle loses per second (v × e^(−drag·t)).</summary>
    public float Drag { get; set; }

    /// <summary>Particles per second emitted steadily during each cycle.</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>Particles emitted at once at given times of each cycle; each fires once per cycle.</summary>
    public List<ParticleBurst> Bursts { get; set; } = new();

    public ConeShape Shape { get; set; } = new(25f, 0f);

    public SimulationSpace SimulationSpace { get; set; } = SimulationSpace.World;

    /// <summary>The most particles alive at once; emission beyond it is dropped.</summary>
    public int MaxParticles { get; set; } = 100;

    /// <summary>Seed of the effect's own random numbers, read at the first <see cref="Play"/>; 0 takes one from the host's.</summary>
    public int Seed { get; set; }

    public ParticleBlendMode BlendMode { get; set; } = ParticleBlendMode.Alpha;

    public ParticleTexture Texture { get; set; } = ParticleTexture.SoftDisc;

    /// <summary>True while emitting or while particles are alive.</summary>
    public bool IsPlaying => _emitting || _count > 0;

    /// <summary>True while a cycle is running (between <see cref="Play"/> and its end or <see cref="Stop"/>).</summary>
    public bool IsEmitting => _emitting;

    public int AliveCount => _count;

    /// <summary>The live particles, in simulation space. Valid until the effect next advances.</summary>
    public ReadOnlySpan<Particle> Particles => new(_particles, 0, _count);

    /// <summary>Maps particle positions to world space: identity in world space, the emitter's pose in local space.</summary>
    public Matrix4x4 SimulationToWorld => SimulationSpace == SimulationSpace.World
        ? Matrix4x4.Identity
        : Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);

    /// <summary>The world position of particle <paramref name="index"/>.</summary>
    public Vector3 GetWorldPosition(int index) => Vector3.Transform(Particles[index].Position, SimulationToWorld);

    /// <summary>
    /// How far from the emitter any part of a particle gets within its first <paramref name="seconds"/> (at most
    /// its longest life): the travel at the top start speed under drag and gravity, plus the shape's radius and the
    /// particle's largest half-size. For keeping an effect in view.
    /// </summary>
    public float ReachWithin(float seconds)
    {
        float t = MathF.Max(0f, MathF.Min(seconds, StartLifetime.Max));
        float speed = StartSpeed.Max;
        float gravity = MathF.Abs(Gravity) * (Host.Current.GetSystem<PhysicsWorld>()?.Gravity ?? PhysicsWorld.DefaultGravity).Length();
        float travel;
        if (Drag > 0f)
        {
            // Under drag k the speed decays as e^(−k t) while gravity pushes towards g / k.
            float slowed = (1f - MathF.Exp(-Drag * t)) / Drag;
            travel = speed * slowed + gravity / Drag * (t - slowed);
        }
        else travel = speed * t + 0.5f * gravity * t * t;
        return travel + MathF.Max(0f, Shape.Radius) + 0.5f * StartSize.Max * LargestGrowthUpTo(t);
    }

    /// <summary>The largest size-over-life factor a particle reaches by the age <paramref name="age"/>.</summary>
    private float LargestGrowthUpTo(float age)
    {
        if (SizeOverLife is not { Keys.Count: > 0 } curve) return 1f;
        // The shortest life runs through its curve fastest.
        float progress = StartLifetime.Min > 0f ? MathF.Min(1f, age / StartLifetime.Min) : 1f;
        float growth = MathF.Max(curve.Evaluate(0f), curve.Evaluate(progress));
        foreach (var key in curve.Keys)
            if (key.Time <= progress) growth = MathF.Max(growth, key.Value);
        return growth;
    }

    /// <summary>
    /// Starts a cycle from its beginning (its bursts fire again); particles already alive carry on. Does nothing
    /// on an inactive effect.
    /// </summary>
    public void Play()
    {
        if (!IsActive) return;
        Prepare();
        _cycleTime = 0f;
        _rateCarry = 0f;
        Array.Clear(_burstFired);
        _emitting = true;
    }

    /// <summary>Stops emitting; particles alive finish their lives.</summary>
    public void Stop() => _emitting = false;

    /// <summary>Removes every live particle at once (emission, if running, goes on).</summary>
    public void Clear() => _count = 0;

    protected internal override void OnEnable()
    {
        _system = ParticleSystem.Of(Host.Current);
        _system.Register(this);
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisable()
    {
        Stop();
        Clear();
        _system?.Unregister(this);
        _system = null;
    }

    private void Prepare()
    {
        _random ??= new Rng(Seed != 0 ? Seed : Host.Current.Random.Range(1, int.MaxValue));
        FitStorage();
    }

    /// <summary>Resizes the particle and burst storage when the designer changed their sizes (only then).</summary>
    private void FitStorage()
    {
        int capacity = Math.Max(0, MaxParticles);
        if (_particles.Length != capacity)
        {
            _count = Math.Min(_count, capacity);
            Array.Resize(ref _particles, capacity);
        }
        if (_burstFired.Length != Bursts.Count) Array.Resize(ref _burstFired, Bursts.Count);
    }

    /// <summary>One frame: age and move the live particles, then emit what the cycle calls for.</summary>
    internal void Advance(float deltaTime)
    {
        if (deltaTime <= 0f || !IsPlaying) return;
        var gravity = GravityInSimulationSpace();
        float damping = Drag > 0f ? MathF.Exp(-Drag * deltaTime) : 1f;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            if (!Integrate(ref p, deltaTime, gravity, damping)) RemoveAt(i--);
        }
        if (!_emitting) return;
        FitStorage();
        Emit(deltaTime, gravity);
    }

    /// <summary>Moves a particle on by <paramref name="dt"/>; false when its life is over.</summary>
    private bool Integrate(ref Particle p, float dt, Vector3 gravity, float damping)
    {
        p.Age += dt;
        if (p.Age >= p.Lifetime) return false;
        p.Velocity = (p.Velocity + gravity * dt) * damping;
        p.Position += p.Velocity * dt;
        p.Rotation += p.AngularVelocity * dt;
        ApplyOverLife(ref p);
        return true;
    }

    private void ApplyOverLife(ref Particle p)
    {
        float t = p.NormalizedAge;
        p.Size = p.StartSize * (SizeOverLife?.Evaluate(t) ?? 1f);
        p.Color = ColorOverLife is { } gradient ? p.StartColor * gradient.Evaluate(t) : p.StartColor;
    }

    private void RemoveAt(int index)
    {
        _particles[index] = _particles[--_count];
    }

    private Vector3 GravityInSimulationSpace()
    {
        if (Gravity == 0f) return Vector3.Zero;
        var world = (Host.Current.GetSystem<PhysicsWorld>()?.Gravity ?? PhysicsWorld.DefaultGravity) * Gravity;
        return SimulationSpace == SimulationSpace.World ? world : Vector3.Transform(world, Quaternion.Inverse(Transform.Rotation));
    }

    /// <summary>
    /// Walks the cycle timeline through the frame. Each particle is emitted at its own instant inside the frame
    /// and moved on by the rest of the frame, so emission does not bunch up at frame boundaries.
    /// </summary>
    private void Emit(float deltaTime, Vector3 gravity)
    {
        float duration = Loop ? MathF.Max(Duration, MinimumLoopDuration) : MathF.Max(Duration, 0f);
        float remaining = deltaTime;
        int cycles = 0;
        while (_emitting)
        {
            float left = duration - _cycleTime;
            bool reachesEnd = remaining >= left;
            float step = reachesEnd ? MathF.Max(left, 0f) : remaining;
            float end = reachesEnd ? duration : _cycleTime + step;
            remaining -= step;
            FireBursts(end, remaining, gravity);
            EmitAtRate(step, remaining, gravity);
            _cycleTime = end;
            if (!reachesEnd) return;
            if (!Loop)
            {
                _emitting = false;
                return;
            }
            RestartCycle();
            if (remaining <= 0f || ++cycles >= MaxCyclesPerFrame) return;
        }
    }

    private void RestartCycle()
    {
        _cycleTime = 0f;
        Array.Clear(_burstFired);
    }

    private void FireBursts(float end, float remaining, Vector3 gravity)
    {
        var bursts = Bursts;
        for (int i = 0; i < bursts.Count; i++)
        {
            var burst = bursts[i];
            if (_burstFired[i] || burst.Time > end) continue;
            _burstFired[i] = true;
            float age = MathF.Max(0f, end - burst.Time) + remaining;
            for (int k = 0; k < burst.Count; k++) Spawn(age, gravity);
        }
    }

    private void EmitAtRate(float step, float remaining, Vector3 gravity)
    {
        float rate = EmissionRate;
        if (!(rate > 0f) || step <= 0f) return;
        _rateCarry += rate * step;
        while (_rateCarry >= 1f)
        {
            _rateCarry -= 1f;
            // What is left of the carry is the time since this particle's instant, in particles.
            Spawn(_rateCarry / rate + remaining, gravity);
        }
    }

    /// <summary>Emits one particle <paramref name="age"/> seconds before the end of the frame.</summary>
    private void Spawn(float age, Vector3 gravity)
    {
        if (_count >= _particles.Length) return;
        var random = _random!;
        float lifetime = StartLifetime.Sample(random);
        if (!(lifetime > age)) return;
        var (position, direction) = SampleShape(random);
        float speed = StartSpeed.Sample(random);
        if (SimulationSpace == SimulationSpace.World)
        {
            var rotation = Transform.Rotation;
            position = Transform.Position + Vector3.Transform(position, rotation);
            direction = Vector3.Transform(direction, rotation);
        }
        float size = StartSize.Sample(random);
        ref var p = ref _particles[_count++];
        p = new Particle
        {
            Position = position,
            Velocity = direction * speed,
            Lifetime = lifetime,
            StartSize = size,
            StartColor = StartColor,
            Rotation = StartRotation.Sample(random),
            AngularVelocity = AngularSpeed.Sample(random),
        };
        float damping = Drag > 0f ? MathF.Exp(-Drag * age) : 1f;
        if (age > 0f) Integrate(ref p, age, gravity, damping);
        else ApplyOverLife(ref p);
    }

    /// <summary>A start point on the disc and a unit direction within the cone, in the emitter's local axes.</summary>
    private (Vector3 position, Vector3 direction) SampleShape(Rng random)
    {
        var shape = Shape;
        var disc = random.InsideUnitCircle() * MathF.Max(0f, shape.Radius);
        float cosAngle = MathF.Cos(Math.Clamp(shape.ConeAngle, 0f, 180f) * Mathf.Deg2Rad);
        // Uniform over the spherical cap: cos θ is uniform between cos(angle) and 1.
        float cosTheta = 1f - random.Value * (1f - cosAngle);
        float sinTheta = MathF.Sqrt(MathF.Max(0f, 1f - cosTheta * cosTheta));
        float phi = random.Value * 2f * MathF.PI;
        var direction = new Vector3(sinTheta * MathF.Cos(phi), sinTheta * MathF.Sin(phi), cosTheta);
        return (new Vector3(disc.X, disc.Y, 0f), direction);
    }
}
