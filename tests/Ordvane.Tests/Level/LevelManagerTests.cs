/*
 * Opens the activity scene through a rig and checks what the level manager does over its life:
 * placing the gun, announcing modes, restoring snapshots, resolving questions before leaving,
 * returning the camera after idling, and reading and writing settings. Anything that must exist
 * before the level opens, such as stored settings or an early event handler, is put in place by
 * the beforeOpen callback. LevelManager's events and instance are static, so handlers are removed
 * again at the end of the tests that add them. Later effects are reached by stepping the host
 * until a condition holds or a time has passed.
 */
using System.Numerics;
using Ordvane.App;
using Ordvane.Camera;
using Ordvane.Content.Activity;
using Ordvane.Content.Range;
using Ordvane.Core;
using Ordvane.Database;
using Ordvane.Engine;
using Ordvane.Engine.Mathematics;
using Ordvane.Engine.UI;
using Ordvane.Level;

using GunCore = Ordvane.Gun.Gun;

namespace Ordvane.Tests.Level;

/// <summary>The level manager in the real activity scene: opening, snapshots, leaving, the idle return and the stored settings.</summary>
[Collection("ClassWide")]
public sealed class LevelManagerTests
{
    /// <summary>
    /// Notes that it was asked and keeps the completion callback without calling it, so the test
    /// decides when the question is answered and can look at the journal in between.
    /// </summary>
    private sealed class Resolver(string name, List<string> journal) : IResolve
    {
        public Action? Pending;

        public void Resolve(Action OnComplete)
        {
            journal.Add("asked " + name);
            Pending = OnComplete;
        }
    }

    [Fact]
    public void AFreshOpenPlacesTheNamedGunAndAnnouncesSimulationOnceTheCameraHasArrivedAndOnlyTilts()
    {
        var seen = new List<(Mode mode, Mode levelMode, CameraController.Direction direction, bool atBase)>();
        // The handler is attached before the scene opens, because attaching it after the
        // constructor returned could miss an early announcement.
        using var rig = new ActivityRig("0", 0, beforeOpen: _ => LevelManager.OnModeChanged += Record);
        rig.StepUntil(() => seen.Count > 0);
        // The extra second gives a second, unwanted announcement time to arrive before the list is
        // compared.
        rig.Host.StepSeconds(1f);

        Assert.Equal("Gun_0_0", rig.Gun.Name);
        Assert.Equal(ActivityStage.StartPoint, rig.Gun.Transform.Position);
        Assert.Equal(rig.Gun.Transform.Position, rig.Controller.Center);
        Assert.Equal(rig.Gun.defaultCameraDistance, rig.Controller.Radius);
        // Comparing the whole list proves a single announcement, and its last field proves the
        // camera stood at its base position at that very moment.
        Assert.Equal([(Mode.SIMULATION_MODE, Mode.SIMULATION_MODE, CameraController.Direction.Y_ONLY, true)], seen);
        Assert.True(rig.Gun.interaction);
        Assert.False(rig.Controller.IgnoreObjects);
        Assert.Equal(["simulate"], rig.ShowingPanels);
        LevelManager.OnModeChanged -= Record;

        // Reads the level and camera inside the handler, so the entry holds their state at the
        // announcement and not at the end of the test.
        void Record(Mode mode) => seen.Add((mode, LevelManager.instance!.currentMode, LevelManager.instance.mCamera!.controller.MDirection,
            VectorMath.Approximately(LevelManager.instance.mCamera.Transform.Position, LevelManager.instance.mCamera.controller.BasePosition)));
    }

    [Theory]
    [InlineData("1", 0, "Gun_1_0")]
    [InlineData("0", 2, "Gun_0_2")]
    [InlineData("no such gun", 0, "Gun_0_0")]
    public void TheGunIsNamedByTheGunAndBuildThatOpened(string gunId, int loadIndex, string name)
    {
        using var rig = new ActivityRig(gunId, loadIndex);

        Assert.Equal(name, rig.Gun.Name);
        // The middle part of the name is the gun id: Gun_1_0 gives 1. For the unknown id the
        // expected name is Gun_0_0, so the level must report 0 and not the text it was given.
        Assert.Equal(name.Split('_')[1], rig.Level.gunId);
    }

