/*
 * Checks that a gun lets only one of its parts be used at a time. Touching a part puts the gun in
 * that part's mode and disables the others in interactableGroup, and going back to Mode.NONE
 * enables them again unless the gun's interaction flag is off. The tests watch currentMode, each
 * part's enableInteraction and the modes that the rig records. Interactable and Touchable map the
 * Part values of the theory to the rig's objects.
 */
using Ordvane.Content.Guns;
using Ordvane.Engine;
using Ordvane.Interaction;
using Ordvane.Tests.Gun.Rig;

namespace Ordvane.Tests.Gun;

using Mode = Ordvane.Gun.Gun.Mode;

public sealed class GunCoordinationTests : GunTestBase
{
    public enum Part { Trigger, Bolt, Selector, Magazine }

    [Theory]
    [InlineData(Part.Trigger, Mode.READING_FOR_SHOOTING)]
    [InlineData(Part.Bolt, Mode.LOADING)]
    [InlineData(Part.Selector, Mode.SAFETY_SWITCHING)]
    [InlineData(Part.Magazine, Mode.RELOADING)]
    public void HoldingOnePartPutsTheGunInItsModeAndDisablesEveryOtherPart(Part part, Mode mode)
    {
        var rig = new GunRig(CarbineTemplate.Build);
        var held = Interactable(rig, part);
        rig.Touch(Touchable(rig, part));

        Assert.Equal(mode, rig.Gun.currentMode);
        Assert.True(held.enableInteraction);
        // Compared by reference, so only the held object itself is exempt.
        Assert.All(rig.Gun.interactableGroup.Where(p => !ReferenceEquals(p, held)), p => Assert.False(p.enableInteraction));

        rig.Lift();
        rig.StepUntil(() => rig.Gun.currentMode == Mode.NONE, what: "rest");
        Assert.All(rig.Gun.interactableGroup, p => Assert.True(p.enableInteraction));
        // The recorded list holds exactly two entries, so a passing third mode would fail here
        // even if the end state were right.
        Assert.Equal(new[] { mode, Mode.NONE }, rig.Modes);
    }

    /// <summary>
    /// The comparison goes element by element, so a part added to the group or moved within it
    /// fails this test.
    /// </summary>
    [Fact]
    public void TheGroupHoldsTheTriggerBoltSelectorAndMagazineInThatOrder()
    {
        var rig = new GunRig(CarbineTemplate.Build);

        Assert.Equal(new IInteractable[] { rig.Trigger, rig.Carrier, rig.Lever!, rig.Holder! }, rig.Gun.interactableGroup);
    }

    [Fact]
    public void WithInteractionOffNoPartReactsAndRestKeepsThemOff()
    {
        var rig = new GunRig(CarbineTemplate.Build, interaction: false);
        rig.Touch(rig.Carrier.touchableGO!);
        Assert.Equal(Mode.NONE, rig.Gun.currentMode);
        Assert.False(rig.Carrier.isInInteraction);
        rig.Lift();

        // The same rig is switched on first, so the trigger's reaction shows that the earlier
        // silence came from the flag.
        rig.Gun.interaction = true;
        rig.Touch(rig.Trigger.touchableGo!);
        Assert.Equal(Mode.READING_FOR_SHOOTING, rig.Gun.currentMode);
        // Switching interaction off acts on every part at once, even in the middle of a hold.
        rig.Gun.interaction = false;
        Assert.All(rig.Gun.interactableGroup, p => Assert.False(p.enableInteraction));
        rig.ReleaseTrigger();

        Assert.Equal(Mode.NONE, rig.Gun.currentMode);
        // Return to rest normally enables the parts, but it must not override the flag.
        Assert.All(rig.Gun.interactableGroup, p => Assert.False(p.enableInteraction));
    }

    [Fact]
    public void ReleasingTheSelectorEndsItsModeBeforeTheLeverArrivesAndTheOldFireModeHoldsUntilThen()
    {
        var rig = new GunRig(CarbineTemplate.Build);
        rig.WorkTheBolt();
        // A round is chambered, yet the selector is still at LOCK, which alone keeps the gun from
        // shooting.
        Assert.False(rig.Gun.canShoot);

        rig.Touch(rig.Lever!.touchableGO!);
        rig.Lift();

        // The mode ends on lifting the finger, while the lever is still on its way; the fire mode
        // changes only when it arrives.
        Assert.Equal(Mode.NONE, rig.Gun.currentMode);
        Assert.Equal(Ordvane.Gun.SafetySwitch.SafetyMode.LOCK, rig.Lever.safetyMode);
        Assert.False(rig.Gun.canShoot);
        rig.StepUntil(() => rig.Lever.safetyMode == Ordvane.Gun.SafetySwitch.SafetyMode.CONTINUES, what: "the selector");
        Assert.True(rig.Gun.canShoot);
    }

    [Fact]
    public void AGunWithoutAHandleOrSelectorNeverEntersTheirModes()
    {
        var rig = new GunRig(ShotgunTemplate.Build);
        foreach (var part in rig.Gun.interactableGroup.ToList())
        {
            // Every part that isn't the bolt carrier is worked as the trigger.
            if (part is Ordvane.Mechanics.BoltCarrier) rig.WorkTheBolt();
            else rig.PullTheTrigger();
        }

        Assert.DoesNotContain(Mode.SAFETY_SWITCHING, rig.Modes);
        Assert.DoesNotContain(Mode.OTHER, rig.Modes);
        Assert.False(rig.Gun.canSwitch);
    }

    /// <summary>
    /// The default arm stands for Magazine. The selector and magazine arms need a template that has
    /// both.
    /// </summary>
    private static IInteractable Interactable(GunRig rig, Part part) => part switch
    {
        Part.Trigger => rig.Trigger,
        Part.Bolt => rig.Carrier,
        Part.Selector => rig.Lever!,
        _ => rig.Holder!,
    };

    /// <summary>
    /// Must pair each value with the same part as Interactable, or the test would touch one part
    /// and examine another.
    /// </summary>
    private static SceneObject Touchable(GunRig rig, Part part) => part switch
    {
        Part.Trigger => rig.Trigger.touchableGo!,
        Part.Bolt => rig.Carrier.touchableGO!,
        Part.Selector => rig.Lever!.touchableGO!,
        _ => rig.Holder!.touchableGO!,
    };
}
