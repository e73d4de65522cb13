namespace Ordvane.Engine;

/// <summary>
/// The host's clocks: scaled and unscaled frame time, the time scale, game time and the fixed physics step.
/// Reached through <see cref="Host.Clock"/> or the <see cref="Time"/> facade.
/// </summary>
public sealed class Clock
{
    /// <summary>The longest real frame time a frame accounts for (longer frames are clamped).</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    private float _timeScale = 1f;
    private double _accumulator;
    private double _time, _unscaledTime, _fixedTime;
    private float _deltaTime, _unscaledDeltaTime, _realDeltaTime;

    /// <summary>The scale applied to frame time; 0 freezes scaled time and physics.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (float.IsNaN(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), "The time scale must be zero or positive.");
            _timeScale = value;
        }
    }

    /// <summary>Scaled frame time step; inside a physics step it reads <see cref="FixedDeltaTime"/>.</summary>
    public float DeltaTime => InPhysicsStep ? FixedDeltaTime : _deltaTime;

    /// <summary>Unscaled frame time step (clamped to <see cref="MaximumDeltaTime"/>).</summary>
    public float UnscaledDeltaTime => _unscaledDeltaTime;

    /// <summary>
    /// The frame time as the host measured it, not clamped: a wait on the wall clock (the loading panel's) counts a
    /// long frame in full, so work done during the wait does not make it longer.
    /// </summary>
    public float RealDeltaTime => _realDeltaTime;

    /// <summary>The fixed physics step, 0.02 s by default.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Scaled time since the host started.</summary>
    public float Time => (float)_time;

    /// <summary>Unscaled time since the host started.</summary>
    public float UnscaledTime => (float)_unscaledTime;

    /// <summary>Scaled time at the current or last physics step.</summary>
    public float FixedTime => (float)_fixedTime;

    /// <summary>Frames begun since the host started.</summary>
    public int FrameCount { get; private set; }

    /// <summary>True while physics-step hooks run.</summary>
    public bool InPhysicsStep { get; internal set; }

    /// <summary>Requested frame rate; -1 for none. The simulation never depends on it.</summary>
    public int TargetFrameRate { get; set; } = -1;

    internal void BeginFrame(float realDeltaTime)
    {
        if (float.IsNaN(realDeltaTime) || realDeltaTime < 0f) realDeltaTime = 0f;
        _realDeltaTime = realDeltaTime;
        _unscaledDeltaTime = MathF.Min(realDeltaTime, MaximumDeltaTime);
        _deltaTime = _unscaledDeltaTime * _timeScale;
        _unscaledTime += _unscaledDeltaTime;
        _time += _deltaTime;
        _accumulator += _deltaTime;
        FrameCount++;
    }

    /// <summary>
    /// Lets exactly one more physics step run in the next frame, also at time scale 0 (single-stepping a paused
    /// simulation). Steps asked for several times before that frame add up.
    /// </summary>
    public void QueueOneStep() => _accumulator += FixedDeltaTime;

    /// <summary>Takes one physics step from the accumulator if enough scaled time has gathered.</summary>
    internal bool TryTakePhysicsStep()
    {
        // The small tolerance keeps sums such as 0.01 + 0.01 from missing a step by rounding.
        if (_accumulator + 1e-7 < FixedDeltaTime) return false;
        _accumulator -= FixedDeltaTime;
        _fixedTime += FixedDeltaTime;
        return true;
    }
}
