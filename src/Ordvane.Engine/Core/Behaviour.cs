using System.Collections;

namespace Ordvane.Engine;

/// <summary>
/// A component with an enabled flag, the lifecycle hooks and resumable routines. It is active when enabled and
/// its object is active in hierarchy. Override only the hooks you need: a behaviour is only scheduled for the
/// per-frame, late and physics-step hooks its type overrides.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    internal readonly List<Routine> Routines = new(0);
    internal int UpdateSlot = -1, LateSlot = -1, PhysicsSlot = -1;
    internal bool PendingStart;

    /// <summary>The enabled flag; changing it runs the enabled or disabled hook when the object is active.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            bool wasActive = IsActive;
            _enabled = value;
            if (IsDestroyed || !IsCreated) return;
            if (!wasActive && IsActive) Host.Current.World.BecameActive(this);
            else if (wasActive && !IsActive) Host.Current.World.BecameInactive(this);
        }
    }

    internal void SetEnabledSilently(bool value) => _enabled = value;

    /// <summary>True when enabled, created, not destroyed and the object is active in hierarchy.</summary>
    public bool IsActive => _enabled && IsCreated && !IsDestroyed && SceneObject.ActiveInHierarchy;

    /// <summary>True while the behaviour is active (the usual name for <see cref="IsActive"/>).</summary>
    public bool IsActiveAndEnabled => IsActive;

    /// <summary>True once the start hook has run.</summary>
    public bool IsStarted { get; internal set; }

    internal bool IsRegisteredActive { get; set; }

    internal override void Activate()
    {
        base.Activate();
        if (IsActive && !IsRegisteredActive) Host.Current.World.BecameActive(this);
    }

    internal override void Deactivate()
    {
        // Deactivating the object (unlike clearing the enabled flag) also ends the behaviour's routines.
        if (IsRegisteredActive) Host.Current.World.BecameInactive(this, endRoutines: true);
    }

    /// <summary>The enabled hook: after created, and whenever the behaviour becomes active.</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>The disabled hook: whenever the behaviour stops being active, and before destruction.</summary>
    protected internal virtual void OnDisable() { }

    /// <summary>The start hook: once, before the first per-frame hook.</summary>
    protected internal virtual void OnStart() { }

    /// <summary>The per-frame hook.</summary>
    protected internal virtual void OnUpdate() { }

    /// <summary>The late per-frame hook, after animation and before rendering.</summary>
    protected internal virtual void OnLateUpdate() { }

    /// <summary>The physics-step hook, once per fixed step of <see cref="Clock.FixedDeltaTime"/>.</summary>
    protected internal virtual void OnPhysicsStep() { }

    /// <summary>
    /// Starts a resumable routine on this behaviour. Its first step runs inside this call, up to its first wait.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine) => Host.Current.Routines.Start(this, routine);

    /// <summary>Stops one routine started on this behaviour.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && routine.Owner == this) routine.Stop();
    }

    /// <summary>Stops every routine running on this behaviour.</summary>
    public void StopAllRoutines()
    {
        for (int i = Routines.Count - 1; i >= 0; i--)
            if (i < Routines.Count) Routines[i].Stop();
        Routines.Clear();
    }
}
