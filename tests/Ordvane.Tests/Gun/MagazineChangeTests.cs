/*
 * Covers changing the carbine's magazine by finger and by ReloadManually: one let go early goes
 * back, one pulled further is replaced by a full one, and the button does the whole exchange
 * without a finger. Carbine builds the rig, drains the source to a chosen count and logs both
 * reload events in _events, which tests wait on as well as assert. Who works the well is read from
 * the holder's interactionProvider, which is the InputController once a reload is over.
 */
using Ordvane.Content.Guns;
using Ordvane.Engine;
using Ordvane.Engine.Mathematics;
using Ordvane.Gun;
using Ordvane.Interaction;
using Ordvane.Mechanics;
using Ordvane.Tests.Gun.Rig;

namespace Ordvane.Tests.Gun;

using Mode = Ordvane.Gun.Gun.Mode;

public sealed class MagazineChangeTests : GunTestBase
{
    private readonly List<string> _events = new();

    private GunRig Carbine(int roundsLeft = 10)
    {
        var rig = new GunRig(CarbineTemplate.Build);
        // The magazine fills over several frames, so the draining has to wait for it; otherwise
        // the count could still rise after the loop below had brought it down to roundsLeft.
        rig.StepUntil(() => rig.Source.currentBullets == CarbineTemplate.Capacity, what: "the magazine to fill");
        while (rig.Source.currentBullets > roundsLeft) rig.Source.TakeBullet();
        rig.Gun.OnReloadStart += () => _events.Add("reload start");
        rig.Gun.OnReloadFinished += () => _events.Add("reload finished");
        return rig;
    }

    [Fact]
    public void AMagazineLetGoBeforeItsPointOfNoReturnGoesBackAndNothingIsReloaded()
    {
        var rig = Carbine();
        // A pull of 0.02 stays short of the point where the magazine comes away; the 0.07 used in
        // the next test goes beyond it.
        rig.PullMagazine(0.02f);
        Assert.Equal(Mode.RELOADING, rig.Gun.currentMode);
        rig.Lift();
        rig.StepUntil(() => rig.Gun.currentMode == Mode.NONE, what: "the magazine to go back");
        // The extra second would expose a reload that starts late, after the mode has already
        // returned to NONE.
        Host.StepSeconds(1f);

        Assert.Equal(10, rig.Source.currentBullets);
        Assert.Empty(_events);
        Assert.False(rig.Gun.mAnimation!.IsPlaying());
        // The rig records modes from before Init, so this also shows that setting up and filling
        // the gun changed no mode.
        Assert.Equal(new[] { Mode.RELOADING, Mode.NONE }, rig.Modes);
        Assert.All(rig.Gun.interactableGroup, p => Assert.True(p.enableInteraction));
    }

    [Fact]
    public void AMagazinePulledOutDropsAFullOneSlidesInWithTheReloadClipAndTheGunReportsTheEnd()
    {
        var rig = Carbine();
        var reload = rig.Gun.reloadDetails.reloadClip!.Name;
        var seat = rig.Holder!.magHandleOriginalPoint!;
        rig.PullMagazine(0.07f);
        rig.Lift();
        // Either sign is accepted because the state is sampled once a frame, and the clip may
        // already be playing when LEAVED would be looked for.
        rig.StepUntil(() => rig.Holder.currentState == MagazineHolder.State.LEAVED || rig.Gun.mAnimation!.IsPlaying(reload),
            what: "the magazine to leave");
        Assert.Equal(Mode.RELOADING, rig.Gun.currentMode);
        rig.StepUntil(() => rig.Gun.mAnimation!.IsPlaying(reload), what: "the reload clip");
        Assert.Equal(new[] { "reload start" }, _events);
        // With the magazine out, the bolt has no source to chamber from; the same source is
        // connected again by the time the reload has finished.
        Assert.Null(rig.Carrier.bulletProvider);

        rig.StepUntil(() => _events.Count == 2, what: "the reload to finish");

        Assert.Equal(new[] { "reload start", "reload finished" }, _events);
        Assert.Equal(Mode.NONE, rig.Gun.currentMode);
        Assert.Equal(CarbineTemplate.Capacity, rig.Source.currentBullets);
        Assert.Same(rig.Source, rig.Carrier.bulletProvider);
        Assert.True(rig.Holder.magazine!.dummyBullet!.ActiveSelf);
        Assert.True(VectorMath.Approximately(seat.Position, rig.Holder.magazineHandle!.Position), "the fresh magazine is not seated");
        // The reload clip is gone from the animation once it has done its work, so looking it up
        // by name gives null.
        Assert.Null(rig.Gun.mAnimation![reload]);
        Assert.Equal(new[] { "Carbine magazine out", "Carbine magazine drop", "Carbine magazine in" },
            rig.Sounds.Where(s => s.Contains("magazine")));
        Assert.All(rig.Gun.interactableGroup, p => Assert.True(p.enableInteraction));
    }

