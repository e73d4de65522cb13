using Ordvane.Engine;
using GunCore = Ordvane.Gun.Gun;

namespace Ordvane.Level;

/// <summary>
/// The simulate mode's panel: what the player can drag, the simulation speed and the smoke switch. It takes the
/// level's gun when it is first shown.
/// </summary>
public sealed class SimulateModePanelScript : ShowHidePanel
{
    private static SceneInstance<SimulateModePanelScript> _instance;

    private GunCore? _gun;

    /// <summary>The scene's simulate panel, or null.</summary>
    public static SimulateModePanelScript? Instance => _instance.Value;

    /// <summary>The level's gun, once the panel has been shown with a level present.</summary>
    public GunCore? gun => _gun;

    protected override void OnCreate() => _instance.Set(this);

    protected override void OnEnable()
    {
        if (LevelManager.instance?.gun is { } gun) _gun = gun;
    }
}
