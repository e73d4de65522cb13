/*
 * Works the guns on the range scene through their scripted load, fire, reload and switch
 * operations, and through the keys bound to them. OpenRange loads the scene and returns its gun;
 * each test then lets time pass with StepSeconds, because an operation plays out over the frames
 * after its call. Most tests end by checking that the mode is NONE again or that the part's
 * interactionProvider is the InputController, which is what lets the finger work that part next.
 */
using System.Numerics;
using Ordvane.Content.Guns;
using Ordvane.Content.Range;
using Ordvane.Engine;
using Ordvane.Engine.Audio;
using Ordvane.Gun;
using Ordvane.Interaction;
using Ordvane.Mechanics;
using Ordvane.Tests.Gun.Rig;
using GunCore = Ordvane.Gun.Gun;
using RenderCamera = Ordvane.Engine.Rendering.Camera;

namespace Ordvane.Tests.Gun;

/// <summary>The gun worked by its scripted operations on the range, through the real providers and the real scene.</summary>
public sealed class ManualOperationTests : GunTestBase
{
    /// <summary>
    /// Registers the scene with a builder that captures the id, which must happen before LoadScene
    /// can find it by name. The half second lets the scene set itself up. Single fails unless
    /// exactly one root object carries a gun.
    /// </summary>
    private GunCore OpenRange(string id)
    {
        Host.Scenes.Register(RangeScene.Name, RangeScene.BuildIndex, scene => RangeScene.Build(scene, id));
        Host.Scenes.LoadScene(RangeScene.Name);
        Host.StepSeconds(0.5f);
        return Host.Scenes.AllRoots().Select(r => r.GetComponent<GunCore>()).Single(g => g is not null)!;
    }

    /// <summary>
    /// Counts every play so far of the ordinary shot clip, so tests compare two readings to see
    /// whether firing went on. A silenced shot plays another clip and would not be counted.
    /// </summary>
    private int Shots(GunCore gun) => AudioSystem.Of(Host).Played.Count(p => p.ClipName == gun.shootSound!.Clip!.name);

    private static int Source(GunCore gun) => gun.bulletProvideHolder!.bulletProvider!.currentBullets;

    /// <summary>
    /// A fired case still in the chamber does not count, nor does a bullet whose scene object has
    /// been destroyed.
    /// </summary>
    private static bool Chambered(GunCore gun) => gun.boltCarrier!.currentBullet is { } b && b.Exists() && !b.shooted;

    public static TheoryData<string> Guns => [.. Ordvane.Content.Guns.GunCatalog.All.Select(e => e.Id)];

    [Theory]
    [MemberData(nameof(Guns))]
    public void TheLoadProviderPullsPastTheEndChambersOneRoundAndHandsTheBoltBack(string id)
    {
        var gun = OpenRange(id);
        int left = gun.bulletProvideHolder!.bulletProvider!.maxBullets - 1;
        // A lever at safe may stop the handle short: the selector goes to fire first.
        if (gun.canSwitch) gun.SwitchFireModeManually();
        Host.StepSeconds(0.6f);
        float furthest = 0f;
        // Keeps the peak of the pull, since the handle has travelled forward again by the time the
        // test looks.
        gun.boltCarrier!.OnBoltHandleMoved += n => furthest = MathF.Max(furthest, n);

        gun.LoadManually();
        Host.StepSeconds(1f);

        Assert.True(furthest > 0.99f, $"the pull stopped at {furthest}");
        Assert.Equal(left, Source(gun));
        Assert.True(Chambered(gun));
        Assert.Equal(GunCore.Mode.NONE, gun.currentMode);
        Assert.Same(InputController.instance, gun.boltCarrier.interactionProvider);
    }

    [Fact]
    public void AfterTheScriptedLoadTheFingerWorksTheBoltAgain()
    {
        var gun = OpenRange("0");
        gun.LoadManually();
        Host.StepSeconds(1f);
        var camera = RenderCamera.Main!;

        var from = RangeLandmarks.ChargingHandle(gun, camera);
        // Overshoots by a fifth, so the handle's full travel is reached at step 10 of 12 (10 / 12
        // × 1.2 = 1) and the rest presses against the end.
        var by = RangeLandmarks.ChargingHandlePull(gun, camera) * 1.2f;
        Host.Input.SetFinger(0, from);
        // One frame with the finger still lets the press land on the handle before it starts to
        // move.
        Host.Step();
        for (int i = 1; i <= 12; i++)
        {
            Host.Input.SetFinger(0, from + by * i / 12f);
            Host.Step();
        }
        Host.Input.ReleaseFinger(0);
        Host.StepSeconds(1f);

        // The scripted load took one round and the finger's stroke another, which brings a source
        // of 30 down to 28.
        Assert.Equal(28, Source(gun));
        Assert.True(Chambered(gun));
    }

