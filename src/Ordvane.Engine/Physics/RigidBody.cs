using System.Numerics;

namespace Ordvane.Engine.Physics;

/// <summary>
/// A body that physics moves: on every physics step its velocity gathers gravity and the forces added since the
/// last step, then its position and rotation advance (semi-implicit Euler). A kinematic body is not moved by
/// physics at all. With a ground plane, the body's lowest point (from the world bounds of the active colliders on
/// its object, or its position when it has none) never sinks below the ground: it bounces, slides to a halt and
/// falls asleep.
/// </summary>
/// <remarks>
/// The body's inertia is taken as its mass about every axis, so a torque changes the angular velocity by
/// torque / mass per second.
/// </remarks>
public sealed class RigidBody : Behaviour
{
    [NonSerialized] internal int WorldSlot = -1;

    [Designer] private bool _isKinematic;
    [Designer] private float _mass = 1f;
    private PhysicsWorld? _world;
    private Vector3 _velocity, _angularVelocity;
    private Vector3 _pendingAcceleration, _pendingAngularAcceleration;
    private bool _sleeping;
    private int _slowSteps;

    /// <summary>When set, physics leaves the body where it is; its velocities are kept for when it is released.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            _isKinematic = value;
            if (!value) WakeUp();
        }
    }

    /// <summary>Whether the world's gravity acts on the body.</summary>
    public bool UseGravity { get; set; } = true;

    /// <summary>The mass, greater than zero.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "A rigid body's mass must be positive.");
            _mass = value;
        }
    }

    /// <summary>Linear drag: the velocity loses this share per second (applied as v × max(0, 1 − drag·dt) per step).</summary>
    public float Drag { get; set; }

    /// <summary>Angular drag, applied to the angular velocity the way <see cref="Drag"/> is to the velocity.</summary>
    public float AngularDrag { get; set; }

    /// <summary>World velocity in units per second. Setting it wakes the body.</summary>
    public Vector3 Velocity
    {
        get => _velocity;
        set
        {
            _velocity = value;
            WakeUp();
        }
    }

    /// <summary>
    /// World angular velocity: the vector's direction is the world axis the body turns about (by the left-hand
    /// rule of this left-handed world, as for <see cref="Transform.Rotate(Vector3, float, Space)"/>), its length the
    /// speed in radians per second. Setting it wakes the body.
    /// </summary>
    public Vector3 AngularVelocity
    {
        get => _angularVelocity;
        set
        {
            _angularVelocity = value;
            WakeUp();
        }
    }

    /// <summary>True while the body rests and physics skips it; any push wakes it.</summary>
    public bool IsSleeping => _sleeping;

    /// <summary>Makes physics move the body again on the next step.</summary>
    public void WakeUp()
    {
        _sleeping = false;
        _slowSteps = 0;
    }

    /// <summary>Stops the body and lets it rest until something wakes it.</summary>
    public void Sleep()
    {
        _sleeping = true;
        _velocity = Vector3.Zero;
        _angularVelocity = Vector3.Zero;
        _pendingAcceleration = Vector3.Zero;
        _pendingAngularAcceleration = Vector3.Zero;
    }

    /// <summary>Pushes the body; see <see cref="ForceMode"/>. Kinematic bodies ignore forces.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic) return;
        Apply(force, mode, ref _velocity, ref _pendingAcceleration);
        WakeUp();
    }

    /// <summary>Twists the body about a world axis; see <see cref="ForceMode"/>. Kinematic bodies ignore torques.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic) return;
        Apply(torque, mode, ref _angularVelocity, ref _pendingAngularAcceleration);
        WakeUp();
    }

    private void Apply(Vector3 amount, ForceMode mode, ref Vector3 velocity, ref Vector3 pendingAcceleration)
    {
        switch (mode)
        {
            case ForceMode.Force: pendingAcceleration += amount / _mass; break;
            case ForceMode.Acceleration: pendingAcceleration += amount; break;
            case ForceMode.Impulse: velocity += amount / _mass; break;
            case ForceMode.VelocityChange: velocity += amount; break;
            default: throw new ArgumentOutOfRangeException(nameof(mode), mode, "Unknown force mode.");
        }
    }

    protected internal override void OnEnable()
    {
        _world = PhysicsWorld.Of(Host.Current);
        _world.Register(this);
    }

    protected internal override void OnDisable()
    {
        _world?.Unregister(this);
        _world = null;
    }

    /// <summary>One physics step: velocities, then pose, then the ground.</summary>
    internal void Step(PhysicsWorld world, float dt)
    {
        if (_isKinematic || _sleeping) return;
        var acceleration = _pendingAcceleration + (UseGravity ? world.Gravity : Vector3.Zero);
        _velocity = (_velocity + acceleration * dt) * Damping(Drag, dt);
        _angularVelocity = (_angularVelocity + _pendingAngularAcceleration * dt) * Damping(AngularDrag, dt);
        _pendingAcceleration = Vector3.Zero;
        _pendingAngularAcceleration = Vector3.Zero;
        Move(dt);
        bool grounded = world.GroundHeight is { } ground && LandOn(world, ground);
        UpdateSleep(world, grounded);
    }

    private static float Damping(float drag, float dt) => drag > 0f ? MathF.Max(0f, 1f - drag * dt) : 1f;

    private void Move(float dt)
    {
        var transform = Transform;
        transform.Position += _velocity * dt;
        float speed = _angularVelocity.Length();
        if (speed < 1e-9f) return;
        var turn = Quaternion.CreateFromAxisAngle(_angularVelocity / speed, speed * dt);
        transform.Rotation = Quaternion.Normalize(turn * transform.Rotation);
    }

    /// <summary>Keeps the body above the ground; true when it touches the ground this step.</summary>
    private bool LandOn(PhysicsWorld world, float ground)
    {
        float depth = ground - LowestPoint();
        if (depth < 0f) return false;
        if (depth > 0f) Transform.Position += new Vector3(0f, depth, 0f);
        if (_velocity.Y >= 0f) return true;
        float falling = -_velocity.Y;
        float rebound = falling >= world.BounceThreshold ? falling * Math.Clamp(world.GroundBounciness, 0f, 1f) : 0f;
        _velocity.Y = rebound;
        ApplyFriction(world.GroundFriction, falling + rebound);
        return true;
    }

    // Coulomb friction: the sliding speed drops by at most the friction coefficient times the normal impulse.
    private void ApplyFriction(float friction, float normalSpeedChange)
    {
        if (friction <= 0f) return;
        var sliding = new Vector3(_velocity.X, 0f, _velocity.Z);
        float speed = sliding.Length();
        if (speed > 0f)
        {
            float slowed = MathF.Max(0f, speed - friction * normalSpeedChange);
            _velocity.X = sliding.X / speed * slowed;
            _velocity.Z = sliding.Z / speed * slowed;
        }
        _angularVelocity *= MathF.Max(0f, 1f - friction);
    }

    private float LowestPoint()
    {
        float lowest = float.PositiveInfinity;
        var components = SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Collider { IsActive: true } collider)
                lowest = MathF.Min(lowest, collider.Bounds.Min.Y);
        return float.IsPositiveInfinity(lowest) ? Transform.Position.Y : lowest;
    }

    private void UpdateSleep(PhysicsWorld world, bool grounded)
    {
        bool slow = grounded
            && _velocity.LengthSquared() < world.SleepSpeed * world.SleepSpeed
            && _angularVelocity.LengthSquared() < world.SleepAngularSpeed * world.SleepAngularSpeed;
        _slowSteps = slow ? _slowSteps + 1 : 0;
        if (_slowSteps >= world.StepsBeforeSleep) Sleep();
    }
}
