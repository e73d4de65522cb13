using Ordvane.App;
using Ordvane.Build;
using Ordvane.Core;
using Ordvane.Database;
using Ordvane.Engine;
using Ordvane.Level;

namespace Ordvane.Tests.Level;

/// <summary>The activity interface in the real scene: the back action, panel swaps, the simulation speed, the bottom strip and the temporary panel.</summary>
[Collection("ClassWide")]
public sealed class GunActivityUIManagerTests
{
    /// <summary>
    /// Starts in a given state and follows the calls it gets, since the interface picks which
    /// filler to clear or fill by that state.
    /// </summary>
    private sealed class Filler(string name, BottomFillerState state, List<string> journal) : IBottomFiller
    {
        public BottomFillerState bottomFillerState { get; private set; } = state;

        public void Clear()
        {
            journal.Add("clear " + name);
            bottomFillerState = BottomFillerState.CLEARED;
        }

        public void Fill()
        {
            journal.Add("fill " + name);
            bottomFillerState = BottomFillerState.FILLED;
        }
    }

    private sealed class Clearable : IBottomClearable
    {
        public event Action<IBottomClearable>? OnCompleteUseBottomSpace;

        /// <summary>
        /// Can be raised more than once, which lets a test check that a second completion has no
        /// effect.
        /// </summary>
        public void Done() => OnCompleteUseBottomSpace?.Invoke(this);
    }

    private static ActivityRig OpenInSimulation()
    {
        var rig = new ActivityRig();
        rig.StepUntil(() => rig.ShowingPanels.SequenceEqual(["simulate"]));
        return rig;
    }

    private static void EnterMode(ActivityRig rig, Mode mode, string panel)
    {
        rig.Press(mode);
        rig.StepUntil(() => rig.ShowingPanels.SequenceEqual([panel]));
    }

    [Fact]
    public void InBuildModeBackTakesTheStepsBackNewestFirstAndOnlyThenLeavesForSimulation()
    {
        var journal = new List<string>();
        using var rig = OpenInSimulation();
        EnterMode(rig, Mode.BUILD_MODE, "build");
        // Two steps with distinct entries, so the journal shows the order in which they are
        // undone.
        rig.Ui.AddToBackStack(new UndoCommand(() => journal.Add("undo stock")));
        rig.Ui.AddToBackStack(new UndoCommand(() => journal.Add("undo colour")));
        GunActivityUIManager.BuildDone += Done;

        rig.PressEscape();
        rig.PressEscape();
        Assert.Equal(["undo colour", "undo stock"], journal);
        // Both steps are used up, yet the mode has not changed; it takes a further press on the
        // empty stack to leave.
        Assert.Equal(["build"], rig.ShowingPanels);

        rig.PressEscape();
        Assert.Equal(["undo colour", "undo stock", "build done"], journal);
        rig.StepUntil(() => rig.ShowingPanels.SequenceEqual(["simulate"]));
        Assert.Equal(Mode.SIMULATION_MODE, rig.Level.currentMode);
        GunActivityUIManager.BuildDone -= Done;

        void Done() => journal.Add("build done");
    }

    [Fact]
    public void LeavingBuildModeWithBackCountsAFinishedBuildForTheAdvertising()
    {
        using var rig = OpenInSimulation();
        // The stored count goes from 3 to 2: leaving with back takes one off, and leaving later
        // through the simulate button takes nothing off.
        rig.Host.Prefs.SetInt(AdsManager.BuildDoneKey, 3);
        EnterMode(rig, Mode.BUILD_MODE, "build");

        rig.PressEscape();
        EnterMode(rig, Mode.BUILD_MODE, "build");
        EnterMode(rig, Mode.SIMULATION_MODE, "simulate");

        // The fallback of -1 tells a missing entry apart from a real count.
        Assert.Equal(2, rig.Host.Prefs.GetInt(AdsManager.BuildDoneKey, -1));
    }