    [Fact]
    public void SwitchMovesOneModePerCallThroughSafetySwitchingBackToNone()
    {
        var gun = OpenRange("0");
        var lever = gun.safetySwitchDetails.safetySwitch!;
        var modes = new List<GunCore.Mode>();
        gun.OnModeChanged += modes.Add;

        gun.SwitchFireModeManually();
        // The lever needs time to turn; a second call made at once would come while the gun is
        // still in SAFETY_SWITCHING.
        Host.StepSeconds(0.6f);
        var first = lever.safetyMode;
        gun.SwitchFireModeManually();
        Host.StepSeconds(0.6f);

        Assert.Equal(SafetySwitch.SafetyMode.CONTINUES, first);
        Assert.Equal(SafetySwitch.SafetyMode.SINGLE, lever.safetyMode);
        Assert.Equal([GunCore.Mode.SAFETY_SWITCHING, GunCore.Mode.NONE, GunCore.Mode.SAFETY_SWITCHING, GunCore.Mode.NONE], modes);
        Assert.Same(InputController.instance, lever.interactionProvider);
    }

    [Fact]
    public void AHeldFirePressWithContinuousFireKeepsFiringUntilReleased()
    {
        var gun = OpenRange("0");
        // One call brings the lever to CONTINUES, the mode in which a single held press goes on
        // firing.
        gun.SwitchFireModeManually();
        Host.StepSeconds(0.6f);
        gun.LoadManually();
        Host.StepSeconds(1f);
        var press = new HeldPress();

        gun.FireManually(press);
        Host.StepSeconds(1f);
        int whileHeld = Shots(gun);
        press.Complete();
        Host.StepSeconds(1f);
        int afterRelease = Shots(gun);
        Host.StepSeconds(1f);

        Assert.True(whileHeld >= 4, $"only {whileHeld} shots in a second of held fire");
        Assert.Equal(afterRelease, Shots(gun));
        // One shot may already be under way when the press ends; two or more would mean that the
        // release was ignored.
        Assert.InRange(afterRelease - whileHeld, 0, 1);
        Assert.Equal(GunCore.Mode.NONE, gun.currentMode);
        Assert.Same(InputController.instance, gun.triggerHolder!.interactionProvider);
    }

    [Theory]
    [MemberData(nameof(Guns))]
    public void APressThatEndsBeforeTheTriggerFiresFiresNothingAndHandsTheTriggerBack(string id)
    {
        var gun = OpenRange(id);
        gun.LoadManually();
        Host.StepSeconds(1f);
        var press = new HeldPress();

        gun.FireManually(press);
        // Ends the press without stepping a frame after FireManually, so the trigger gets no time
        // to travel to its firing point.
        press.Complete();
        Host.StepSeconds(1f);

        Assert.Equal(0, Shots(gun));
        Assert.False(gun.triggerHolder!.TriggerActivated);
        Assert.Equal(GunCore.Mode.NONE, gun.currentMode);
        Assert.Same(InputController.instance, gun.triggerHolder.interactionProvider);
    }