    [Fact]
    public void AReloadByButtonDrivesTheMagazineOutItselfAndGivesTheWellBackToTheFingerOnlyAtTheEnd()
    {
        var rig = Carbine();
        var holder = rig.Holder!;
        // Heard before the gun's own hand-back.
        var providers = new List<IInteractionProvider?>();
        rig.Gun.OnReloadFinished += () => providers.Add(holder.interactionProvider);
        rig.Gun.ReloadManually();

        Assert.IsType<GunWithMagazine.AutoInteractionProvider>(holder.interactionProvider);
        Assert.Equal(Mode.RELOADING, rig.Gun.currentMode);
        rig.StepUntil(() => _events.Contains("reload finished"), what: "the reload to finish");
        Assert.Equal(MagazineHolder.State.NONE, holder.currentState);

        // The provider was noted inside the event, so this shows the automatic one still in charge
        // at that moment. Single also proves the event was raised just once.
        Assert.IsType<GunWithMagazine.AutoInteractionProvider>(Assert.Single(providers));
        Assert.Same(InputController.instance, holder.interactionProvider);
        Assert.Equal(CarbineTemplate.Capacity, rig.Source.currentBullets);
        Assert.Equal(Mode.NONE, rig.Gun.currentMode);

        // The finger has the well again: a grab takes the magazine.
        rig.Touch(holder.touchableGO!);
        Assert.Equal(Mode.RELOADING, rig.Gun.currentMode);
    }

    [Fact]
    public void AReloadByButtonWhileTheWellIgnoresDragsStartsNothingAndLeavesItToTheFinger()
    {
        var rig = Carbine();
        // Turning interaction off must block the button as well as the finger, and the refused
        // call must leave the InputController in place.
        rig.Gun.interaction = false;
        rig.Gun.ReloadManually();
        Host.StepSeconds(3f);

        Assert.Empty(_events);
        Assert.Equal(Mode.NONE, rig.Gun.currentMode);
        Assert.Equal(10, rig.Source.currentBullets);
        Assert.Same(InputController.instance, rig.Holder!.interactionProvider);
    }

    [Fact]
    public void AfterAReloadOfAnEmptyGunOneStrokeOfTheBoltMakesItReady()
    {
        var rig = Carbine(roundsLeft: 0);
        // With no rounds left the stroke chambers nothing and the bolt stays locked back, the
        // state from which the reload then starts.
        rig.WorkTheBolt();
        Assert.Equal(BoltCarrier.State.RETURN_LOCKED, rig.Carrier.currentState);
        rig.Gun.ReloadManually();
        rig.StepUntil(() => _events.Contains("reload finished"), what: "the reload to finish");

        rig.WorkTheBolt();

        Assert.True(rig.Carrier.loaded);
        // The fresh magazine gave exactly one round to the chamber, so the stroke that freed the
        // locked bolt also loaded the gun.
        Assert.Equal(CarbineTemplate.Capacity - 1, rig.Source.currentBullets);
    }
}
