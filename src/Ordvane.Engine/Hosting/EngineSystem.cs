namespace Ordvane.Engine;

/// <summary>
/// A host-wide service that takes part in the frame: physics integration, animation, particles, sound positions,
/// rendering. Systems run in the order they were added.
/// </summary>
public abstract class EngineSystem
{
    /// <summary>The host the system was added to.</summary>
    public Host Host { get; internal set; } = null!;

    /// <summary>After the physics-step hooks of one fixed step (frame phase 2).</summary>
    protected internal virtual void PhysicsStep(float fixedDeltaTime) { }

    /// <summary>After the per-frame routines (frame phase 5): animation, particles, sound positions.</summary>
    protected internal virtual void Animate(float deltaTime) { }

    /// <summary>After the late per-frame hooks (frame phase 6): draw.</summary>
    protected internal virtual void Render() { }

    /// <summary>When the host shuts down.</summary>
    protected internal virtual void Shutdown() { }
}