    [Fact]
    public void LeavingBuildModeForgetsItsSteps()
    {
        using var rig = OpenInSimulation();
        EnterMode(rig, Mode.BUILD_MODE, "build");
        rig.Ui.AddToBackStack(new UndoCommand(() => { }));

        EnterMode(rig, Mode.INSPECT_MODE, "inspect");

        // Steps belong to the build session; one left over would be undone by a back press in
        // another mode.
        Assert.Equal(0, rig.Ui.backStackCount);
    }

    [Fact]
    public void AStepThatReportsLaterFinishesTheBackOnlyWhenItReports()
    {
        using var rig = OpenInSimulation();
        Action? report = null;
        int finished = 0;
        // This form of step receives a completion callback, kept here so that the test decides
        // when the undo is finished.
        rig.Ui.AddToBackStack(new UndoCommand(done => report = done));

        // True means that a step was taken from the stack, even though its undo has yet to report.
        Assert.True(rig.Ui.Back(() => finished++));
        Assert.Equal(0, finished);
        report!();
        Assert.Equal(1, finished);
        // With the stack empty there is nothing to undo, and the answer is false.
        Assert.False(rig.Ui.Back(null));
    }

    [Fact]
    public void WhileAimingBackLeavesAimingAndKeepsTheMode()
    {
        using var rig = OpenInSimulation();
        EnterMode(rig, Mode.INSPECT_MODE, "inspect");
        var inspect = rig.Ui.inspectorModePanelScript!;
        inspect.OnClickAimButton();
        // Aiming is entered over some frames, so the mode is waited for rather than read at once.
        rig.StepUntil(() => inspect.mode == InspectorModePanelScript.Mode.AIMING);
        // The mode buttons are locked while aiming, which leaves back as the way out; they are
        // released again afterwards.
        Assert.False(rig.ModeButton(Mode.BUILD_MODE).Interactable);

        rig.PressBackButton();
        rig.StepUntil(() => inspect.mode == InspectorModePanelScript.Mode.NORMAL);

        Assert.Equal(Mode.INSPECT_MODE, rig.Level.currentMode);
        Assert.Equal(["inspect"], rig.ShowingPanels);
        Assert.True(rig.ModeButton(Mode.BUILD_MODE).Interactable);
    }

    [Fact]
    public void BuildPressedWhileSimulatingHidesThatPanelBeforeAskingAndTheBuildPanelFollowsTheModeChange()
    {
        var seen = new List<IReadOnlyList<string>>();
        using var rig = OpenInSimulation();
        GunActivityUIManager.OnModeChangeClicked += Asked;

        rig.Press(Mode.BUILD_MODE);

        // One request was made, and at that moment no panel other than build was showing.
        Assert.Equal([(IReadOnlyList<string>)[]], seen);
        Assert.Equal(["build"], rig.ShowingPanels);
        Assert.True(rig.ModeButton(Mode.BUILD_MODE).selected);
        Assert.False(rig.ModeButton(Mode.SIMULATION_MODE).selected);
        GunActivityUIManager.OnModeChangeClicked -= Asked;

        // Subscribed after the level, so this sees the panels once the level has answered: the simulate panel had
        // gone before the request and the build panel showed only with the level's mode change.
        void Asked(Mode mode) => seen.Add(rig.ShowingPanels.Where(p => p != "build").ToList());
    }

    [Fact]
    public void SimulationRunsAtTheStoredSpeedAndInspectionAndBuildingAtFullSpeed()
    {
        // The speed is stored once the host exists but before the scene loads, so the scene opens
        // with it.
        using var rig = new ActivityRig(beforeOpen: _ => DataManager.SetFloat(ActivitySettings.TimeScaleKey, 0.4f));
        rig.StepUntil(() => rig.ShowingPanels.SequenceEqual(["simulate"]));
        Assert.Equal(0.4f, Time.TimeScale);

        EnterMode(rig, Mode.INSPECT_MODE, "inspect");
        Assert.Equal(1f, Time.TimeScale);
        EnterMode(rig, Mode.BUILD_MODE, "build");
        Assert.Equal(1f, Time.TimeScale);
        EnterMode(rig, Mode.SIMULATION_MODE, "simulate");
        // Full speed in the other modes must not overwrite the stored value, which is back in
        // force here.
        Assert.Equal(0.4f, Time.TimeScale);
    }

