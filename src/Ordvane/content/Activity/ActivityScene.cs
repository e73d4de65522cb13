using Ordvane.App;
using Ordvane.Camera;
using Ordvane.Content.Guns;
using Ordvane.Content.Range;
using Ordvane.Content.Shell;
using Ordvane.Engine;
using Ordvane.Engine.Physics;
using Ordvane.Interaction;
using Ordvane.Level;
using RenderCamera = Ordvane.Engine.Rendering.Camera;

namespace Ordvane.Content.Activity;

/// <summary>
/// The gun activity scene: the gun the player chose at the start point under the orbit camera, the three modes and
/// their cards, the back action. The level manager creates the gun when its object is switched on, after every
/// designer field is wired.
/// </summary>
public static class ActivityScene
{
    public const string Name = GameManager.GunActivityScene;
    public const int BuildIndex = 3;

    /// <summary>Seconds without a touch after which the camera glides back to its base view.</summary>
    public const float IdleSeconds = 10f;

    /// <summary>A wider view than the range's, so the gun stays clear of the cards at the right.</summary>
    public const float FieldOfView = 60f;

    /// <summary>
    /// Builds the scene for the gun the app asked for; opened straight from the command line (no request made yet),
    /// for the gun <paramref name="commandLineGun"/> names.
    /// </summary>
    public static void Build(Scene scene, string? commandLineGun)
    {
        AppObjects.Place();
        if (GameManager.Instance is null && commandLineGun is not null)
            GameManager.loadedGunDetails = new GameManager.LoadGunDetails(commandLineGun, 0, null);
        var entry = GunCatalog.Find(ResourceManager.GetGunForId(GameManager.loadedGunDetails.gunId).id) ?? GunCatalog.Default;
        var start = ActivityStage.Build();
        var camera = RangeCameraRig.Create(start.Position, 1f, start.Right);
        camera.GetComponent<RenderCamera>()!.FieldOfView = FieldOfView;
        // The interface layer's 3D views (saved builds, finish preview) are the interface camera's.
        camera.GetComponent<RenderCamera>()!.CullingMask = ~(1 << Engine.UI.Canvas.UiLayer);
        camera.controller.autoResetFieldOfView = FieldOfView;
        new SceneObject("Input Controller").AddComponent<InputController>().blockMask = Layers.DefaultRaycastLayers;
        var ui = ActivityInterface.Build(entry.DisplayName, entry.Description, ActivityHints.Steps(entry.Id));
        var level = CreateLevel(start, camera, ui);
        AddKeys(ui);
        if (ui.Manager.mainIterationGroup?.GetComponent<Engine.UI.RectTransform>() is { } main) ActivityReadout.Add(main, level.gun);
        FaceTheGunsRightSide(level, camera);
        ui.Manager.SceneObject.SetActive(true);
    }

    private static LevelManager CreateLevel(Transform start, MyCamera camera, ActivityInterface.Parts ui)
    {
        var levelObject = new SceneObject("Level Manager");
        levelObject.SetActive(false);
        var level = levelObject.AddComponent<LevelManager>();
        level._camera = camera;
        level.startGunPoint = start;
        level.autoResetTime = IdleSeconds;
        level.timeScaleSlider = ui.TimeScale;
        level.smokeFxToggle = ui.Smoke;
        level.buttonAnimator = ui.ModeAnimator;
        level._stateSettableList = [level, camera];
        level._initializablesList = [camera];
        ui.TimeScale.OnValueChanged.AddListener(_ => level.SetTimeScale());
        ui.Smoke.OnValueChanged.AddListener(_ => level.SetSmokeEffects());
        levelObject.SetActive(true);
        return level;
    }

    // The keys press the interface's buttons; the speed keys move the speed slider, only while it shows.
    private static void AddKeys(ActivityInterface.Parts ui)
    {
        var keysObject = new SceneObject("Activity Keys");
        var keys = keysObject.AddComponent<ActivityKeys>();
        keys._ui = ui.Manager;
        keys._simulate = ui.Manager.simulateModePanelScript;
        keys._inspect = ui.Manager.inspectorModePanelScript;
        var clock = keysObject.AddComponent<SimulationClockKeys>();
        clock._setSpeed = speed =>
        {
            if (ui.TimeScale.IsUsable()) ui.TimeScale.Value = speed;
        };
        if (ui.TimeScale.GetComponent<SpeedReadout>() is { } readout) readout._clock = clock;
    }

    // The base view looks at the gun's right side, where its controls and ejection port are.
    private static void FaceTheGunsRightSide(LevelManager level, MyCamera camera)
    {
        if (level.gun is not { } gun) return;
        var controller = camera.controller;
        controller.BasePosition = controller.Center + gun.Transform.Right * controller.Radius;
        camera.Transform.Position = controller.BasePosition;
        camera.Transform.LookAt(controller.Center);
    }
}
