/*
 * Pumps, fires and reloads a complete shotgun built from its template, inside the host that the
 * base class supplies. Input goes through GunRig, and results are read from the carrier, the round
 * source, the gun's mode and the sounds played. A new gun starts with a full tube and nothing
 * loaded. The stroke back takes a round from the tube and the stroke forward leaves it loaded, so
 * tube counts follow pump strokes and not shots. Strokes and reloads run over several frames,
 * which is why tests step until a state is reached.
 */
using Ordvane.Content.Guns;
using Ordvane.Engine;
using Ordvane.Gun;
using Ordvane.Tests.Gun.Rig;

namespace Ordvane.Tests.Gun;

using Mode = Ordvane.Gun.Gun.Mode;

public sealed class ShotgunTests : GunTestBase
{
    private static GunRig Shotgun() => new(ShotgunTemplate.Build);

    private static GunWithoutMagazine Gun(GunRig rig) => (GunWithoutMagazine)rig.Gun;

    /// <summary>
    /// Shots are counted by their sound, so a trigger pull that fires nothing adds nothing.
    /// </summary>
    private static int Shots(GunRig rig) => rig.Sounds.Count(s => s == "Shotgun shot");

    private static ShotGun Pump(GunRig rig) => (ShotGun)rig.Gun;

    [Fact]
    public void EachShotNeedsAStrokeOfThePump()
    {
        var rig = Shotgun();
        rig.WorkTheBolt();
        rig.PullTheTrigger(holdFrames: 60);
        // The trigger is pulled again without a stroke between, so this pull must stay silent and
        // the count stays at one.
        rig.PullTheTrigger(holdFrames: 60);
        Assert.Equal(1, Shots(rig));
        Assert.False(rig.Carrier.loaded, "a pump gun does not cycle by itself");
        // Taken as a baseline, so that the check below sees only the case added by the second
        // stroke and shot.
        int cases = rig.ThrownCases();

        rig.WorkTheBolt();
        rig.PullTheTrigger(holdFrames: 60);

        Assert.Equal(2, Shots(rig));
        Assert.Equal(cases + 1, rig.ThrownCases());
        Assert.Equal(ShotgunTemplate.Capacity - 2, rig.Source.currentBullets);
    }

    [Fact]
    public void TwoTapsMakeOneCycleAndTapsWhileTheForeEndTravelsAreIgnored()
    {
        var rig = Shotgun();
        var pump = Pump(rig).shotGunBoltCarrier!;

        rig.Tap(rig.Carrier.touchableGO!);
        // This tap arrives while the fore-end is still moving back. It must neither reverse the
        // stroke nor be kept for later, or the fore-end would not come to rest at the back.
        rig.Tap(rig.Carrier.touchableGO!);
        rig.StepUntil(() => rig.Carrier.currentState == Ordvane.Mechanics.BoltCarrier.State.NONE, what: "the stroke back");

        Assert.True(pump.isHandleInMax, "a tap during the stroke back sent it forward");
        Assert.Equal(1f, rig.Carrier.normalized, 3);
        Assert.False(rig.Carrier.loaded);
        Assert.False(Pump(rig).canLoad, "the fore-end is back");
        // The round has already left the tube here, although the carrier does not count as loaded
        // until the fore-end is forward again.
        Assert.Equal(ShotgunTemplate.Capacity - 1, rig.Source.currentBullets);

        rig.Tap(rig.Carrier.touchableGO!);
        rig.Tap(rig.Carrier.touchableGO!);
        rig.StepUntil(() => rig.Carrier.currentState == Ordvane.Mechanics.BoltCarrier.State.NONE, what: "the stroke forward");

        Assert.False(pump.isHandleInMax, "a tap during the stroke forward sent it back");
        Assert.Equal(0f, rig.Carrier.normalized, 3);
        Assert.True(rig.Carrier.loaded);
        Assert.Equal(Mode.NONE, rig.Gun.currentMode);
        Assert.True(Pump(rig).canLoad);
    }

    [Fact]
    public void TheBoltFollowsTheForeEnd()
    {
        var rig = Shotgun();
        var bolt = rig.Gun.Transform.Find(Ordvane.Content.Guns.GunRigging.ModelPath + "/" + ShotgunPaths.Bolt)!;
        var seat = rig.Gun.Transform.Find(Ordvane.Content.Guns.GunRigging.ModelPath + "/" + ShotgunPaths.BoltSeat)!;
        rig.Tap(rig.Carrier.touchableGO!);
        Host.StepFrames(2);

        // Guards the comparison below: it has to be made in mid-stroke, because at an end stop the
        // two could coincide without the bolt following anything.
        Assert.True(rig.Carrier.normalized is > 0f and < 1f, $"the fore-end is at {rig.Carrier.normalized}");
        Assert.True(System.Numerics.Vector3.Distance(seat.Position, bolt.Position) < 1e-5f);
    }

