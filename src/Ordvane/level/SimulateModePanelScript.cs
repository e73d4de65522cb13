using Ordvane.BuildUI;
using Ordvane.Core;
using Ordvane.Engine;
using Ordvane.Engine.UI;
using GunCore = Ordvane.Gun.Gun;

namespace Ordvane.Level;

/// <summary>
/// The simulate mode's panel: buttons that work the level's gun by themselves (fire while held, load, switch the
/// fire mode, reload), each usable only while the gun can do that, the simulation speed and the smoke switch.
/// Usability follows the gun on every physics step. The panel is the task of a firing press: it completes when the
/// fire button is let go.
/// </summary>
public sealed class SimulateModePanelScript : ShowHidePanel, ITaskCompleted
{
    private static SceneInstance<SimulateModePanelScript> _instance;

    [Designer] internal Button? reloadBtn;
    [Designer] internal PressButton? fireBtn;
    [Designer] internal Button? loadBtn;
    [Designer] internal Button? fireModeSwitchBtn;

    private GunCore? _gun;

    /// <summary>The scene's simulate panel, or null.</summary>
    public static SimulateModePanelScript? Instance => _instance.Value;

    /// <summary>Raised when a firing press ends: the gun lets the trigger go.</summary>
    public event Action<ITaskCompleted>? OnComplete;

    /// <summary>The level's gun, once the panel has been shown with a level present.</summary>
    public GunCore? gun => _gun;

    /// <summary>The fire button is held.</summary>
    public bool trigging { get; private set; }

    public bool fireButtonInteractable
    {
        get => Live.Exists(fireBtn) && fireBtn.Interactable;
        set { if (Live.Exists(fireBtn)) fireBtn.Interactable = value; }
    }

    protected override void OnCreate() => _instance.Set(this);

    protected override void OnEnable()
    {
        TakeTheLevelsGun();
        RefreshButtons();
    }

    // A panel switched off while the fire button is held (mode change, scene closing) lets the trigger go.
    protected override void OnDisable() => ShootEnd();

    protected override void OnPhysicsStep()
    {
        // Shown before the level had its gun: the gun is taken as soon as it exists.
        if (_gun is null) TakeTheLevelsGun();
        RefreshButtons();
    }

    private void TakeTheLevelsGun()
    {
        if (LevelManager.instance?.gun is not { } gun || ReferenceEquals(gun, _gun)) return;
        _gun = gun;
        if (Live.Exists(reloadBtn)) reloadBtn.SceneObject.SetActive(true);
        if (Live.Exists(fireModeSwitchBtn)) fireModeSwitchBtn.SceneObject.SetActive(gun.safetySwitchDetails.hasSafetySwitch);
    }

    private void RefreshButtons()
    {
        var gun = Live.Exists(_gun) ? _gun : null;
        SetUsable(fireBtn, trigging || gun is { canShoot: true });
        SetUsable(reloadBtn, gun is { canReload: true });
        SetUsable(loadBtn, gun is { canLoad: true } && gun.bulletProvideHolder?.bulletProvider is { currentBullets: > 0 });
        SetUsable(fireModeSwitchBtn, gun is { canSwitch: true });
    }

    // A dark button's disabled tint hardly shows: a group on the button (when it has one) fades it as well.
    private static void SetUsable(Button? button, bool usable)
    {
        if (!Live.Exists(button)) return;
        button.Interactable = usable;
        if (button.GetComponent<CanvasGroup>() is { } group) group.Alpha = usable ? 1f : UnusableAlpha;
    }

    private const float UnusableAlpha = 0.4f;

    /// <summary>The fire button went down: squeeze the trigger and hold it until <see cref="ShootEnd"/>.</summary>
    public void ShootStart()
    {
        if (trigging || !fireButtonInteractable || !Live.Exists(_gun)) return;
        trigging = true;
        _gun.FireManually(this);
    }

    /// <summary>The fire button came up: let the trigger go.</summary>
    public void ShootEnd()
    {
        if (!trigging) return;
        trigging = false;
        OnComplete?.Invoke(this);
    }

    public void Load()
    {
        if (Live.Exists(_gun)) _gun.LoadManually();
    }

    public void SwitchFireMode()
    {
        if (Live.Exists(_gun)) _gun.SwitchFireModeManually();
    }

    public void Reload()
    {
        if (Live.Exists(_gun)) _gun.ReloadManually();
    }
}
