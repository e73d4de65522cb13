using Ordvane.Engine;

namespace Ordvane.Core;

/// <summary>
/// Moves its object (the muzzle flash, say) to whichever alternative part is shown now (a plain muzzle, a brake, a
/// silencer), and tells the gun it belongs to whether that part is a silencer. Each gun keeps its own silencer flag,
/// so a preview copy never changes the sound and flash of the gun being handled.
/// </summary>
public partial class PositionerDependObject : Behaviour
{
    [Designer] internal List<EventEmitterGoAndTargetTransform> eventEmitterGoAndTargets = new();

    private Action<SceneObject>? _onShown;

    public IReadOnlyList<EventEmitterGoAndTargetTransform> entries => eventEmitterGoAndTargets;

    protected override void OnEnable()
    {
        _onShown ??= Position;
        foreach (var entry in eventEmitterGoAndTargets)
            if (entry.eventEmitter.Exists()) entry.eventEmitter.OnEnableEvent += _onShown;
        foreach (var entry in eventEmitterGoAndTargets)
        {
            if (!entry.eventEmitter.Exists() || !entry.eventEmitter.SceneObject.ActiveSelf) continue;
            Position(entry.eventEmitter.SceneObject);
            return;
        }
    }

    protected override void OnDisable()
    {
        foreach (var entry in eventEmitterGoAndTargets)
            if (entry.eventEmitter.Exists()) entry.eventEmitter.OnEnableEvent -= _onShown;
    }

    /// <summary>Follows the part <paramref name="shown"/> if it is one of the alternatives; anything else changes nothing.</summary>
    private void Position(SceneObject shown)
    {
        foreach (var entry in eventEmitterGoAndTargets)
        {
            if (!entry.eventEmitter.Exists() || entry.eventEmitter.SceneObject != shown) continue;
            if (entry.targetTransform.Exists()) Transform.Position = entry.targetTransform.Position;
            if (GetComponentInParent<Ordvane.Gun.Gun>(includeInactive: true) is { } gun) gun.isSilencer = entry.isSilencer;
            return;
        }
    }
}