    [Theory]
    [MemberData(nameof(Guns))]
    public void AScriptedLoadWhileTheFingerHoldsTheTriggerChangesNothingAndLeavesTheFingerInCharge(string id)
    {
        var gun = OpenRange(id);
        if (gun.canSwitch) gun.SwitchFireModeManually();
        Host.StepSeconds(0.6f);
        var camera = RenderCamera.Main!;
        Host.Input.SetFinger(0, RangeLandmarks.Trigger(gun, camera));
        Host.StepFrames(2);
        // Makes sure the finger really holds the trigger; otherwise the refused load below would
        // prove nothing.
        Assert.Equal(GunCore.Mode.READING_FOR_SHOOTING, gun.currentMode);

        gun.LoadManually();
        Host.StepSeconds(0.5f);

        // The bolt has not moved at all, so the load was turned down rather than started and
        // broken off.
        Assert.Equal(0f, gun.boltCarrier!.normalized);
        Assert.Same(InputController.instance, gun.boltCarrier.interactionProvider);
        Assert.Equal(GunCore.Mode.READING_FOR_SHOOTING, gun.currentMode);
        Host.Input.ReleaseFinger(0);
        Host.StepSeconds(1f);
        Assert.Equal(GunCore.Mode.NONE, gun.currentMode);
        // The same call succeeds once the trigger is free, which shows that the refusal left
        // nothing behind to block later loads.
        gun.LoadManually();
        Host.StepSeconds(1f);
        Assert.True(Chambered(gun), "the finger let go, and the load works again");
    }

    [Theory]
    [MemberData(nameof(Guns))]
    public void TheKeysLoadFireAndReloadTheGunOnlyWhenItAllowsIt(string id)
    {
        var gun = OpenRange(id);
        var keys = RangeKeyMap.Default;
        Key Of(RangeAction a) => keys.KeysOf(a).First();
        if (gun.safetySwitchDetails.hasSafetySwitch)
        {
            Host.Input.TapKey(Of(RangeAction.Fire));
            Host.StepSeconds(0.3f);
            Assert.Equal(0, Shots(gun));
            Host.Input.TapKey(Of(RangeAction.Switch));
            Host.StepSeconds(0.6f);
            Assert.Equal(SafetySwitch.SafetyMode.CONTINUES, gun.safetySwitchDetails.safetySwitch!.safetyMode);
        }
        Host.Input.TapKey(Of(RangeAction.Load));
        Host.StepSeconds(1f);
        Assert.True(Chambered(gun));

        // Holds the key for 0.4 s instead of tapping it, so the trigger has time to fire. Guns on
        // continuous fire may shoot several times, hence the check for at least one shot.
        Host.Input.SetKey(Of(RangeAction.Fire), true);
        Host.StepSeconds(0.4f);
        Host.Input.SetKey(Of(RangeAction.Fire), false);
        Host.StepSeconds(1f);
        Assert.True(Shots(gun) >= 1);
        int max = gun.bulletProvideHolder!.bulletProvider!.maxBullets;
        Assert.True(Source(gun) < max);

        Host.Input.TapKey(Of(RangeAction.Reload));
        Host.StepSeconds(3f);
        Assert.Equal(max, Source(gun));
        Assert.Equal(GunCore.Mode.NONE, gun.currentMode);
    }

    public static TheoryData<string> Views => new() { "above", "below", "other side", "front", "behind" };

    // The scripted pull once ran along the path's raw world x and y: from above, below or the other side it moved
    // the magazine nowhere or against its path, and the gun stayed in RELOADING for good.
    [Theory]
    [MemberData(nameof(Views))]
    public void AScriptedReloadChangesTheMagazineFromEveryView(string view)
    {
        var gun = OpenRange("0");
        var centre = gun.Transform.Position;
        // Places the camera 0.9 from the gun. The small x and z for above and below keep the view
        // from being exactly vertical. "behind" falls to the last arm, so a new label in Views
        // needs an arm of its own or it repeats that view.
        var offset = view switch
        {
            "above" => new Vector3(0.001f, 0.9f, 0.004f),
            "below" => new Vector3(0.001f, -0.9f, 0.004f),
            "other side" => -gun.Transform.Right * 0.9f,
            "front" => gun.Transform.Forward * 0.9f,
            _ => -gun.Transform.Forward * 0.9f,
        };
        var controller = Host.Scenes.AllRoots().Select(r => r.GetComponentInChildren<Ordvane.Camera.CameraController>()).First(c => c is not null)!;
        controller.SetCamera(centre + offset, 0f);
        // With one round missing, a full count at the end can only come from a completed change of
        // magazine.
        gun.bulletProvideHolder!.bulletProvider!.TakeBullet();

        gun.ReloadManually();
        Host.StepSeconds(3f);

        Assert.Equal(GunCore.Mode.NONE, gun.currentMode);
        Assert.Equal(gun.bulletProvideHolder!.bulletProvider!.maxBullets, Source(gun));
    }
}