    [Theory]
    [InlineData(Mode.INSPECT_MODE, CameraController.Direction.BOTH, "inspect")]
    [InlineData(Mode.SIMULATION_MODE, CameraController.Direction.Y_ONLY, "simulate")]
    [InlineData(Mode.BUILD_MODE, CameraController.Direction.BOTH, "build")]
    public void ARestoredModeIsSetBeforeTheInitialisablesRunAndAnnouncedAtOnce(Mode restored, CameraController.Direction direction, string panel)
    {
        var seen = new List<(Mode mode, bool cameraInitialised)>();
        // The state save carries the mode to restore; the callback stores the speed and attaches
        // the handler ahead of the opening.
        using var rig = new ActivityRig("0", 0, [new LevelManager.StateSave(0, restored)], host =>
        {
            LevelManager.OnModeChanged += Record;
            DataManager.SetFloat(ActivitySettings.TimeScaleKey, 0.5f);
        });
        rig.Host.StepSeconds(0.5f);

        // False means the camera had not been initialised when the mode was announced, which is
        // how the order of the two is proved.
        Assert.Equal([(restored, false)], seen);
        Assert.Equal(direction, rig.Controller.MDirection);
        Assert.Equal([panel], rig.ShowingPanels);
        // The slider shows the stored speed even though no fresh entry set it.
        Assert.Equal(0.5f, rig.Level.timeScaleSlider!.Value);
        // The stored speed reaches the engine's clock only in simulation; in the inspect and build
        // cases the clock runs at 1 while the slider still shows 0.5.
        Assert.Equal(restored == Mode.SIMULATION_MODE ? 0.5f : 1f, Time.TimeScale);
        LevelManager.OnModeChanged -= Record;

        // Captures the camera's flag during the announcement, since by the end of the test it
        // would no longer tell the order.
        void Record(Mode mode) => seen.Add((mode, LevelManager.instance!.mCamera!.inilized));
    }

    [Fact]
    public void ModeAndCameraViewSurviveAReloadOfTheScene()
    {
        using var rig = new ActivityRig();
        rig.Press(Mode.INSPECT_MODE);
        rig.StepUntil(() => rig.ShowingPanels.SequenceEqual(["inspect"]));
        rig.Drag(new Vector2(150f, 150f), new Vector2(220f, 90f));
        rig.Host.StepSeconds(1f);
        var view = rig.Camera.Transform.Position;

        // The old manager is remembered so that the wait below cannot be satisfied by it before
        // the reload has replaced it.
        var before = rig.Level;
        GameManager.LoadTheGun("0", 0, rig.Level.GetCurrentGameStateSaves());
        rig.StepUntil(() => LevelManager.instance is { inilized: true } level && level != before && rig.ShowingPanels.Count == 1, 5f);
        rig.Host.StepSeconds(0.5f);

        Assert.Equal(Mode.INSPECT_MODE, rig.Level.currentMode);
        Assert.Equal(["inspect"], rig.ShowingPanels);
        // Compared by distance with a small tolerance, because a view rebuilt from saved state may
        // differ by rounding.
        Assert.True(Vector3.Distance(view, rig.Camera.Transform.Position) < 1e-3f, "the camera kept its view");
        Assert.True(rig.ModeButton(Mode.INSPECT_MODE).selected);
    }

    [Fact]
    public void LeavingAsksTheNewestQuestionFirstAndTheNextOnlyAfterItCompletesThenLoadsTheSelection()
    {
        var journal = new List<string>();
        using var rig = new ActivityRig();
        rig.StepUntil(() => rig.ShowingPanels.Count == 1);
        var a = new Resolver("A", journal);
        var b = new Resolver("B", journal);
        // Order matters here: A is added first and B second, and leaving must ask B first.
        rig.Level.AddToResolveBeforeExit(a);
        rig.Level.AddToResolveBeforeExit(b);
        LevelManager.OnExit += Exited;

        rig.PressEscape();
        // A is absent although both were registered, so the second question is not asked until the
        // first one completes.
        Assert.Equal(["asked B"], journal);
        b.Pending!();
        Assert.Equal(["asked B", "asked A"], journal);
        a.Pending!();
        // Only the beginning of the caption is checked, which leaves the text free to continue
        // after it.
        Assert.StartsWith(LevelManager.LoadingCaption, SceneLoader.instance.loadingPannelScript!.caption);
        rig.StepUntil(() => rig.Host.Scenes.ActiveScene?.Name == ActivityRig.SelectionScene, 5f);
        // A further Escape in the selection scene must not raise the exit event again; the journal
        // below allows it once.
        rig.PressEscape();

        Assert.Equal(["asked B", "asked A", "exit"], journal);
        LevelManager.OnExit -= Exited;

        void Exited() => journal.Add("exit");
    }

