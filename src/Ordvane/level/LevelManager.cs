using System.Collections;
using Ordvane.App;
using Ordvane.Camera;
using Ordvane.Core;
using Ordvane.Engine;
using Ordvane.Engine.Animation;
using Ordvane.Engine.Mathematics;
using Ordvane.Engine.UI;
using Ordvane.Interaction;
using GunCore = Ordvane.Gun.Gun;

namespace Ordvane.Level;

/// <summary>
/// The controller of the gun activity scene. It creates the requested gun at the start point, aims the orbit camera
/// at it, initialises the gun, the interface and the scene's other components in a fixed order, re-applies the
/// snapshots carried over from the previous visit, and owns the mode: who takes the player's drags, how the camera
/// may move, whether the builder is active. It sends the camera home after an idle spell, stores the speed and smoke
/// settings, and leaves the scene only once every pending question has been answered.
/// </summary>
public sealed partial class LevelManager : Behaviour, IInitializable, IStateSettable
{
    public const string ExitSceneName = "SelectionScene";
    public const string LoadingCaption = "Loading";
    internal const string ModeParameter = "mode";
    internal const float IdleReturnSpeed = 0.5f;

    private static SceneInstance<LevelManager> _instance;

    /// <summary>The scene's state-settable components; each must implement <see cref="IStateSettable"/>.</summary>
    [Designer] internal List<Component?> _stateSettableList = new();

    /// <summary>Components initialised after the snapshots are applied; each must implement <see cref="IInitializable"/>.</summary>
    [Designer] internal List<Component?> _initializablesList = new();

    [Designer] internal MyCamera? _camera;
    [Designer] internal Transform? startGunPoint;

    /// <summary>Idle time, in seconds of game time, after which the camera returns to its base view.</summary>
    [Designer] internal float autoResetTime = 10f;

    [Designer] internal Slider? timeScaleSlider;
    [Designer] internal Toggle? smokeFxToggle;

    /// <summary>Moves the mode buttons' marker; its integer parameter "mode" is 1 inspect, 2 simulate, 3 build.</summary>
    [Designer] internal Animator? buttonAnimator;

    /// <summary>Whether shots make smoke; the gun reads it at every shot.</summary>
    public bool smokeFx = true;

    private readonly List<IResolve> resolveBeforeExitList = new();
    private GameManager.LoadGunDetails loadedGunDetails;
    private Mode _currentMode = Mode.NONE;
    private float lastInteractionTime;
    // Counts mode changes, so a flight into a mode that another change has overtaken announces nothing.
    private int _modeChanges;
    private bool _exited;

    /// <summary>The scene's level manager, or null.</summary>
    public static LevelManager? instance => _instance.Value;

    /// <summary>The mode changed; raised exactly once per change, after the camera has arrived for simulation.</summary>
    public static event Action<Mode>? OnModeChanged;

    /// <summary>The player leaves the scene.</summary>
    public static event Action? OnExit;

    public GunCore? gun { get; private set; }

    public bool inilized { get; private set; }

    public Mode currentMode => _currentMode;

    public MyCamera? mCamera => _camera;

    public string gunId => loadedGunDetails.gunId;

    public int objectId => 0;

    /// <summary>The designer list as state-settables, in order; an empty slot stays empty, another kind fails.</summary>
    public IStateSettable?[] stateSettables => _stateSettableList.Select(c => Live.Exists(c) ? (IStateSettable)c : null).ToArray();

    private IInitializable?[] initializables => _initializablesList.Select(c => Live.Exists(c) ? (IInitializable)c : null).ToArray();

    private CameraController? Controller => Live.Exists(_camera) ? _camera.controller : null;

    /// <summary>The stored simulation speed, kept within the slider's range.</summary>
    public float storedTimeScale => Live.Exists(timeScaleSlider)
        ? ActivitySettings.TimeScale(timeScaleSlider.MinValue, timeScaleSlider.MaxValue)
        : ActivitySettings.TimeScale();

    // ----- creation and initialisation -----

    protected override void OnCreate()
    {
        _instance.Set(this);
        loadedGunDetails = GameManager.loadedGunDetails;
        CreateGun();
        if (Controller is not { } controller || gun is null) return;
        controller.Center = gun.Transform.Position;
        controller.Radius = gun.defaultCameraDistance;
        controller.Active = true;
    }

    private void CreateGun()
    {
        var details = ResourceManager.GetGunForId(gunId);
        // A stale id opens the catalogue's fallback gun; the gun is named (and its builds keyed) by what opened.
        loadedGunDetails.gunId = details.id;
        var template = details.gunTemplate;
        if (template is null) throw new InvalidOperationException($"The gun \"{gunId}\" has no template.");
        var place = startGunPoint;
        var position = Live.Exists(place) ? place.Position : System.Numerics.Vector3.Zero;
        var rotation = Live.Exists(place) ? place.Rotation : System.Numerics.Quaternion.Identity;
        gun = SceneObject.Instantiate(template.SceneObject, position, rotation).GetComponent<GunCore>()
            ?? throw new InvalidOperationException($"The template of gun \"{gunId}\" has no gun.");
        gun.SceneObject.Name = loadedGunDetails.gunName;
        gun.smokeEffectsSetting = SmokeEffectsOn;
    }

