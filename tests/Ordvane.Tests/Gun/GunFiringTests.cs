/*
 * Covers what a pull of the trigger does: how many shots follow, the modes and sounds on the way,
 * the kick, smoke and flash, and what the gun allows meanwhile. Most tests start from
 * LoadedCarbine, which chambers a round, sets the selector and clears the sounds, so that shots
 * can be counted by clip name from zero. Round counts rest on one rule: the chambered round has
 * already left the magazine, and each shot that completes its cycle takes another. AtTheShot
 * captures effects at the instant of firing, before they fade.
 */
using Ordvane.Content.Guns;
using Ordvane.Core;
using Ordvane.Engine;
using Ordvane.Engine.Mathematics;
using Ordvane.Mechanics;
using Ordvane.Tests.Gun.Rig;

namespace Ordvane.Tests.Gun;

using Mode = Ordvane.Gun.Gun.Mode;
using NonSafetyType = Ordvane.Gun.Gun.NonSafetyType;
using SafetyMode = Ordvane.Gun.SafetySwitch.SafetyMode;

public sealed class GunFiringTests : GunTestBase
{
    private const string Shot = "Carbine shot";

    /// <summary>A carbine with a round chambered and its selector turned to <paramref name="mode"/>.</summary>
    private static GunRig LoadedCarbine(SafetyMode mode)
    {
        var rig = new GunRig(CarbineTemplate.Build);
        // The bolt is worked while the selector is still in its starting position, and it takes
        // one round out of the source, which then holds Capacity - 1.
        rig.WorkTheBolt();
        while (rig.Lever!.safetyMode != mode) rig.TapSelector();
        // Drops the sounds of the bolt and the selector, so later checks hear only the trigger and
        // the shot.
        rig.Audio.ClearPlayed();
        return rig;
    }

    /// <summary>
    /// Matches the whole clip name, so the silenced shot isn't counted.
    /// </summary>
    private static int Shots(GunRig rig) => rig.Sounds.Count(s => s == Shot);

    [Theory]
    [InlineData(SafetyMode.SINGLE, 90, 1)]
    [InlineData(SafetyMode.LOCK, 90, 0)]
    public void ASinglePullFiresOneShotHoweverLongItIsHeldAndTheSafeFiresNone(SafetyMode mode, int holdFrames, int shots)
    {
        var rig = LoadedCarbine(mode);
        rig.SqueezeTrigger();
        // The gun enters this mode even at LOCK; only the shot itself is held back.
        Assert.Equal(Mode.SHOOTING, rig.Gun.currentMode);
        Host.StepFrames(holdFrames);
        rig.ReleaseTrigger();

        Assert.Equal(shots, Shots(rig));
        // One round went to the chamber before the pull and each shot feeds one more: Capacity - 2
        // after a single shot, Capacity - 1 at safe.
        Assert.Equal(CarbineTemplate.Capacity - 1 - shots, rig.Source.currentBullets);
        Assert.Equal(shots, rig.ThrownCases());
        // Cases fly out to the right, the side the camera looks from.
        Assert.All(rig.Thrown(), c => Assert.True(c.rigid!.Velocity.X > 0f || c.Transform.Position.X > 0.05f));
        // The trigger still moves and clicks on safe.
        Assert.Equal(new[] { "Carbine trigger", "Carbine trigger release" }, rig.Sounds.Where(s => s.Contains("trigger")));
        // Only the last four, because working the bolt and turning the selector were recorded
        // before them.
        Assert.Equal(new[] { Mode.READING_FOR_SHOOTING, Mode.SHOOTING, Mode.READING_FOR_SHOOTING, Mode.NONE }, rig.Modes.TakeLast(4));
    }

    [Fact]
    public void ContinuousFireKeepsShootingWhileTheTriggerIsHeldAndStopsWhenItIsReleased()
    {
        var rig = LoadedCarbine(SafetyMode.CONTINUES);
        rig.SqueezeTrigger();
        Host.StepSeconds(0.5f);
        // Counted before the release, so that a shot completing as the finger lifts shows up in
        // the difference below.
        int held = Shots(rig);
        rig.ReleaseTrigger();
        int afterRelease = Shots(rig);
        Host.StepSeconds(1f);

        Assert.InRange(held, 3, 8);
        // A shot whose cycle was under way when the finger lifted may still complete, no more.
        Assert.InRange(afterRelease - held, 0, 1);
        Assert.Equal(afterRelease, Shots(rig));
        Assert.True(rig.Carrier.loaded);
        // With five shots in all, for example, the source holds Capacity - 6: five fed after shots
        // and one by hand.
        Assert.Equal(CarbineTemplate.Capacity - 1 - afterRelease, rig.Source.currentBullets);
    }