    /// <summary>
    /// In the second row both are filled but only b gives way, so a still occupies the strip and it
    /// does not count as cleared. In the third row nothing has to be cleared, yet a is filled on
    /// completion.
    /// </summary>
    [Theory]
    // registered fillers (name:state), the journal of a request and its completion, the strip cleared meanwhile
    [InlineData("a:FILLED b:CLEARED", "clear a|fill a", true)]
    [InlineData("a:FILLED b:FILLED", "clear b|fill b", false)]
    [InlineData("a:CLEARED b:NONE", "|fill a", true)]
    [InlineData("a:NONE", "|", true)]
    public void TheNewestFillerGivesTheStripUpAndTheNewestClearedOneTakesItBack(string fillers, string expected, bool clearedMeanwhile)
    {
        var journal = new List<string>();
        using var rig = OpenInSimulation();
        foreach (var entry in fillers.Split(' '))
        {
            var (name, state) = (entry.Split(':')[0], Enum.Parse<BottomFillerState>(entry.Split(':')[1]));
            rig.Ui.AddToBottomFillers(new Filler(name, state, journal));
        }
        var clearable = new Clearable();

        rig.Ui.RequestToClearBottom(clearable);
        // The request's part of the journal is saved before the journal is emptied, so the two
        // halves can be compared separately.
        string request = string.Join(",", journal);
        bool cleared = rig.Ui.bottomCleared;
        journal.Clear();
        clearable.Done();
        // A repeated completion must do nothing: in the first row b is still cleared and would
        // otherwise be filled as well.
        clearable.Done();

        Assert.Equal(expected, request + "|" + string.Join(",", journal));
        Assert.Equal(clearedMeanwhile, cleared);
    }

    [Fact]
    public void AFillerIsRegisteredOnceAndARemovedOneNoLongerCounts()
    {
        using var rig = OpenInSimulation();
        var filler = new Filler("a", BottomFillerState.FILLED, new List<string>());
        rig.Ui.AddToBottomFillers(filler);
        // Were the filler held twice, the single removal below would leave one entry behind and
        // the strip would still count as occupied.
        rig.Ui.AddToBottomFillers(filler);
        Assert.False(rig.Ui.bottomCleared);

        rig.Ui.RemoveFromBottomFillers(filler);

        Assert.True(rig.Ui.bottomCleared);
        rig.Ui.RequestToClearBottom(new Clearable());
        // The request no longer reaches the removed filler, so its state stays as it was.
        Assert.Equal(BottomFillerState.FILLED, filler.bottomFillerState);
    }

    [Fact]
    public void ATemporaryPanelWhoseConditionAlreadyHoldsGivesTheControlsBackInTheSameFrame()
    {
        using var rig = OpenInSimulation();
        int frame = Time.FrameCount;

        // The condition is checked during the call itself, so the panel is gone before another
        // frame is stepped.
        rig.Ui.HideMainAndShowTempInteractionPanel(() => true, null, null);

        Assert.Equal(frame, Time.FrameCount);
        Assert.False(rig.Ui.tempPanelShowing);
        Assert.True(rig.Ui.mainIterationGroup!.ActiveSelf);
    }

    [Fact]
    public void TheTemporaryPanelsButtonCancelsAndGivesTheControlsBack()
    {
        using var rig = OpenInSimulation();
        int cancelled = 0;
        // The condition never holds, so nothing but the button can end the panel.
        rig.Ui.HideMainAndShowTempInteractionPanel(() => false, null, () => cancelled++);
        Assert.True(rig.Ui.tempPanelShowing);
        Assert.False(rig.Ui.mainIterationGroup!.ActiveSelf);

        rig.Click(rig.Ui.tempInteractionPanel!.cancelBtn!);

        // The cancel callback runs exactly once for the click.
        Assert.Equal(1, cancelled);
        Assert.False(rig.Ui.tempPanelShowing);
        Assert.True(rig.Ui.mainIterationGroup.ActiveSelf);
        rig.AssertEveryModeButtonWorks();
    }
}
