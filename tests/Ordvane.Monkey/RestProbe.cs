using Ordvane.Content.Range;
using Ordvane.Engine;
using Ordvane.Interaction;
using GunCore = Ordvane.Gun.Gun;

namespace Ordvane.Monkey;

/// <summary>
/// What must hold after a quiet second in the scenes where a player handles a gun: no gesture under way, every
/// gun back at rest, and the scene's panel on screen. Other scenes (galleries, self-running showcases) have no
/// resting state to check.
/// </summary>
public static class RestProbe
{
    /// <summary>Whether the active scene is one the probe checks.</summary>
    public static bool Checks(Host host) => host.Scenes.ActiveScene.Name == RangeScene.Name;

    /// <summary>What is not at rest, or null.</summary>
    public static string? Problem(Host host)
    {
        if (!Checks(host)) return null;
        if (InputController.GetCurrentState() != InputController.State.NONE)
            return $"the input controller is still in {InputController.GetCurrentState()}";
        foreach (var gun in Find<GunCore>(host))
            if (gun.currentMode != GunCore.Mode.NONE) return $"{gun.Name} is still in {gun.currentMode}";
        return Find<RangeOverlay>(host).Any() ? null : "no panel is on screen";
    }

    private static IEnumerable<T> Find<T>(Host host) where T : Behaviour =>
        host.Scenes.AllRoots().SelectMany(root => root.GetComponentsInChildren<T>(includeInactive: false)).Where(b => b.IsActive);
}
