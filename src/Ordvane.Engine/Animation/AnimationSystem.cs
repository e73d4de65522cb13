namespace Ordvane.Engine.Animation;

/// <summary>
/// Advances every active animation player and animator once per frame, in the animation phase (after the
/// per-frame routines, before the late per-frame hooks), by the scaled frame time: a time scale of 0 freezes
/// them. Players and animators join when enabled and leave when disabled; a host gets its system the first
/// time one is enabled.
/// </summary>
public sealed class AnimationSystem : EngineSystem
{
    private readonly List<IAnimationDriver?> _drivers = new();
    private int _gaps;

    /// <summary>The host's animation system, added on first use.</summary>
    public static AnimationSystem Of(Host host) => host.GetSystem<AnimationSystem>() ?? host.AddSystem(new AnimationSystem());

    /// <summary>The number of players and animators currently advanced.</summary>
    public int ActiveCount => _drivers.Count - _gaps;

    internal EventMethodCache EventMethods { get; } = new();

    internal void Register(IAnimationDriver driver)
    {
        if (driver.DriverSlot >= 0) return;
        driver.DriverSlot = _drivers.Count;
        _drivers.Add(driver);
    }

    internal void Unregister(IAnimationDriver driver)
    {
        int slot = driver.DriverSlot;
        if (slot < 0 || slot >= _drivers.Count || !ReferenceEquals(_drivers[slot], driver)) return;
        // Leave a gap rather than shifting, so a driver leaving in the middle of a frame keeps the others in place.
        _drivers[slot] = null;
        driver.DriverSlot = -1;
        _gaps++;
    }

    protected internal override void Animate(float deltaTime)
    {
        // Drivers enabled during this pass (by clip events) start with the next frame.
        int count = _drivers.Count;
        for (int i = 0; i < count; i++)
        {
            var driver = _drivers[i];
            if (driver is null) continue;
            try { driver.Advance(deltaTime); }
            catch (Exception e) { Host.Log.Exception(e, $"Exception while animating {driver}"); }
        }
        if (_gaps > 0) CloseGaps();
    }

    private void CloseGaps()
    {
        int write = 0;
        for (int read = 0; read < _drivers.Count; read++)
        {
            var driver = _drivers[read];
            if (driver is null) continue;
            driver.DriverSlot = write;
            _drivers[write++] = driver;
        }
        _drivers.RemoveRange(write, _drivers.Count - write);
        _gaps = 0;
    }
}
