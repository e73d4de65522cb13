/*
 * Presses the simulate panel's buttons in a running scene and checks what they do to the gun, and
 * when they may be pressed at all. Tests open the scene with OpenInSimulation; those that need a
 * ready gun then call LoadAndSettle, which takes the gun off safe before working the load button,
 * since loading is unavailable at safe. Ammunition is followed through Source, so a drop means a
 * round has left the provider. Holding a button is done by setting a finger on the input and
 * stepping frames, and the hold lasts until the finger is released or the panel goes away.
 */
using System.Numerics;
using Ordvane.Content.Guns;
using Ordvane.Interaction;
using Ordvane.Level;
using Ordvane.Mechanics;

namespace Ordvane.Tests.Level;

/// <summary>The simulate panel's gun buttons in the real activity scene, pressed with a finger.</summary>
[Collection("ClassWide")]
public sealed class SimulatePanelTests
{
    private static SimulateModePanelScript Panel(ActivityRig rig) => rig.Ui.simulateModePanelScript as SimulateModePanelScript
        ?? throw new InvalidOperationException("No simulate panel.");

    /// <summary>
    /// Counts the rounds left in the provider only; one already in the chamber is not included.
    /// </summary>
    private static int Source(ActivityRig rig) => rig.Gun.bulletProvideHolder!.bulletProvider!.currentBullets;

    private static ActivityRig OpenInSimulation(string gunId = "0")
    {
        var rig = new ActivityRig(gunId);
        rig.StepUntil(() => rig.ShowingPanels.SequenceEqual(["simulate"]), 3f);
        rig.Host.StepSeconds(0.2f);
        return rig;
    }

    // Turns the selector with its button until the gun is off safe.
    private static void OffSafe(ActivityRig rig)
    {
        var lever = rig.Gun.safetySwitchDetails.safetySwitch;
        // A null lever fails the pattern, so a gun without a selector is left alone. Three clicks
        // at most keep a selector stuck at safe from looping for ever.
        for (int i = 0; i < 3 && lever is { safetyMode: Ordvane.Gun.SafetySwitch.SafetyMode.LOCK }; i++)
        {
            rig.Click(Panel(rig).fireModeSwitchBtn!);
            // Lets the turn finish before the mode is read again; otherwise one turn could be
            // answered with two clicks.
            rig.Host.StepSeconds(0.4f);
        }
    }

    private static void LoadAndSettle(ActivityRig rig)
    {
        var panel = Panel(rig);
        OffSafe(rig);
        rig.Click(panel.loadBtn!);
        // Readiness to shoot is what marks the end of loading; the short wait after it lets the
        // panel's buttons catch up.
        rig.StepUntil(() => rig.Gun.canShoot, 3f);
        rig.Host.StepSeconds(0.1f);
    }

    [Fact]
    public void UntilTheGunIsLoadedOnlyLoadSelectorAndReloadAreUsableThenFireIs()
    {
        using var rig = OpenInSimulation();
        var panel = Panel(rig);
        Assert.False(panel.fireBtn!.Interactable);
        // The carbine opens at safe: the bolt is locked, only the selector and reload work.
        Assert.False(panel.loadBtn!.Interactable);
        Assert.True(panel.reloadBtn!.Interactable);
        Assert.True(panel.fireModeSwitchBtn!.Interactable);
        OffSafe(rig);
        Assert.True(panel.loadBtn.Interactable);

        LoadAndSettle(rig);

        Assert.True(panel.fireBtn.Interactable);
        // One round has moved from the magazine to the chamber, hence the maximum less one.
        Assert.Equal(rig.Gun.bulletProvideHolder!.bulletProvider!.maxBullets - 1, Source(rig));
    }

    [Fact]
    public void AHeldFireButtonFiresStaysUsableWhileTheGunCyclesAndAReleaseOutsideLetsTheTriggerGo()
    {
        using var rig = OpenInSimulation();
        var panel = Panel(rig);
        LoadAndSettle(rig);
        int before = Source(rig);
        bool gunWasBusy = false;

        rig.Host.Input.SetFinger(0, rig.ScreenCentre(panel.fireBtn!));
        for (int i = 0; i < 40; i++)
        {
            rig.Host.Step();
            Assert.True(panel.fireBtn!.Interactable, $"the held fire button was unusable in frame {i}");
            // Remembers a single busy frame anywhere in the hold. Without one, the usable button
            // would prove nothing about a cycling gun.
            gunWasBusy |= !rig.Gun.canShoot;
        }
        Assert.True(panel.trigging);
        Assert.True(gunWasBusy, "the gun never left its ready state");
        Assert.True(Source(rig) < before, "no round was fired");
        // Let go over the gun, away from the button: the press ends all the same.
        rig.Host.Input.SetFinger(0, new Vector2(300f, 300f));
        rig.Host.Step();
        rig.Host.Input.ReleaseFinger(0);
        rig.Host.Step();

        Assert.False(panel.trigging);
        // The trigger listens to the ordinary finger input again, which shows the button has given
        // up control of it.
        rig.StepUntil(() => ReferenceEquals(rig.Gun.triggerHolder!.interactionProvider, InputController.instance), 3f);
        int after = Source(rig);
        rig.Host.StepSeconds(1f);
        // A full second without a further loss proves that firing has really stopped.
        Assert.Equal(after, Source(rig));
    }