    [Theory]
    [InlineData(NonSafetyType.CONTINUES, 3, 8)]
    [InlineData(NonSafetyType.SINGLE, 1, 1)]
    public void WithoutASelectorTheGunFiresByItsFixedFireType(NonSafetyType type, int fewest, int most)
    {
        // Passes a builder of its own, so the selector is gone before the rig sets up the gun.
        var rig = new GunRig(() => CarbineWithoutSelector(type));
        Assert.False(rig.Gun.canSwitch);
        rig.WorkTheBolt();
        Assert.True(rig.Gun.canShoot && rig.Gun.canLoad);
        rig.Audio.ClearPlayed();
        rig.SqueezeTrigger();
        Host.StepSeconds(0.5f);
        rig.ReleaseTrigger();

        // Both bounds are 1 for the single type, which makes the range an exact count.
        Assert.InRange(Shots(rig), fewest, most);
        Assert.Equal(Mode.NONE, rig.Gun.currentMode);
    }

    /// <summary>The carbine with its selector left out, so that only the fixed fire type says how it fires.</summary>
    private static SceneObject CarbineWithoutSelector(NonSafetyType type)
    {
        var template = CarbineTemplate.Build();
        var details = template.GetComponent<Ordvane.Gun.Gun>()!._safetySwitchDetails;
        // With no selector in the details, nonSafetyType is what decides between one shot and
        // continuous fire.
        details.safetySwitch = null;
        details.nonSafetyType = type;
        return template;
    }

    [Fact]
    public void ABurstThatRunsTheMagazineDryStopsWithTheBoltLockedBackAndWaitsForNothing()
    {
        var rig = LoadedCarbine(SafetyMode.CONTINUES);
        while (rig.Source.currentBullets > 3) rig.Source.TakeBullet();
        rig.SqueezeTrigger();
        Host.StepSeconds(2f);

        // Three rounds left in the magazine and one in the chamber.
        Assert.Equal(4, Shots(rig));
        // The trigger is still held, so the mode outlasts the last shot and ends with the release
        // below.
        Assert.Equal(Mode.SHOOTING, rig.Gun.currentMode);
        Assert.Equal(BoltCarrier.State.RETURN_LOCKED, rig.Carrier.currentState);
        // The last shot's completion has run: nothing is left waiting on the gun.
        Assert.DoesNotContain(rig.Gun.SceneObject.GetComponents<LateCall>(), c => !c.IsDestroyed);
        rig.ReleaseTrigger();
        Assert.Equal(Mode.NONE, rig.Gun.currentMode);
    }

    [Fact]
    public void PullingTheTriggerOfAnEmptyGunGoesThroughItsModesAndClicksButFiresNothing()
    {
        var rig = new GunRig(CarbineTemplate.Build);
        // Takes the gun off safe, so the empty chamber, and not the selector, is what prevents the
        // shot.
        rig.TapSelector();
        rig.Audio.ClearPlayed();
        rig.PullTheTrigger(holdFrames: 30);

        Assert.Equal(0, Shots(rig));
        Assert.Contains(Mode.SHOOTING, rig.Modes);
        Assert.Equal(Mode.NONE, rig.Gun.currentMode);
        // One sound for the pull and one for the release.
        Assert.Equal(2, rig.Sounds.Count(s => s.Contains("trigger")));
        Assert.DoesNotContain(rig.Gun.SceneObject.GetComponents<LateCall>(), c => !c.IsDestroyed);
    }

    /// <summary>
    /// Follows one gun through its states; the tuple's order is shoot, load, reload, switch.
    /// </summary>
    [Fact]
    public void TheButtonsAskTheGunWhatItCanDoNow()
    {
        var rig = new GunRig(CarbineTemplate.Build);
        Assert.Equal((false, false, true, true), Abilities(rig));

        rig.WorkTheBolt();
        // Chambering a round changes nothing while the selector is at LOCK, which blocks both
        // shooting and loading.
        Assert.Equal((false, false, true, true), Abilities(rig));

        rig.TapSelector();
        Assert.Equal((true, true, true, true), Abilities(rig));

        rig.SqueezeTrigger();
        // Nothing at all is allowed while the trigger is held, not even what was possible a moment
        // before.
        Assert.Equal((false, false, false, false), Abilities(rig));
        rig.ReleaseTrigger();
        Assert.Equal((true, true, true, true), Abilities(rig));
    }

