using System.Collections;
using Ordvane.Engine;
using Ordvane.Interaction;
using Ordvane.Mechanics;

namespace Ordvane.Gun;

/// <summary>
/// A magazine rifle with a hinged dust cover over its port: tapping it flips it, and it opens by itself whenever the
/// bolt starts to move (also when the gun fires). A rifle without a cover treats it as absent.
/// </summary>
public class AmericanRiffle : GunWithMagazine
{
    [Designer] internal BulletGate? _bulletGate;

    private Action? _onBoltMoveStart;

    public BulletGate? bulletGate => _bulletGate;

    /// <summary>At rest, whatever the safety says: the charging handle is not blocked by it.</summary>
    public override bool canLoad => currentMode == Mode.NONE;

    protected override IEnumerator InitMe()
    {
        yield return base.InitMe();
        if (!_bulletGate.Exists()) yield break;
        _bulletGate.interactionProvider = InputController.instance;
        interactableGroup.Add(_bulletGate);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (boltCarrier is { } carrier) carrier.OnBoltMoveStart += _onBoltMoveStart ??= OpenTheGate;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (boltCarrier is { } carrier) carrier.OnBoltMoveStart -= _onBoltMoveStart;
    }

    protected override void OnInteractionStart(IInteractable interactable)
    {
        base.OnInteractionStart(interactable);
        if (IsGate(interactable)) currentMode = Mode.OTHER;
    }

    protected override void OnInteractionEnd(IInteractable interactable)
    {
        base.OnInteractionEnd(interactable);
        if (IsGate(interactable)) currentMode = Mode.NONE;
    }

    private bool IsGate(IInteractable interactable) => _bulletGate.Exists() && ReferenceEquals(interactable, _bulletGate);

    private void OpenTheGate()
    {
        if (_bulletGate.Exists() && !_bulletGate.open) _bulletGate.open = true;
    }
}
