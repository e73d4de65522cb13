using System.Collections;
using Ordvane.App;
using Ordvane.Build;
using Ordvane.BuildUI;
using Ordvane.Core;
using Ordvane.Engine;

namespace Ordvane.Level;

/// <summary>
/// The interface of the gun activity scene: one panel per mode, swapped with a hide and then a show when the
/// level's mode changes; the three mode buttons as mode requests; the back action; the bottom strip shared by the
/// panels that fill it and those that need it for a while; and the temporary panel that stands in for the main
/// controls while something runs by itself.
/// </summary>
public sealed partial class GunActivityUIManager : Behaviour, IInitializable<GunActivityUIManager.InitParams>
{
    private static SceneInstance<GunActivityUIManager> _instance;

    /// <summary>The group of main controls hidden while the temporary panel shows.</summary>
    [Designer] internal SceneObject? mainIterationGroup;

    [Designer] internal TempInteractionPanel? _tempInteractionPanel;
    [Designer] internal InspectorModePanelScript? _inspectorModePanel;
    [Designer] internal SelectableButton? simulatorBtn;
    [Designer] internal SelectableButton? buildModeBtn;
    [Designer] internal SelectableButton? inspectModeBtn;
    [Designer] internal BuildPanelScript? _buildPanelScript;
    [Designer] internal SimulateModePanelScript? _simulateModePanelScript;
    [Designer] internal ConfirmationPopUp? _confirmationPopUp;

    private readonly Stack<UndoCommand> undoCommandStack = new();
    private readonly List<IBottomFiller> bottomFillers = new();
    private Mode _currentMode = Mode.NONE;
    private Action? _tempCancel;

    /// <summary>The scene's interface manager, or null when there is none.</summary>
    public static GunActivityUIManager? instance => _instance.Value;

    /// <summary>A mode button asks for a mode; the level manager listens.</summary>
    public static event Action<Mode>? OnModeChangeClicked;

    /// <summary>The player left build mode with the back action.</summary>
    public static event Action? BuildDone;

    public bool inilized { get; private set; }

    /// <summary>The mode whose panel shows (or is about to); it follows the level's mode once the camera has arrived.</summary>
    public Mode currentMode => _currentMode;

    public TempInteractionPanel? tempInteractionPanel => _tempInteractionPanel;
    public InspectorModePanelScript? inspectorModePanelScript => _inspectorModePanel;
    public BuildPanelScript? buildPanelScript => _buildPanelScript;
    public SimulateModePanelScript? simulateModePanelScript => _simulateModePanelScript;
    public ConfirmationPopUp? confirmationPopUp => Live.Exists(_confirmationPopUp) ? _confirmationPopUp : null;

    /// <summary>True when no registered bottom filler has the strip.</summary>
    public bool bottomCleared => bottomFillers.All(f => f.bottomFillerState != BottomFillerState.FILLED);

    /// <summary>Whether the temporary panel stands in for the main controls now.</summary>
    public bool tempPanelShowing => Live.Exists(_tempInteractionPanel) && _tempInteractionPanel.showing;

    protected override void OnCreate() => _instance.Set(this);

    protected override void OnEnable()
    {
        LevelManager.OnModeChanged += OnModeChanged;
        foreach (var container in SubMenuContainers()) container.OnSubMenuStateChanged += OnModeSubMenuStateChanged;
    }

    protected override void OnDisable()
    {
        LevelManager.OnModeChanged -= OnModeChanged;
        foreach (var container in SubMenuContainers()) container.OnSubMenuStateChanged -= OnModeSubMenuStateChanged;
    }

    protected override void OnStart()
    {
        var levelMode = LevelManager.instance?.currentMode ?? Mode.NONE;
        if (levelMode != _currentMode) TakeOverMode(levelMode);
    }

    /// <summary>Initialises once with the gun builder; done when the build panel reports it is set up.</summary>
    public void Init(InitParams initParams)
    {
        if (inilized) return;
        if (!Live.Exists(_buildPanelScript))
        {
            inilized = true;
            return;
        }
        _buildPanelScript.OnInilized += OnBuildPanelInilized;
        _buildPanelScript.Init(initParams.gunBuilder);
    }

    private void OnBuildPanelInilized()
    {
        _buildPanelScript!.OnInilized -= OnBuildPanelInilized;
        inilized = true;
    }

    // ----- modes and panels -----

    private void OnModeChanged(Mode mode)
    {
        // An interface whose scene is gone without being switched off (its host was dropped) lets go of the event.
        if (!_instance.Is(this))
        {
            LevelManager.OnModeChanged -= OnModeChanged;
            return;
        }
        if (_currentMode == Mode.BUILD_MODE) ClearBackStack();
        if (mode != _currentMode) TakeOverMode(mode);
        // Back in the mode whose panel was hidden for a request the player then overtook: show it again.
        else PanelOf(mode)?.Show(true, null);
    }

    private void TakeOverMode(Mode mode)
    {
        var old = _currentMode;
        _currentMode = mode;
        ChangePanels(old, mode);
    }