    [Fact]
    public void AShotWhileTheGunSettlesRestartsTheKickAtTheMatchingPointOfItsRise()
    {
        var rig = LoadedCarbine(SafetyMode.SINGLE);
        var shot = rig.Gun.mAnimation![rig.Gun.shootAnimClip!.Name]!;
        rig.PullTheTrigger();
        rig.StepUntil(() => rig.Carrier.loaded, what: "the bolt");
        // The second pull has to come while the first kick is still playing and past the start of
        // its lowering, or there would be nothing to match.
        Assert.True(shot.Enabled && shot.Time > CarbineTemplate.Kick.Lowering.X, $"the kick is at {shot.Time}");

        // NaN lies outside any range, so a handler that never ran fails the checks instead of
        // passing as time zero.
        float before = float.NaN, after = float.NaN;
        // Handlers run in the order they were added. This one is added before the touch and so
        // runs ahead of the gun's, reading the time before the kick is restarted.
        rig.Trigger.OnTriggerActivated += () => before = shot.Time;
        rig.Touch(rig.Trigger.touchableGo!);
        // Heard after the gun, which listens from the touch on.
        rig.Trigger.OnTriggerActivated += () => after = shot.Time;
        rig.PullHeldTrigger();

        Assert.InRange(before, CarbineTemplate.Kick.Lowering.X, CarbineTemplate.Kick.Lowering.Y);
        float settled = Mathf.InverseLerp(CarbineTemplate.Kick.Lowering.X, CarbineTemplate.Kick.Lowering.Y, before);
        // The less the gun has settled, the later in the rise the kick resumes. A quarter of the
        // way through the lowering, settled is 0.25 and the kick restarts three quarters of the
        // way up.
        Assert.Equal(Mathf.Lerp(CarbineTemplate.Kick.Rising.X, CarbineTemplate.Kick.Rising.Y, 1f - settled), after, 5);
        Assert.True(after < CarbineTemplate.Kick.Rising.Y, "the kick did not start again");
        Assert.Equal(2, Shots(rig));
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void SmokeComesOutOnlyWhenTheLevelsSmokeSettingIsOn(bool? setting, bool smoke)
    {
        var rig = LoadedCarbine(SafetyMode.SINGLE);
        // With null the gun's own setting is left untouched, and smoke is expected.
        if (setting is { } on) rig.Gun.smokeEffectsSetting = () => on;
        var (smoking, flashes) = AtTheShot(rig, () => (rig.Gun.SmokeSystemParticle!.IsEmitting, rig.Gun.MuzzleFlashParitcle.Count(f => f.IsEmitting)));

        Assert.Equal(1, Shots(rig));
        Assert.Equal(smoke, smoking);
        // The flash doesn't depend on the smoke setting, so both systems emit in each case.
        Assert.Equal(2, flashes);
    }

    [Fact]
    public void WithASilencerFittedTheShotIsMuffledAndThereIsNoFlash()
    {
        var rig = LoadedCarbine(SafetyMode.SINGLE);
        rig.Gun.isSilencer = true;
        var (smoking, flashes) = AtTheShot(rig, () => (rig.Gun.SmokeSystemParticle!.IsEmitting, rig.Gun.MuzzleFlashParitcle.Count(f => f.IsPlaying)));

        // The filter would also let the ordinary shot through, so a single entry shows that the
        // silenced clip replaced it.
        Assert.Equal(new[] { "Carbine silenced shot" }, rig.Sounds.Where(s => s.Contains("shot")));
        Assert.Equal(0, flashes);
        Assert.True(smoking);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.25f)]
    public void ShotAndTriggerSoundsPlayAtThePitchOfTheTimeScale(float timeScale)
    {
        var rig = LoadedCarbine(SafetyMode.SINGLE);
        // Set only after loading, so the bolt and the selector were worked before the scale
        // changed.
        Time.TimeScale = timeScale;
        rig.SqueezeTrigger();

        var played = rig.Audio.Played.Where(p => p.ClipName is Shot or "Carbine trigger").ToList();
        // Exactly one of each; without this the pitch check would pass on an empty list.
        Assert.Equal(2, played.Count);
        Assert.All(played, p => Assert.Equal(timeScale, p.Pitch));
    }

    /// <summary>Squeezes the trigger and looks at the gun the moment it has fired.</summary>
    private static T AtTheShot<T>(GunRig rig, Func<T> look)
    {
        // Remains the default if the trigger never activates, so callers should also check
        // something that such a run would fail.
        T seen = default!;
        // The touch comes first because the gun starts listening then; a handler added afterwards
        // runs once the gun has fired.
        rig.Touch(rig.Trigger.touchableGo!);
        rig.Trigger.OnTriggerActivated += () => seen = look();
        rig.PullHeldTrigger();
        return seen;
    }

    private static (bool shoot, bool load, bool reload, bool @switch) Abilities(GunRig rig) =>
        (rig.Gun.canShoot, rig.Gun.canLoad, rig.Gun.canReload, rig.Gun.canSwitch);
}