    [Fact]
    public void TheLoadButtonPumpsBackAndForwardAndIsOffWhileTheForeEndIsBack()
    {
        var rig = Shotgun();

        rig.Gun.LoadManually();
        // Read before any frame is stepped, so the button must go off within the call.
        Assert.False(Pump(rig).canLoad);
        rig.StepUntil(() => rig.Carrier.loaded, what: "the scripted pump");
        Host.StepFrames(2);

        Assert.Equal(Mode.NONE, rig.Gun.currentMode);
        Assert.Equal(ShotgunTemplate.Capacity - 1, rig.Source.currentBullets);
        // Whatever drove the carrier during the pump, it must end up listening to the shared
        // pointer controller, or the player could no longer work the fore-end.
        Assert.Same(Ordvane.Interaction.InputController.instance, rig.Carrier.interactionProvider);
        Assert.True(Pump(rig).canLoad);
    }

    [Fact]
    public void AReloadWithAFullTubeReportsFalseAtOnceAndChangesNothing()
    {
        var rig = Shotgun();
        var answers = new List<bool>();
        Gun(rig).Reload(answers.Add);

        // No frame has passed since the call, so the refusal has to come synchronously.
        Assert.Equal(new[] { false }, answers);
        Assert.Empty(rig.Modes);
        Assert.False(rig.Gun.mAnimation!.IsPlaying());
    }

    [Fact]
    public void AReloadRefillsTheTubeAtOncePlaysTheClipWithTheShellsHeardAfterAMomentAndReportsTrueAtItsEnd()
    {
        var rig = Shotgun();
        // The stroke and shot make room in the tube, since a reload with a full one is refused.
        rig.WorkTheBolt();
        rig.PullTheTrigger();
        // Sounds of the pump and shot are dropped, so that the later search covers the reload
        // only.
        rig.Audio.ClearPlayed();
        var answers = new List<bool>();
        var finished = new List<Mode>();
        // Records the mode as a listener sees it: the gun must already be back to NONE when the
        // event is raised.
        rig.Gun.OnReloadFinished += () => finished.Add(rig.Gun.currentMode);
        float start = Time.TimeSinceStart;

        Gun(rig).Reload(answers.Add);

        Assert.Equal(Mode.RELOADING, rig.Gun.currentMode);
        Assert.Equal(ShotgunTemplate.Capacity, rig.Source.currentBullets);
        Assert.True(rig.Gun.mAnimation!.IsPlaying(rig.Gun.reloadDetails.reloadClip!.Name));
        rig.StepUntil(() => answers.Count > 0, what: "the reload to finish");
        float took = Time.TimeSinceStart - start;

        Assert.Equal(new[] { true }, answers);
        Assert.Equal(new[] { Mode.NONE }, finished);
        // Waiting goes by whole frames, so the end may be noticed late. The 0.05 s allowed are
        // three frames at 60 per second.
        Assert.InRange(took, rig.Gun.reloadDetails.reloadClip.Length - 0.01f, rig.Gun.reloadDetails.reloadClip.Length + 0.05f);
        var shells = Assert.Single(rig.Audio.Played, p => p.ClipName == "Shotgun shells in");
        // The sound is due 0.65 s after the start and may be up to one and a half frames late,
        // which is 0.675 s at most.
        Assert.InRange(shells.Time - start, 0.65f - 1e-3f, 0.65f + 1.5f / 60f);
    }

    [Fact]
    public void AReloadWhileTheGunIsBusyIsRefused()
    {
        var rig = Shotgun();
        rig.WorkTheBolt();
        rig.PullTheTrigger();
        // Holding the trigger keeps the gun in SHOOTING even though no new round was pumped in.
        rig.SqueezeTrigger();
        int left = rig.Source.currentBullets;
        var answers = new List<bool>();

        Gun(rig).Reload(answers.Add);

        Assert.Equal(new[] { false }, answers);
        Assert.Equal(left, rig.Source.currentBullets);
        // Shows that there was room in the tube, so the refusal came from the busy gun and not
        // from a full tube.
        Assert.True(left < ShotgunTemplate.Capacity);
        Assert.Equal(Mode.SHOOTING, rig.Gun.currentMode);
        rig.ReleaseTrigger();
        Assert.Equal(Mode.NONE, rig.Gun.currentMode);
    }

    [Fact]
    public void TheReloadButtonRefillsTheTube()
    {
        var rig = Shotgun();
        // One stroke moves a round out of the tube, which is enough for the reload to be accepted.
        rig.WorkTheBolt();
        rig.Gun.ReloadManually();

        Assert.Equal(Mode.RELOADING, rig.Gun.currentMode);
        Assert.Equal(ShotgunTemplate.Capacity, rig.Source.currentBullets);
        // This call takes no callback, so the return to NONE is the sign that the reload is over.
        rig.StepUntil(() => rig.Gun.currentMode == Mode.NONE, what: "the reload to finish");
    }
}
