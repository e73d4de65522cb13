using Ordvane.Content.Guns;
using Ordvane.Engine;
using GunCore = Ordvane.Gun.Gun;

namespace Ordvane.Content.Range;

/// <summary>
/// Works the range's gun from the keyboard through the gun's own scripted operations, as the simulation panel's
/// buttons do: each key acts only while the gun allows that action (<c>canShoot</c>, <c>canLoad</c>,
/// <c>canSwitch</c>, <c>canReload</c>).
/// </summary>
public sealed class RangeGunKeys : Behaviour
{
    [Designer] internal GunCore? _gun;
    [Designer] internal RangeKeyMap _keys = RangeKeyMap.Default;

    private HeldPress? _firing;

    protected override void OnUpdate()
    {
        if (!Live.Exists(_gun)) return;
        var gun = _gun!;
        var input = Host.Current.Input;
        if (_keys.WentUp(input, RangeAction.Fire)) ReleaseTrigger();
        if (_keys.WentDown(input, RangeAction.Fire) && gun.canShoot) SqueezeTrigger(gun);
        if (_keys.WentDown(input, RangeAction.Load) && gun.canLoad) gun.LoadManually();
        if (_keys.WentDown(input, RangeAction.Switch) && gun.canSwitch) gun.SwitchFireModeManually();
        if (_keys.WentDown(input, RangeAction.Reload) && gun.canReload) gun.ReloadManually();
    }

    protected override void OnDisable() => ReleaseTrigger();

    private void SqueezeTrigger(GunCore gun)
    {
        ReleaseTrigger();
        _firing = new HeldPress();
        gun.FireManually(_firing);
    }

    private void ReleaseTrigger()
    {
        _firing?.Complete();
        _firing = null;
    }
}
