/*
 * Runs behaviour hooks and carries out destruction for one host, which calls in each frame in a
 * fixed order: physics hooks, starts, updates, late updates, then the destroy queue. BecameActive
 * enters a behaviour into the hook lists its type needs and into the pending starts;
 * BecameInactive takes it out of the hook lists again. ScheduleDestroy only queues a target;
 * ProcessDestroyQueue later hands it to DestroyNow, which ends a scene object's whole tree or one
 * component. Exceptions from hooks are caught and logged, so one failing behaviour does not stop
 * the rest.
 */
using System.Reflection;

namespace Ordvane.Engine;

/// <summary>
/// The live object world of a host: runs lifecycle hooks, keeps the per-frame hook lists and carries out
/// destruction. Reached through <see cref="Host.World"/>.
/// </summary>
public sealed class World
{
    private readonly Host _host;
    /// <summary>
    /// Each list gets accessors to its own slot field on the behaviour, so one behaviour can sit in
    /// all three lists at once.
    /// </summary>
    private readonly HookList _update = new(b => b.UpdateSlot, (b, s) => b.UpdateSlot = s);
    private readonly HookList _late = new(b => b.LateSlot, (b, s) => b.LateSlot = s);
    private readonly HookList _physics = new(b => b.PhysicsSlot, (b, s) => b.PhysicsSlot = s);
    private readonly List<Behaviour> _pendingStart = new(64);
    private readonly List<EngineObject> _destroyQueue = new();
    private readonly List<(EngineObject target, float at)> _delayedDestroys = new();
    private readonly Dictionary<Type, HookMask> _hookMasks = new();

    private const int MaxDestroyPasses = 8;

    internal World(Host host) => _host = host;

    /// <summary>Number of behaviours currently scheduled for the per-frame hook.</summary>
    public int ScheduledUpdateCount => _update.Count;

    internal void InvokeCreated(Component c) => Guard(c, static x => x.OnCreate(), "created");

    internal void BecameActive(Behaviour b)
    {
        b.IsRegisteredActive = true;
        var mask = MaskOf(b.GetType());
        if ((mask & HookMask.Update) != 0) _update.Add(b);
        if ((mask & HookMask.LateUpdate) != 0) _late.Add(b);
        if ((mask & HookMask.PhysicsStep) != 0) _physics.Add(b);
        // PendingStart keeps a behaviour that is switched off and on again before RunStarts from
        // being queued twice.
        if (!b.IsStarted && !b.PendingStart)
        {
            b.PendingStart = true;
            _pendingStart.Add(b);
        }
        Guard(b, static x => ((Behaviour)x).OnEnable(), "enabled");
    }

    /// <summary>
    /// Clears the flag and leaves the lists before OnDisable runs, so a destruction begun inside
    /// that hook does not disable the behaviour a second time. Routines keep running unless
    /// endRoutines is set.
    /// </summary>
    internal void BecameInactive(Behaviour b, bool endRoutines = false)
    {
        b.IsRegisteredActive = false;
        _update.Remove(b);
        _late.Remove(b);
        _physics.Remove(b);
        if (endRoutines) b.StopAllRoutines();
        Guard(b, static x => ((Behaviour)x).OnDisable(), "disabled");
    }

    internal void RunPhysicsHooks() => Walk(_physics, static b => b.OnPhysicsStep(), "physics step");

    /// <summary>
    /// Handles only the entries present at the call. With three queued, a fourth added by an
    /// OnStart stays behind after RemoveRange(0, 3) and starts next frame. An inactive behaviour is
    /// dropped, but its cleared PendingStart lets BecameActive queue it again.
    /// </summary>
    internal void RunStarts()
    {
        int count = _pendingStart.Count;
        for (int i = 0; i < count; i++)
        {
            var b = _pendingStart[i];
            b.PendingStart = false;
            if (b.IsStarted || !b.IsActive) continue;
            // Set before the hook, so an OnStart that throws is not retried.
            b.IsStarted = true;
            Guard(b, static x => ((Behaviour)x).OnStart(), "start");
        }
        _pendingStart.RemoveRange(0, count);
    }

    internal void RunUpdates() => Walk(_update, static b => b.OnUpdate(), "per-frame");

    internal void RunLateUpdates() => Walk(_late, static b => b.OnLateUpdate(), "late per-frame");