    [Fact]
    public void WhileAQuestionIsOpenEscapeAnswersItAndTheSceneStays()
    {
        var answers = new List<bool>();
        using var rig = new ActivityRig();
        rig.StepUntil(() => rig.ShowingPanels.Count == 1);
        var popUp = rig.Ui.confirmationPopUp!;
        // The resolver opens a real pop-up, so the first Escape asks the question and the second
        // one meets an open pop-up.
        rig.Level.AddToResolveBeforeExit(new AskingResolver(popUp, answers));

        rig.PressEscape();
        Assert.True(popUp.active);
        rig.PressEscape();

        // Escape counts as a no: one answer, false, which leaves OnComplete uncalled and the
        // activity scene active.
        Assert.Equal([false], answers);
        Assert.False(popUp.active);
        Assert.Equal(ActivityScene.Name, rig.Host.Scenes.ActiveScene?.Name);
        Assert.Equal(["simulate"], rig.ShowingPanels);
    }

    /// <summary>
    /// Completes only on a yes. A no is recorded and goes no further, so the exit that is waiting
    /// on this resolver does not proceed.
    /// </summary>
    private sealed class AskingResolver(ConfirmationPopUp popUp, List<bool> answers) : IResolve
    {
        public void Resolve(Action OnComplete) => popUp.Ask(new ConfirmPopUpData.Data("Leave?", "Leave the gun?"), "", yes =>
        {
            answers.Add(yes);
            if (yes) OnComplete();
        });
    }

    [Fact]
    public void AfterTheIdleTimeAtRestTheCameraGlidesHomeAndATouchRestartsTheWait()
    {
        using var rig = new ActivityRig();
        rig.StepUntil(() => rig.ShowingPanels.Count == 1);
        // Taken before the drag, so that both the departure and the return are measured against
        // the same point.
        var home = rig.Controller.BasePosition;
        rig.Drag(new Vector2(200f, 120f), new Vector2(0f, 120f));
        rig.Host.StepSeconds(1f);
        Assert.False(VectorMath.Approximately(home, rig.Camera.Transform.Position), "the drag tilted the view");

        // Stops three seconds short of the idle time, counted on top of the second already spent
        // after the drag, so the glide has not yet begun when the touch comes.
        rig.Host.StepSeconds(ActivityScene.IdleSeconds - 3f);
        rig.Click(rig.Ui.simulateModePanelScript!);
        // Together the two waits outlast the idle time, yet since the touch only the idle time
        // less three seconds has passed. A wait that had not restarted would have sent the camera
        // home by now.
        rig.Host.StepSeconds(ActivityScene.IdleSeconds - 3f);
        Assert.NotEqual(CameraController.Mode.Auto, rig.Controller.CurrentMode);
        Assert.False(VectorMath.Approximately(home, rig.Camera.Transform.Position), "the touch restarted the wait");

        // About three seconds of the restarted wait remain, so four are enough to see the glide
        // begin.
        rig.StepUntil(() => rig.Controller.CurrentMode == CameraController.Mode.Auto, 4f);
        rig.StepUntil(() => VectorMath.Approximately(home, rig.Camera.Transform.Position), 4f);
    }

    [Fact]
    public void TheCameraIsOffFromTheStartOfAReloadToItsEndAndTheLevelIsBusyMeanwhile()
    {
        var cameraOn = new List<bool>();
        bool reloading = false, finished = false;
        using var rig = new ActivityRig();
        rig.StepUntil(() => rig.ShowingPanels.Count == 1);
        rig.Gun.OnReloadStart += Started;
        rig.Gun.OnReloadFinished += Finished;

        rig.Gun.ReloadManually();
        rig.StepUntil(() => reloading, 2f);
        // The limit of 600 samples ends the loop if the reload never finishes, and the check on
        // finished then fails the test.
        while (!finished && cameraOn.Count < 600)
        {
            // Sampled before stepping, so the step that raises the finish event ends the loop
            // without adding a sample from after the reload.
            cameraOn.Add(rig.Controller.Active);
            Assert.False(rig.Level.IsInRest());
            rig.Host.Step();
        }

        Assert.True(finished);
        Assert.DoesNotContain(true, cameraOn);
        Assert.True(rig.Controller.Active);
        Assert.True(rig.Level.IsInRest());

        void Started() => reloading = true;
        void Finished() => finished = true;
    }