    private bool SmokeEffectsOn() => smokeFx;

    protected override void OnEnable()
    {
        if (gun is not null) gun.OnReloadStart += OnGunReloadStart;
        GunActivityUIManager.OnModeChangeClicked += OnModeChangeClicked;
    }

    protected override void OnDisable()
    {
        if (gun is not null)
        {
            gun.OnReloadStart -= OnGunReloadStart;
            gun.OnReloadFinished -= OnGunReloadFinished;
        }
        GunActivityUIManager.OnModeChangeClicked -= OnModeChangeClicked;
    }

    protected override void OnStart()
    {
        lastInteractionTime = Time.TimeSinceStart;
        Init();
    }

    /// <summary>Runs the initialisation routine; a second call runs it again.</summary>
    public void Init() => StartRoutine(Initialize(null));

    private IEnumerator Initialize(Action? onFinished)
    {
        if (gun is not null)
        {
            gun.Init();
            while (!gun.inilized) yield return null;
        }
        if (GunActivityUIManager.instance is { } ui)
        {
            ui.Init(new GunActivityUIManager.InitParams(gun?.builder));
            while (!ui.inilized) yield return null;
        }
        ApplySnapshots();
        foreach (var initializable in initializables) initializable?.Init();
        // The camera's own set-up limits it to tilting; a restored mode other than simulation needs its freedom back.
        if (_currentMode != Mode.NONE) LimitCamera(_currentMode);
        lastInteractionTime = Time.TimeSinceStart;
        inilized = true;
        if (_currentMode == Mode.NONE) SetMode(Mode.SIMULATION_MODE);
        ShowStoredSettings();
        onFinished?.Invoke();
    }

    private void ApplySnapshots()
    {
        if (loadedGunDetails.preStateSaves is not { } saves) return;
        foreach (var save in saves)
        {
            if (save is null) continue;
            GetStateSettableById(save.objectId)?.SetCurrentStateSave(save);
        }
    }

    // The controls show the stored values without calling back: the speed applies when simulation is entered.
    private void ShowStoredSettings()
    {
        if (Live.Exists(timeScaleSlider)) timeScaleSlider.SetValueWithoutNotify(storedTimeScale);
        smokeFx = ActivitySettings.Smoke();
        if (Live.Exists(smokeFxToggle)) smokeFxToggle.SetIsOnWithoutNotify(smokeFx);
    }

    // ----- modes -----

    private void OnModeChangeClicked(Mode mode)
    {
        // A level whose scene is gone without being switched off (its host was dropped) lets go of the event.
        if (!_instance.Is(this))
        {
            GunActivityUIManager.OnModeChangeClicked -= OnModeChangeClicked;
            return;
        }
        SetMode(mode);
    }

    /// <summary>Applies <paramref name="mode"/> to the gun, the camera and the builder; the mode it has already is ignored.</summary>
    private void SetMode(Mode mode)
    {
        if (mode == _currentMode || mode == Mode.NONE) return;
        _currentMode = mode;
        _modeChanges++;
        bool simulation = mode == Mode.SIMULATION_MODE;
        if (gun is not null) gun.interaction = simulation;
        if (Controller is { } controller) controller.IgnoreObjects = !simulation;
        if (Live.Exists(gun?.builder)) gun.builder.active = mode == Mode.BUILD_MODE;
        if (simulation && inilized) StartRoutine(FlyIntoSimulation(_modeChanges));
        else ArriveInMode(mode);
    }

    // Simulation lets the camera only tilt, like a fresh entry also when a snapshot restores it.
    private void ArriveInMode(Mode mode)
    {
        LimitCamera(mode);
        OnModeChanged?.Invoke(mode);
    }

    private void LimitCamera(Mode mode)
    {
        if (Controller is { } controller)
            controller.MDirection = mode == Mode.SIMULATION_MODE ? CameraController.Direction.Y_ONLY : CameraController.Direction.BOTH;
    }

    /// <summary>
    /// Flies the camera home, then announces simulation. A flight under way (the idle glide) is waited for, since the
    /// controller would drop the request; a flight that is abandoned (the controller switched off by a reload) still
    /// ends in the announcement; a later mode change overtakes it, and then nothing is announced.
    /// </summary>
    private IEnumerator FlyIntoSimulation(int change)
    {
        var controller = Controller;
        while (controller is { CurrentMode: CameraController.Mode.Auto }) yield return null;
        if (change != _modeChanges) yield break;
        bool arrived = false;
        if (controller is { Active: true })
        {
            controller.StopMovement();
            controller.MoveCameraTo(controller.BasePosition, () => arrived = true, 1f);
        }
        while (!arrived && controller is { CurrentMode: CameraController.Mode.Auto }) yield return null;
        if (change != _modeChanges) yield break;
        ArriveInMode(Mode.SIMULATION_MODE);
    }