    private void ChangePanels(Mode old, Mode next)
    {
        MarkModeButtons(next);
        var oldPanel = PanelOf(old);
        var newPanel = PanelOf(next);
        if (oldPanel is { showing: true }) oldPanel.Hide(true, () => newPanel?.Show(true, null));
        else newPanel?.Show(true, null);
    }

    // Every mode button shows whether its mode is the current one, the inspect button too.
    private void MarkModeButtons(Mode mode)
    {
        if (Live.Exists(inspectModeBtn)) inspectModeBtn.selected = mode == Mode.INSPECT_MODE;
        if (Live.Exists(simulatorBtn)) simulatorBtn.selected = mode == Mode.SIMULATION_MODE;
        if (Live.Exists(buildModeBtn)) buildModeBtn.selected = mode == Mode.BUILD_MODE;
    }

    /// <summary>
    /// The panel of <paramref name="mode"/>. Each lookup also moves the mode buttons' marker to that mode, and looking
    /// up the simulation panel restores the stored simulation speed, so entering or leaving simulation sets it.
    /// </summary>
    private IShowHideable? PanelOf(Mode mode)
    {
        switch (mode)
        {
            case Mode.INSPECT_MODE:
                SetButtonAnimator(1);
                return Alive(_inspectorModePanel);
            case Mode.SIMULATION_MODE:
                SetButtonAnimator(2);
                Time.TimeScale = LevelManager.instance?.storedTimeScale ?? ActivitySettings.TimeScale();
                return Alive(_simulateModePanelScript);
            case Mode.BUILD_MODE:
                SetButtonAnimator(3);
                return Alive(_buildPanelScript);
            default:
                return null;
        }
    }

    private static IShowHideable? Alive(ShowHidePanel? panel) => Live.Exists(panel) ? panel : null;

    private static void SetButtonAnimator(int number) => LevelManager.instance?.SetButtonPosAnimator(number);

    /// <summary>Hides the current mode's panel, then calls <paramref name="OnFinished"/> (at once without a panel).</summary>
    public void HideCurrentPanel(Action? OnFinished)
    {
        var panel = PanelOf(_currentMode);
        if (panel is { showing: true }) panel.Hide(true, OnFinished);
        else OnFinished?.Invoke();
    }

    // ----- mode buttons -----

    public void OnClickInspectBtn() => RequestMode(Mode.INSPECT_MODE);

    public void OnClickSimulatorBtn() => RequestMode(Mode.SIMULATION_MODE);

    public void OnClickBuildBtn() => RequestMode(Mode.BUILD_MODE);

    private void RequestMode(Mode mode)
    {
        // Before the level has set its first mode there is no panel to leave.
        if (_currentMode == Mode.NONE) return;
        var current = PanelOf(_currentMode);
        // The level may be on its way into another mode (a camera flight), with this panel hidden already.
        if (ReferenceEquals(current, PanelOf(mode)) && LevelModeIs(mode)) return;
        if (current is { showing: true })
        {
            current.Hide(true, () => RequestMode(mode));
            return;
        }
        OnModeChangeClicked?.Invoke(mode);
        // Only simulation runs at the chosen speed.
        if (mode != Mode.SIMULATION_MODE) Time.TimeScale = 1f;
    }

    private static bool LevelModeIs(Mode mode) => LevelManager.instance is not { } level || level.currentMode == mode;

    /// <summary>Makes the simulation and build buttons usable or not.</summary>
    public void SetModeButtonInteraction(bool interactable)
    {
        if (Live.Exists(simulatorBtn)) simulatorBtn.Interactable = interactable;
        if (Live.Exists(buildModeBtn)) buildModeBtn.Interactable = interactable;
    }

    private void OnModeSubMenuStateChanged(ISubMenuContainer container, bool showing) => SetModeButtonInteraction(!showing);

    private IEnumerable<ISubMenuContainer> SubMenuContainers()
    {
        Component?[] panels = [_inspectorModePanel, _simulateModePanelScript, _buildPanelScript];
        return panels.Where(p => Live.Exists(p)).OfType<ISubMenuContainer>();
    }

    // ----- back -----

    protected override void OnUpdate()
    {
        if (BackKeyPressed()) OnClickBackButton();
    }

    /// <summary>
    /// The back action, first match wins: the temporary panel's cancel, an undo step, leaving aiming, inspect back
    /// to simulation, build back to simulation, and from simulation leaving the scene.
    /// </summary>
    public void OnClickBackButton()
    {
        if (tempPanelShowing)
        {
            CancelTempPanel();
            return;
        }
        if (Back(null)) return;
        if (Live.Exists(_inspectorModePanel) && _inspectorModePanel.mode == InspectorModePanelScript.Mode.AIMING)
        {
            _inspectorModePanel.OnClickAimButton();
            return;
        }
        switch (_currentMode)
        {
            case Mode.INSPECT_MODE:
                OnClickSimulatorBtn();
                break;
            case Mode.BUILD_MODE:
                BuildDone?.Invoke();
                OnClickSimulatorBtn();
                break;
            default:
                LevelManager.instance?.Exit();
                break;
        }
    }