    [Fact]
    public void WhileTheTriggerIsWorkedTheLevelIsBusySoTheCameraStaysPut()
    {
        using var rig = new ActivityRig();
        rig.StepUntil(() => rig.ShowingPanels.Count == 1);
        var trigger = RangeLandmarks.Trigger(rig.Gun, rig.View);
        var busy = new List<bool>();

        rig.Host.Input.SetFinger(0, trigger);
        rig.Host.Step();
        // Each frame draws the finger three units further left of the trigger, 30 units by the
        // tenth, so the gun sees a gradual pull and not a jump.
        for (int i = 1; i <= 10; i++)
        {
            rig.Host.Input.SetFinger(0, trigger + new Vector2(-3f * i, 0f));
            rig.Host.Step();
            // Frames in which the gun is doing nothing are left out, because the level may rightly
            // be at rest then.
            if (rig.Gun.currentMode != GunCore.Mode.NONE) busy.Add(rig.Level.IsInRest());
        }
        rig.Host.Input.ReleaseFinger(0);
        rig.Host.StepSeconds(1.5f);

        // Without this the next check would pass on an empty list, that is, if the pull had never
        // worked the gun.
        Assert.NotEmpty(busy);
        Assert.DoesNotContain(true, busy);
        Assert.True(rig.Level.IsInRest());
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(5, true)]
    public void TheSmokeToggleShowsTheStoredSettingAndAnyNonZeroValueIsOn(int? stored, bool on)
    {
        using var rig = new ActivityRig(beforeOpen: _ =>
        {
            // For the null case nothing is written, so the level falls back on its default, which
            // the first row expects to be on.
            if (stored is { } value) DataManager.SetInt(ActivitySettings.SmokeKey, value);
        });

        Assert.Equal(on, rig.Level.smokeFx);
        Assert.Equal(on, rig.Level.smokeFxToggle!.IsOn);
    }

    [Fact]
    public void TheControlsStoreTheSpeedAsAFloatAndTheSmokeAsOneOrZero()
    {
        using var rig = new ActivityRig();
        rig.StepUntil(() => rig.ShowingPanels.Count == 1);
        // Opening the level must not write the setting by itself; the key is expected only after
        // the slider is used.
        Assert.False(DataManager.HasKey(ActivitySettings.TimeScaleKey));
        Assert.Equal(1f, Time.TimeScale);

        var slider = rig.Level.timeScaleSlider!;
        var track = slider.Rect().ScreenRect;
        rig.Click(slider);
        rig.Click(rig.Level.smokeFxToggle!);

        // A band is enough, since the exact value depends on where the click lands on the track.
        // The checks that follow tie the clock and the stored number to whatever value resulted.
        Assert.InRange(slider.Value, 0.3f, 0.7f);
        Assert.Equal(slider.Value, Time.TimeScale);
        // The fallback of -1 lies outside the expected values, so a missing key cannot pass for a
        // stored one.
        Assert.Equal(slider.Value, DataManager.GetFloat(ActivitySettings.TimeScaleKey, -1f));
        Assert.Equal(0, DataManager.GetInt(ActivitySettings.SmokeKey, -1));
        Assert.False(rig.Level.smokeFx);
        rig.Click(rig.Level.smokeFxToggle!);
        Assert.Equal(1, DataManager.GetInt(ActivitySettings.SmokeKey, -1));
        Assert.True(track.Width > 0f);
    }

    [Fact]
    public void ADamagedStoredSpeedIsKeptAboveZeroSoTheGunStillMoves()
    {
        // Text is stored under a key that is read as a number, which makes the stored speed
        // unreadable.
        using var rig = new ActivityRig(beforeOpen: _ => DataManager.SetString(ActivitySettings.TimeScaleKey, "fast"));
        rig.StepUntil(() => rig.ShowingPanels.Count == 1);

        // The clock and the slider must agree on the lowest allowed speed; a scale of zero would
        // stop all movement.
        Assert.Equal(ActivitySettings.LowestTimeScale, Time.TimeScale);
        Assert.Equal(ActivitySettings.LowestTimeScale, rig.Level.timeScaleSlider!.Value);
    }
}
