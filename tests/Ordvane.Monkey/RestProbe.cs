using System.Numerics;
using Ordvane.App;
using Ordvane.Content.Range;
using Ordvane.Core;
using Ordvane.Engine;
using Ordvane.Engine.UI;
using Ordvane.Interaction;
using Ordvane.Level;
using GunCore = Ordvane.Gun.Gun;

namespace Ordvane.Monkey;

/// <summary>
/// What must hold after a quiet second in the scenes where a player handles a gun: no gesture under way, the gun
/// (and in the activity scene the level) at rest, and a panel on screen; in the activity scene every mode button
/// must then work (<see cref="ModeButtons"/>). Other scenes (menus, galleries, self-running showcases) have no
/// resting state to check beyond the per-frame checks.
/// </summary>
public static class RestProbe
{
    /// <summary>Whether the active scene is one the probe checks.</summary>
    public static bool Checks(Host host) => host.Scenes.ActiveScene.Name is RangeScene.Name or GameManager.GunActivityScene;

    /// <summary>What is not at rest, or null.</summary>
    public static string? Problem(Host host)
    {
        if (!Checks(host)) return null;
        // The loading panel covers everything until the next scene is in, and a moment longer.
        if (Find<SceneLoader>(host).Any(loader => loader.isLoading || loader.loadingPannelScript is { showing: true }))
            return "the loading panel is on screen";
        if (InputController.GetCurrentState() != InputController.State.NONE)
            return $"the input controller is still in {InputController.GetCurrentState()}";
        return host.Scenes.ActiveScene.Name == RangeScene.Name ? RangeProblem(host) : ActivityProblem();
    }

    /// <summary>
    /// The activity's mode buttons that can be pressed now, with their screen centres; none while a question or
    /// the temporary panel stands in for them, or outside the activity scene.
    /// </summary>
    public static List<(Mode Mode, Vector2 At)> ModeButtons(Host host)
    {
        var buttons = new List<(Mode, Vector2)>();
        if (host.Scenes.ActiveScene.Name != GameManager.GunActivityScene || GunActivityUIManager.instance is not { } ui) return buttons;
        if (QuestionShowing(ui) || ui.tempPanelShowing) return buttons;
        Add(buttons, Mode.INSPECT_MODE, ui.inspectModeBtn);
        Add(buttons, Mode.SIMULATION_MODE, ui.simulatorBtn);
        Add(buttons, Mode.BUILD_MODE, ui.buildModeBtn);
        return buttons;
    }

    /// <summary>The activity's current mode, or <see cref="Mode.NONE"/> outside it.</summary>
    public static Mode CurrentMode => LevelManager.instance?.currentMode ?? Mode.NONE;

    /// <summary>Whether the activity shows a question (a confirmation pop-up), which a mode button waits behind.</summary>
    public static bool QuestionShowing() => GunActivityUIManager.instance is { } ui && QuestionShowing(ui);

    private static string? RangeProblem(Host host)
    {
        foreach (var gun in Find<GunCore>(host))
            if (gun.currentMode != GunCore.Mode.NONE) return $"{gun.Name} is still in {gun.currentMode}";
        return Find<RangeOverlay>(host).Any() ? null : "no panel is on screen";
    }

    private static string? ActivityProblem()
    {
        if (LevelManager.instance is not { inilized: true } level) return "the level manager is not initialised";
        // Only the gun must come to rest: an inspection flight or the aim the player chose goes on by design.
        if (level.gun is { } gun && gun.currentMode != GunCore.Mode.NONE) return $"{gun.Name} is still in {gun.currentMode}";
        if (GunActivityUIManager.instance is not { } ui) return "there is no activity interface";
        if (ui.currentMode == Mode.NONE || ui.currentMode != level.currentMode)
            return $"the interface is in {ui.currentMode} while the level is in {level.currentMode}";
        return PanelShowing(ui, level.currentMode) ? null : $"no panel is on screen in {level.currentMode}";
    }

    private static bool PanelShowing(GunActivityUIManager ui, Mode mode) =>
        QuestionShowing(ui) || ui.tempPanelShowing || mode switch
        {
            Mode.INSPECT_MODE => ui.inspectorModePanelScript is { showing: true },
            Mode.SIMULATION_MODE => ui.simulateModePanelScript is { showing: true },
            Mode.BUILD_MODE => ui.buildPanelScript is { showing: true },
            _ => false,
        };

    // A question of the activity's or the app's, or a sponsor card (it closes by itself or by the player), stands
    // over the mode buttons; the buttons wait behind it.
    private static bool QuestionShowing(GunActivityUIManager ui) =>
        ui.confirmationPopUp is { active: true }
        || SharedUIManager.Instance is { } shared
           && (shared.ConfirmantionPopUp is { active: true } || shared.SponsorCard is { showing: true }
               || shared.ShowingAdsPanel is { ActiveSelf: true });

    private static void Add(List<(Mode, Vector2)> buttons, Mode mode, Selectable? button)
    {
        if (Live.Exists(button) && button!.IsActive && button.Interactable) buttons.Add((mode, button.Rect().ScreenRect.Center));
    }

    private static IEnumerable<T> Find<T>(Host host) where T : Behaviour =>
        host.Scenes.AllRoots().SelectMany(root => root.GetComponentsInChildren<T>(includeInactive: false)).Where(b => b.IsActive);
}