    // ----- snapshots -----

    public IStateSave GetCurrentStateSave() => new StateSave(objectId, _currentMode);

    IStateSave? IStateSettable.GetCurrentStateSave() => GetCurrentStateSave();

    /// <summary>Takes the snapshot's mode; while initialising, a restored simulation does not fly the camera.</summary>
    public void SetCurrentStateSave(IStateSave save)
    {
        if (save is StateSave state) SetMode(state.currentMode);
    }

    /// <summary>The first state-settable with that object id, or null.</summary>
    public IStateSettable? GetStateSettableById(int id) => stateSettables.FirstOrDefault(s => s is not null && s.objectId == id);

    /// <summary>Every state-settable's snapshot, in list order; empty slots and objects without a snapshot give none.</summary>
    public IStateSave[] GetCurrentGameStateSaves() =>
        stateSettables.Select(s => s?.GetCurrentStateSave()).OfType<IStateSave>().ToArray();

    // ----- reloading -----

    private void OnGunReloadStart()
    {
        if (gun is null) return;
        gun.OnReloadFinished -= OnGunReloadFinished;
        gun.OnReloadFinished += OnGunReloadFinished;
        if (Controller is { } controller) controller.Active = false;
    }

    private void OnGunReloadFinished()
    {
        if (gun is not null) gun.OnReloadFinished -= OnGunReloadFinished;
        if (Controller is { } controller) controller.Active = true;
    }

    // ----- idle return -----

    protected override void OnUpdate()
    {
        float now = Time.TimeSinceStart;
        if (PrimaryPointerWentDown()) lastInteractionTime = now;
        if (now - lastInteractionTime <= autoResetTime) return;
        if (InputController.GetCurrentState() != InputController.State.NONE || !IsInRest()) return;
        if (Controller is not { } controller || !Live.Exists(_camera)) return;
        if (!VectorMath.Approximately(_camera.Transform.Position, controller.BasePosition))
            _camera.ReturnToBasePosition(null, IdleReturnSpeed);
    }

    private static bool PrimaryPointerWentDown()
    {
        var input = Host.Current.Input;
        return input.TouchCount > 0 && input.GetTouch(0).Phase == TouchPhase.Began;
    }

    /// <summary>Whether nothing moves by itself: no camera flight, and in simulation an idle gun, in inspection no camera action.</summary>
    public bool IsInRest()
    {
        if (Controller is { CurrentMode: CameraController.Mode.Auto }) return false;
        return _currentMode switch
        {
            Mode.SIMULATION_MODE => gun is null || gun.currentMode == GunCore.Mode.NONE,
            Mode.INSPECT_MODE => GunActivityUIManager.instance?.inspectorModePanelScript is not { } panel
                || (!panel.isAnimating && panel.mode == InspectorModePanelScript.Mode.NORMAL),
            _ => true,
        };
    }

    // ----- leaving -----

    public void AddToResolveBeforeExit(IResolve resolve) => resolveBeforeExitList.Add(resolve);

    public void RemoveFromResolveBeforeExit(IResolve resolve) => resolveBeforeExitList.Remove(resolve);

    /// <summary>
    /// Leaves for the selection scene once every pending question is settled, the most recently registered first,
    /// each asked only after the one before has completed.
    /// </summary>
    public void Exit()
    {
        if (_exited) return;
        if (resolveBeforeExitList.Count == 0)
        {
            _exited = true;
            OnExit?.Invoke();
            SceneLoader.LoadScene(ExitSceneName, LoadingCaption);
            return;
        }
        var last = resolveBeforeExitList[^1];
        resolveBeforeExitList.RemoveAt(resolveBeforeExitList.Count - 1);
        last.Resolve(Exit);
    }

    // ----- controls -----

    /// <summary>Applies the slider's speed and stores it.</summary>
    public void SetTimeScale()
    {
        if (!Live.Exists(timeScaleSlider)) return;
        Time.TimeScale = timeScaleSlider.Value;
        ActivitySettings.StoreTimeScale(timeScaleSlider.Value);
    }

    /// <summary>Takes the toggle's smoke setting and stores it.</summary>
    public void SetSmokeEffects()
    {
        if (!Live.Exists(smokeFxToggle)) return;
        smokeFx = smokeFxToggle.IsOn;
        ActivitySettings.StoreSmoke(smokeFx);
    }

    /// <summary>Moves the mode buttons' marker: 1 inspect, 2 simulate, 3 build.</summary>
    public void SetButtonPosAnimator(int number)
    {
        if (Live.Exists(buttonAnimator)) buttonAnimator.SetInteger(ModeParameter, number);
    }

    /// <summary>Drops the class-wide events and instance (tests only).</summary>
    internal static void ResetClassWideForTests()
    {
        OnModeChanged = null;
        OnExit = null;
        _instance.Clear();
    }
}
