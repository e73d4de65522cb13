/*
 * Drives an AK built from AkTemplate through a GunRig and checks how the safety lever and an empty
 * magazine limit the bolt. PullAndHold plays the finger on the handle, and SafetyStop gives the
 * travel at which the locked lever should stop it, so the manual and the scripted load are
 * measured against the same figure. The tests depend on the selector's order, in which taps lead
 * from LOCK to CONTINUES and then to SINGLE.
 */
using Ordvane.Content.Guns;
using Ordvane.Gun;
using Ordvane.Mechanics;
using Ordvane.Tests.Gun.Rig;

namespace Ordvane.Tests.Gun;

using Mode = Ordvane.Gun.Gun.Mode;
using SafetyMode = Ordvane.Gun.SafetySwitch.SafetyMode;

public sealed class AkTests : GunTestBase
{
    /// <summary>
    /// Places the locked stop on the scale that OnBoltHandleMoved reports, where 0 is rest and 1 is
    /// full travel, so the two can be compared directly.
    /// </summary>
    private static float SafetyStop(GunRig rig) =>
        GunRigging.Travel(rig.Carrier._minPoint!, rig.Carrier._maxPoint!, ((AkBoltCarrier)rig.Carrier).maxHandlePointAtSafetyLocked!);

    /// <summary>Pulls the handle well past its travel and holds it there for a few frames; returns the furthest it came.</summary>
    private float PullAndHold(GunRig rig)
    {
        float furthest = 0f;
        rig.Carrier.OnBoltHandleMoved += n => furthest = MathF.Max(furthest, n);
        rig.Touch(rig.Carrier.touchableGO!);
        // Half as much again as the travel, so that the stop ends the movement and not the finger.
        rig.Drag(rig.Pixels(rig.Carrier.handleMoveDirection * rig.Carrier.length * 1.5f), 8);
        Host.StepFrames(3);
        rig.Lift();
        // The maximum was recorded during the pull, so waiting here doesn't change the result; it
        // lets the next pull start from rest.
        rig.StepUntil(() => rig.Gun.currentMode == Mode.NONE, what: "the bolt to rest");
        return furthest;
    }

    [Fact]
    public void AtSafeTheHandleStopsAtTheLeverAndOffSafeItRunsItsFullTravel()
    {
        var rig = new GunRig(AkTemplate.Build);
        Assert.IsType<GunAK47>(rig.Gun);
        Assert.Equal(SafetyMode.LOCK, rig.Lever!.safetyMode);

        float atSafe = PullAndHold(rig);
        Assert.Equal(SafetyStop(rig), atSafe, 3);
        // Guards the comparison above, which would also hold if the template put the stop near
        // full travel.
        Assert.True(atSafe < 0.3f);
        Assert.Equal(AkTemplate.Capacity, rig.Source.currentBullets);

        rig.TapSelector();
        Assert.Equal(SafetyMode.CONTINUES, rig.Lever.safetyMode);
        Assert.Equal(1f, PullAndHold(rig), 3);
        Assert.True(rig.Carrier.loaded);
    }

    [Fact]
    public void TheScriptedLoadAtSafeEndsWhereTheLeverStopsTheHandle()
    {
        var rig = new GunRig(AkTemplate.Build);
        float furthest = 0f;
        rig.Carrier.OnBoltHandleMoved += n => furthest = MathF.Max(furthest, n);

        rig.Gun.LoadManually();
        // Both must be at rest: the gun's mode alone doesn't show that the carrier has finished.
        rig.StepUntil(() => rig.Gun.currentMode == Mode.NONE && rig.Carrier.currentState == BoltCarrier.State.NONE, what: "the bolt to rest");

        Assert.Equal(SafetyStop(rig), furthest, 3);
        Assert.Equal(0f, rig.Carrier.normalized, 4);
        Assert.Same(Ordvane.Interaction.InputController.instance, rig.Carrier.interactionProvider);
    }

    [Fact]
    public void LockedOpenTheTriggerMovesAndClicksButFiresNothing()
    {
        var rig = new GunRig(AkTemplate.Build);
        rig.TapSelector();
        rig.TapSelector();
        Assert.Equal(SafetyMode.SINGLE, rig.Lever!.safetyMode);
        // One round in the magazine: chamber it, fire it, and the empty rifle holds its bolt open.
        while (rig.Source.currentBullets > 1) rig.Source.TakeBullet();
        // Moves the last round from the magazine to the chamber, so the shot that follows finds
        // nothing to feed.
        rig.WorkTheBolt();
        Assert.True(rig.Carrier.loaded, "not loaded");
        rig.PullTheTrigger(holdFrames: 30);
        Assert.Contains(rig.Gun.shootSound!.Clip!.name, rig.Sounds);
        rig.StepUntil(() => rig.Carrier.currentState == BoltCarrier.State.RETURN_LOCKED, what: "the bolt to lock open");
        // The real shot is still among the played sounds and would fail the check that no shot is
        // heard.
        rig.Audio.ClearPlayed();

        rig.SqueezeTrigger();
        Host.StepFrames(20);

        Assert.True(rig.Trigger.TriggerActivated, "the trigger did not move");
        // The gun stays in the reading mode and doesn't go on to SHOOTING, although the trigger
        // has moved.
        Assert.Equal(Mode.READING_FOR_SHOOTING, rig.Gun.currentMode);
        Assert.Contains(rig.Gun.triggerInBackSound!.Clip!.name, rig.Sounds);
        Assert.DoesNotContain(rig.Gun.shootSound!.Clip!.name, rig.Sounds);
        rig.ReleaseTrigger();
        Assert.Equal(Mode.NONE, rig.Gun.currentMode);
        Assert.Equal(BoltCarrier.State.RETURN_LOCKED, rig.Carrier.currentState);
    }
}
