/*
 * Tests a rifle whose charging handle moves some way before it takes the bolt along, and whose
 * dust cover opens by touch, by the bolt and by firing. Each test builds a GunRig from
 * DustCoverRifleTemplate, and the small helpers cast its gun and carrier to the rifle's own types.
 * HandleBack measures the handle in scene units, so bolt positions, which are fractions, are
 * multiplied by the carrier's length before the two are compared.
 */
using System.Numerics;
using Ordvane.Content.Guns;
using Ordvane.Gun;
using Ordvane.Mechanics;
using Ordvane.Tests.Gun.Rig;

namespace Ordvane.Tests.Gun;

using Mode = Ordvane.Gun.Gun.Mode;

public sealed class DustCoverRifleTests : GunTestBase
{
    private static AmericanRiffle Rifle(GunRig rig) => (AmericanRiffle)rig.Gun;

    private static AmericanRiffleBoltCarrier Carrier(GunRig rig) => (AmericanRiffleBoltCarrier)rig.Carrier;

    /// <summary>How far the charging handle is behind its rest, along the pull.</summary>
    private static float HandleBack(GunRig rig) =>
        Vector3.Dot(Carrier(rig).boltHandleOfHandle!.Position - Carrier(rig).boltHandleOfHandleMinPoint!.Position, rig.Carrier.handleMoveDirection);

    /// <summary>
    /// Pulls in two stages under one touch: the first ends inside the free travel, the second goes
    /// beyond it.
    /// </summary>
    [Fact]
    public void APullShorterThanTheFreeTravelMovesOnlyTheHandleAndTheRestMovesTheBolt()
    {
        var rig = new GunRig(DustCoverRifleTemplate.Build);
        var pull = rig.Carrier.handleMoveDirection;

        rig.Touch(rig.Carrier.touchableGO!);
        rig.Drag(rig.Pixels(pull * DustCoverRifleTemplate.FreeTravel * 0.5f), 3);
        Assert.Equal(DustCoverRifleTemplate.FreeTravel * 0.5f, HandleBack(rig), 3);
        Assert.Equal(0f, rig.Carrier.normalized, 3);

        rig.Drag(rig.Pixels(pull * 0.05f), 5);
        float boltBack = rig.Carrier.normalized * rig.Carrier.length;
        Assert.True(boltBack > 0.03f, $"the bolt came back {boltBack}");
        // Once the bolt moves, the handle leads it by exactly the free travel.
        Assert.Equal(boltBack + DustCoverRifleTemplate.FreeTravel, HandleBack(rig), 3);

        rig.Lift();
        rig.StepUntil(() => rig.Gun.currentMode == Mode.NONE, what: "the bolt to return");
        Assert.Equal(0f, rig.Carrier.normalized, 3);
        // The bolt goes fully home but the handle doesn't return to where it began: it stays back
        // by the free travel.
        Assert.Equal(DustCoverRifleTemplate.FreeTravel, HandleBack(rig), 3);
    }

    [Fact]
    public void TheCoverOpensOnTheFirstTapTogglesOnEachAndHoldsTheGunWhileTouched()
    {
        var rig = new GunRig(DustCoverRifleTemplate.Build);
        var gate = Rifle(rig).bulletGate!;
        Assert.False(gate.open);

        // Touch and lift are separate here so the mode can be read while the cover is held.
        rig.Touch(gate.touchableGO!);
        Assert.Equal(Mode.OTHER, rig.Gun.currentMode);
        rig.Lift();
        Assert.True(gate.open);
        Assert.Equal(Mode.NONE, rig.Gun.currentMode);

        rig.Tap(gate.touchableGO!);
        Assert.False(gate.open);
    }

    [Fact]
    public void TheCoverOpensWhenTheGunFiresAndTheBoltCanBeWorkedAtSafe()
    {
        var rig = new GunRig(DustCoverRifleTemplate.Build);
        var gate = Rifle(rig).bulletGate!;
        Assert.Equal(SafetySwitch.SafetyMode.LOCK, rig.Lever!.safetyMode);
        Assert.True(rig.Gun.canLoad, "the safety does not block the charging handle");
        rig.WorkTheBolt();
        Assert.True(gate.open, "the bolt's move opened the cover");
        // The bolt has already opened the cover, so it must be closed again for the shot to prove
        // anything.
        rig.Tap(gate.touchableGO!);
        Assert.False(gate.open);
        rig.TapSelector();
        rig.TapSelector();

        rig.PullTheTrigger(holdFrames: 20);

        Assert.True(gate.open);
        Assert.Contains(rig.Gun.shootSound!.Clip!.name, rig.Sounds);
    }
}