    [Fact]
    public void LeavingSimulationWhileTheFireButtonIsHeldLetsTheTriggerGo()
    {
        using var rig = OpenInSimulation();
        var panel = Panel(rig);
        LoadAndSettle(rig);
        rig.Host.Input.SetFinger(0, rig.ScreenCentre(panel.fireBtn!));
        rig.Host.StepFrames(5);
        Assert.True(panel.trigging);

        // The mode switch comes from the keyboard here: the finger is still on the fire button.
        rig.Ui.OnClickInspectBtn();
        // Waits until the panel is hidden with the finger still down, so the release of the
        // trigger cannot be credited to lifting it.
        rig.StepUntil(() => !panel.showing, 3f);

        Assert.False(panel.trigging);
        rig.StepUntil(() => ReferenceEquals(rig.Gun.triggerHolder!.interactionProvider, InputController.instance), 3f);
        rig.Host.Input.ReleaseFinger(0);
        rig.Host.Step();
    }

    [Fact]
    public void WithAnEmptyMagazineLoadIsUnusableThoughTheBoltCouldBeWorked()
    {
        using var rig = OpenInSimulation();
        var panel = Panel(rig);
        OffSafe(rig);
        var source = rig.Gun.bulletProvideHolder!.bulletProvider as BulletProvider;
        // Empties the magazine round by round, stopping at the first take that yields nothing.
        while (source!.TakeBullet()) { }
        rig.Host.StepSeconds(0.1f);

        // The gun itself would allow loading, so the unusable button must come from the empty
        // magazine and not from a locked bolt.
        Assert.True(rig.Gun.canLoad);
        Assert.False(panel.loadBtn!.Interactable);
        rig.Click(panel.loadBtn);
        rig.Host.StepSeconds(0.5f);
        Assert.Equal(Ordvane.Gun.Gun.Mode.NONE, rig.Gun.currentMode);
    }

    /// <summary>
    /// One case for each gun in the catalogue, so a newly added gun is covered without a change
    /// here.
    /// </summary>
    public static TheoryData<string> Guns => [.. GunCatalog.All.Select(e => e.Id)];

    [Theory]
    [MemberData(nameof(Guns))]
    public void TheSelectorButtonShowsExactlyForAGunWithASafetySwitch(string gunId)
    {
        using var rig = OpenInSimulation(gunId);
        var panel = Panel(rig);
        Assert.Equal(rig.Gun.safetySwitchDetails.hasSafetySwitch, panel.fireModeSwitchBtn!.SceneObject.ActiveSelf);
        Assert.True(panel.reloadBtn!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheSelectorButtonTurnsTheSelectorOneModeAndReloadRefillsTheShotgunsTube()
    {
        // The block closes the first scene before the second rig opens with the other gun.
        using (var rig = OpenInSimulation())
        {
            var lever = rig.Gun.safetySwitchDetails.safetySwitch!;
            var mode = lever.safetyMode;
            rig.Click(Panel(rig).fireModeSwitchBtn!);
            rig.Host.StepSeconds(0.5f);
            Assert.NotEqual(mode, lever.safetyMode);
        }
        using (var rig = OpenInSimulation("1"))
        {
            Assert.False(rig.Gun.safetySwitchDetails.hasSafetySwitch);
            LoadAndSettle(rig);
            int loaded = Source(rig);
            rig.Click(Panel(rig).reloadBtn!);
            rig.StepUntil(() => Source(rig) > loaded, 5f);
        }
    }

    [Fact]
    public void AtATwentiethOfTheSpeedOneCycleFromTriggerToTheNextRoundTakesTwentyTimesAsManyFrames()
    {
        // Counts the frames from pressing the trigger until a different, unfired round sits in the
        // bolt carrier.
        int Cycle(float speed)
        {
            using var rig = OpenInSimulation();
            var panel = Panel(rig);
            LoadAndSettle(rig);
            // Set after loading, so that only the firing cycle runs at the chosen speed.
            rig.Level.timeScaleSlider!.Value = speed;
            var first = rig.Gun.boltCarrier!.currentBullet;
            panel.ShootStart();
            int frames = 0;
            // An empty carrier fails the pattern too, so the loop goes on through the gap between
            // the old round leaving and the next arriving.
            while (frames < 20000 && (ReferenceEquals(rig.Gun.boltCarrier.currentBullet, first) || rig.Gun.boltCarrier.currentBullet is not { shooted: false }))
            {
                rig.Host.Step();
                frames++;
            }
            panel.ShootEnd();
            return frames;
        }

        // A twentieth of the speed should give a ratio of 20. With 160 slow frames, a full cycle
        // of 7, 8 or 9 frames gives about 22.9, 20 or 17.8, all inside the band below.
        int full = Cycle(1f), slow = Cycle(0.05f);

        // At full speed the cycle is a handful of frames (8 here), so one frame either way moves the ratio by about 2.
        Assert.True(slow / (float)full is >= 17f and <= 23f, $"{slow} frames against {full}");
    }
}