    /// <summary>Pushes a build step the back action can take back.</summary>
    public void AddToBackStack(UndoCommand undoCommand) => undoCommandStack.Push(undoCommand);

    /// <summary>Drops a step that no longer applies (what it would take back was closed another way).</summary>
    public void RemoveFromBackStack(UndoCommand undoCommand)
    {
        if (!undoCommandStack.Contains(undoCommand)) return;
        var kept = undoCommandStack.Where(c => !ReferenceEquals(c, undoCommand)).Reverse().ToArray();
        undoCommandStack.Clear();
        foreach (var command in kept) undoCommandStack.Push(command);
    }

    /// <summary>How many build steps the back action can take back.</summary>
    public int backStackCount => undoCommandStack.Count;

    /// <summary>
    /// Takes the newest build step back and returns true (<paramref name="OnFinished"/> runs once the step reports it
    /// is done); false when there is none.
    /// </summary>
    public bool Back(Action? OnFinished)
    {
        if (undoCommandStack.Count == 0) return false;
        var command = undoCommandStack.Pop();
        if (command is null) return true;
        Action? once = null;
        once = () =>
        {
            command.OnFinished -= once;
            OnFinished?.Invoke();
        };
        command.OnFinished += once;
        command.Execute();
        return true;
    }

    private void ClearBackStack() => undoCommandStack.Clear();

    // ----- temporary panel -----

    /// <summary>
    /// Hides the main controls behind the temporary panel with its "Cancel" button. The main controls come back when
    /// <paramref name="breakCondition"/> first holds (checked at once, then once per frame) or on cancel, which calls
    /// <paramref name="OnCancel"/> first. <paramref name="OnFinished"/> is accepted but not called.
    /// </summary>
    public void HideMainAndShowTempInteractionPanel(Condition? breakCondition, Action? OnFinished, Action? OnCancel)
    {
        if (Live.Exists(mainIterationGroup)) mainIterationGroup.SetActive(false);
        _tempCancel = OnCancel;
        if (Live.Exists(_tempInteractionPanel))
        {
            _tempInteractionPanel.Init(CancelTitle, CancelTempPanel);
            _tempInteractionPanel.SceneObject.SetActive(true);
        }
        if (breakCondition is not null) StartRoutine(WatchBreakCondition(breakCondition));
    }

    /// <summary>The title of the temporary panel's button.</summary>
    public const string CancelTitle = "Cancel";

    private IEnumerator WatchBreakCondition(Condition breakCondition)
    {
        while (!breakCondition()) yield return null;
        RestoreMainControls();
    }

    private void CancelTempPanel()
    {
        var cancel = _tempCancel;
        _tempCancel = null;
        cancel?.Invoke();
        StopAllRoutines();
        RestoreMainControls();
    }

    private void RestoreMainControls()
    {
        _tempCancel = null;
        if (Live.Exists(mainIterationGroup)) mainIterationGroup.SetActive(true);
        if (Live.Exists(_tempInteractionPanel)) _tempInteractionPanel.SceneObject.SetActive(false);
        SetButtonAnimator(1);
    }

    // ----- bottom strip -----

    public void AddToBottomFillers(IBottomFiller filler)
    {
        if (!bottomFillers.Contains(filler)) bottomFillers.Add(filler);
    }

    public void RemoveFromBottomFillers(IBottomFiller filler) => bottomFillers.Remove(filler);

    /// <summary>
    /// Clears the strip for <paramref name="clearable"/>: the newest filler that has it gives it up (and moves to the
    /// end of the list); when the clearable is done, the newest cleared filler takes it back.
    /// </summary>
    public void RequestToClearBottom(IBottomClearable clearable)
    {
        if (bottomFillers.Count == 0) return;
        int index = bottomFillers.FindLastIndex(f => f.bottomFillerState == BottomFillerState.FILLED);
        if (index >= 0)
        {
            var filler = bottomFillers[index];
            filler.Clear();
            bottomFillers.RemoveAt(index);
            bottomFillers.Add(filler);
        }
        clearable.OnCompleteUseBottomSpace -= OnCompleteUseBottomSpace;
        clearable.OnCompleteUseBottomSpace += OnCompleteUseBottomSpace;
    }

    private void OnCompleteUseBottomSpace(IBottomClearable clearable)
    {
        clearable.OnCompleteUseBottomSpace -= OnCompleteUseBottomSpace;
        int index = bottomFillers.FindLastIndex(f => f.bottomFillerState == BottomFillerState.CLEARED);
        if (index >= 0) bottomFillers[index].Fill();
    }

    /// <summary>Drops the class-wide events and instance (tests only).</summary>
    internal static void ResetClassWideForTests()
    {
        OnModeChangeClicked = null;
        BuildDone = null;
        _instance.Clear();
    }
}