    private void Walk(HookList list, Action<Behaviour> hook, string what)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            // Slots can be empty, and an enabled behaviour gets no frame hooks until RunStarts has
            // reached it.
            if (b is null || !b.IsStarted) continue;
            try { hook(b); }
            catch (Exception e) { _host.Log.Exception(e, $"Exception in the {what} hook of {b}"); }
        }
    }

    private void Guard(Component c, Action<Component> hook, string what)
    {
        try { hook(c); }
        catch (Exception e) { _host.Log.Exception(e, $"Exception in the {what} hook of {c}"); }
    }

    /// <summary>
    /// Reflection runs once per type; later activations read the cached mask.
    /// </summary>
    private HookMask MaskOf(Type type)
    {
        if (_hookMasks.TryGetValue(type, out var mask)) return mask;
        mask = HookMask.None;
        if (Overrides(type, nameof(Behaviour.OnUpdate))) mask |= HookMask.Update;
        if (Overrides(type, nameof(Behaviour.OnLateUpdate))) mask |= HookMask.LateUpdate;
        if (Overrides(type, nameof(Behaviour.OnPhysicsStep))) mask |= HookMask.PhysicsStep;
        _hookMasks[type] = mask;
        return mask;
    }

    /// <summary>
    /// An inherited method still reports Behaviour as its declaring type, so any other declaring
    /// type means the hook must be called.
    /// </summary>
    private static bool Overrides(Type type, string method) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)?
            .DeclaringType != typeof(Behaviour);

    /// <summary>
    /// A positive delay becomes an absolute clock time: at time 2, a delay of 0.5 falls due at 2.5.
    /// Such a target is not marked pending until then, and IsDestroyPending keeps it from entering
    /// the queue twice.
    /// </summary>
    internal void ScheduleDestroy(EngineObject target, float delaySeconds)
    {
        if (delaySeconds > 0f)
        {
            _delayedDestroys.Add((target, _host.Clock.Time + delaySeconds));
            return;
        }
        if (target.IsDestroyPending) return;
        target.IsDestroyPending = true;
        _destroyQueue.Add(target);
    }

    /// <summary>Carries out the destruction requested during the frame (phase 7).</summary>
    internal void ProcessDestroyQueue()
    {
        float now = _host.Clock.Time;
        // Walks backwards so that RemoveAt shifts only entries already visited.
        for (int i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (target, at) = _delayedDestroys[i];
            if (now + 1e-6f < at) continue;
            _delayedDestroys.RemoveAt(i);
            ScheduleDestroy(target, 0f);
        }
        // Destroyed hooks may destroy more objects; those go in the same pass.
        for (int i = 0; i < _destroyQueue.Count; i++)
        {
            var target = _destroyQueue[i];
            // A queued target may already have gone with its parent's tree.
            if (!target.IsDestroyed) DestroyNow(target);
        }
        _destroyQueue.Clear();
        _update.Compact();
        _late.Compact();
        _physics.Compact();
    }

    internal void DestroyNow(EngineObject target)
    {
        switch (target)
        {
            case SceneObject o:
                DestroyTree(o);
                break;
            case Transform t:
                throw new InvalidOperationException("A transform cannot be destroyed on its own; destroy its scene object. (" + t + ")");
            case Component c:
                DestroyComponent(c);
                break;
        }
    }

    /// <summary>
    /// Disables first, then runs OnDestroyed, and only then sets IsDestroyed and removes the
    /// component, so both hooks still see it attached. A component that was never created gets no
    /// OnDestroyed.
    /// </summary>
    private void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        if (c is Behaviour b)
        {
            if (b.IsRegisteredActive) BecameInactive(b, endRoutines: true);
            else b.StopAllRoutines();
        }
        if (c.IsCreated) Guard(c, static x => x.OnDestroyed(), "destroyed");
        c.IsDestroyed = true;
        c.SceneObject.RemoveComponent(c);
    }

    // Disabled and destroyed hooks may add or remove components and objects of the dying tree. Each pass works
    // on a snapshot of what the tree holds now and skips what is already handled, and passes repeat until a pass
    // finds nothing new (a few at most; a hook that adds something in every pass is cut off).
    private void DestroyTree(SceneObject root)
    {
        if (root.IsDestroyed) return;
        var handled = new HashSet<Component>(ReferenceEqualityComparer.Instance);
        var objects = new List<SceneObject>();
        var pending = new List<Component>();
        for (int pass = 0; pass < MaxDestroyPasses; pass++)
        {
            objects.Clear();
            Collect(root, objects);
            pending.Clear();
            foreach (var o in objects)
                foreach (var c in o.Components)
                    if (handled.Add(c)) pending.Add(c);
            // Usually reached in the second pass, when the first pass's hooks added nothing.
            if (pending.Count == 0) break;
            foreach (var c in pending)
                if (c is Behaviour { IsDestroyed: false } b)
                {
                    if (b.IsRegisteredActive) BecameInactive(b, endRoutines: true);
                    else b.StopAllRoutines();
                }
            // A separate loop, so the whole snapshot is disabled before the first OnDestroyed
            // runs.
            foreach (var c in pending)
                if (c.IsCreated && !c.IsDestroyed) Guard(c, static x => x.OnDestroyed(), "destroyed");
        }
        // Collected afresh because hooks may have changed the tree since the last snapshot.
        objects.Clear();
        Collect(root, objects);
        foreach (var o in objects)
        {
            foreach (var c in o.Components) c.IsDestroyed = true;
            o.Transform.IsDestroyed = true;
            o.IsDestroyed = true;
            o.SetActiveInHierarchySilently(false);
        }
        // Only the root is unlinked; its descendants leave with it.
        if (root.Transform.Parent is null) _host.Scenes.ReleaseRoot(root);
        else root.Transform.DetachForDestroy();
    }

    private static void Collect(SceneObject o, List<SceneObject> into)
    {
        into.Add(o);
        for (int i = 0; i < o.Transform.ChildCount; i++) Collect(o.Transform.GetChild(i).SceneObject, into);
    }
}
