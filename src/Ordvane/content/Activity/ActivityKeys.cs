using Ordvane.Content.Range;
using Ordvane.Engine;
using Ordvane.Engine.UI;
using Ordvane.Level;

namespace Ordvane.Content.Activity;

/// <summary>
/// The gun activity's keys, from the one key map the range uses too. Each key presses the button of its action, so a
/// key does exactly what the button does and only while the button is usable: the gun's keys in simulate mode while
/// the gun can act, aim and the automatic inspection in inspect mode, the mode keys while their buttons allow. Fire
/// acts while its key is held. Back stays with the interface's own back key.
/// </summary>
internal sealed class ActivityKeys : Behaviour
{
    [Designer] internal RangeKeyMap _keys = RangeKeyMap.Default;
    [Designer] internal GunActivityUIManager? _ui;
    [Designer] internal SimulateModePanelScript? _simulate;
    [Designer] internal InspectorModePanelScript? _inspect;

    private bool _firing;

    protected override void OnUpdate()
    {
        var input = Host.Current.Input;
        Fire(input);
        if (Live.Exists(_simulate))
        {
            PressOn(input, RangeAction.Load, _simulate.loadBtn);
            PressOn(input, RangeAction.Switch, _simulate.fireModeSwitchBtn);
            PressOn(input, RangeAction.Reload, _simulate.reloadBtn);
        }
        if (Live.Exists(_inspect))
        {
            PressOn(input, RangeAction.Aim, _inspect.aimBtn);
            PressOn(input, RangeAction.AutoInspect, _inspect.autoInspectBtn);
        }
        if (!Live.Exists(_ui)) return;
        PressOn(input, RangeAction.InspectMode, _ui.inspectModeBtn);
        PressOn(input, RangeAction.SimulateMode, _ui.simulatorBtn);
        PressOn(input, RangeAction.BuildMode, _ui.buildModeBtn);
    }

    // The fire key holds the panel's press as the fire button does; the panel ends it when it goes away.
    private void Fire(InputState input)
    {
        if (!Live.Exists(_simulate)) return;
        if (_firing && !_keys.IsHeld(input, RangeAction.Fire))
        {
            _firing = false;
            _simulate.ShootEnd();
        }
        if (!_firing && _keys.WentDown(input, RangeAction.Fire) && Live.Exists(_simulate.fireBtn) && _simulate.fireBtn.IsUsable())
        {
            _firing = true;
            _simulate.ShootStart();
        }
    }

    private void PressOn(InputState input, RangeAction action, Button? button)
    {
        if (Live.Exists(button) && _keys.WentDown(input, action)) button.Press();
    }
}
