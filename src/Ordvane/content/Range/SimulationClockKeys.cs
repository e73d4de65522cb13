using Ordvane.Engine;

namespace Ordvane.Content.Range;

/// <summary>
/// The keys of the simulation's clock, read from the scene's key map: slower and faster (0.05, then tenths up to 1),
/// pause (no physics step runs; what follows the pointer, such as the orbit camera, still moves) and a single physics
/// step of a paused simulation. A scene hands its own speed setter in (the activity moves its speed slider); without
/// one the keys set the time scale.
/// </summary>
public sealed class SimulationClockKeys : Behaviour
{
    [Designer] internal RangeKeyMap _keys = RangeKeyMap.Default;

    /// <summary>Sets the running speed; null sets <see cref="Time.TimeScale"/>.</summary>
    [Designer] internal Action<float>? _setSpeed;

    private float _resumeTo = 1f;

    /// <summary>The simulation is paused (a mode change that sets its own speed ends the pause).</summary>
    public bool paused => Time.TimeScale == 0f;

    /// <summary>The speed the simulation runs at, or will run at again once resumed.</summary>
    public float speed => paused ? _resumeTo : Time.TimeScale;

    protected override void OnUpdate()
    {
        var input = Host.Current.Input;
        int steps = 0;
        if (_keys.WentDown(input, RangeAction.Faster)) steps++;
        if (_keys.WentDown(input, RangeAction.Slower)) steps--;
        if (steps != 0) ChangeSpeed(RangeOverlay.StepTimeScale(speed, steps));
        if (_keys.WentDown(input, RangeAction.Pause)) TogglePause();
        if (_keys.WentDown(input, RangeAction.Step)) StepOnce();
    }

    public void TogglePause()
    {
        if (paused)
        {
            Time.TimeScale = _resumeTo;
            return;
        }
        _resumeTo = Time.TimeScale;
        Time.TimeScale = 0f;
    }

    /// <summary>Pauses if running, then lets exactly one physics step run.</summary>
    public void StepOnce()
    {
        if (!paused) TogglePause();
        Host.Current.Clock.QueueOneStep();
    }

    // A new speed while paused is kept for the resume: the simulation stays paused.
    private void ChangeSpeed(float next)
    {
        bool wasPaused = paused;
        if (_setSpeed is null) Time.TimeScale = next;
        else _setSpeed(next);
        if (!wasPaused) return;
        _resumeTo = next;
        Time.TimeScale = 0f;
    }
}
