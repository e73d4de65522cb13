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

    private static int Shots(GunRig rig) => rig.Sounds.Count(s => s == "Shotgun shot");

    [Fact]
    public void TheSlidingTriggerFiresOneShotPerPull()
    {
        var rig = Shotgun();
        rig.WorkTheBolt();
        rig.PullTheTrigger(holdFrames: 60);
        rig.PullTheTrigger(holdFrames: 60);

        Assert.Equal(2, Shots(rig));
        Assert.Equal(ShotgunTemplate.Capacity - 3, rig.Source.currentBullets);
        Assert.True(rig.Carrier.loaded);
    }

    [Fact]
    public void AReloadWithAFullTubeReportsFalseAtOnceAndChangesNothing()
    {
        var rig = Shotgun();
        var answers = new List<bool>();
        Gun(rig).Reload(answers.Add);

        Assert.Equal(new[] { false }, answers);
        Assert.Empty(rig.Modes);
        Assert.False(rig.Gun.mAnimation!.IsPlaying());
    }

    [Fact]
    public void AReloadRefillsTheTubeAtOncePlaysTheClipWithTheShellsHeardAfterAMomentAndReportsTrueAtItsEnd()
    {
        var rig = Shotgun();
        rig.WorkTheBolt();
        rig.PullTheTrigger();
        rig.Audio.ClearPlayed();
        var answers = new List<bool>();
        var finished = new List<Mode>();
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
        Assert.InRange(took, rig.Gun.reloadDetails.reloadClip.Length - 0.01f, rig.Gun.reloadDetails.reloadClip.Length + 0.05f);
        var shells = Assert.Single(rig.Audio.Played, p => p.ClipName == "Shotgun shells in");
        Assert.InRange(shells.Time - start, 0.65f - 1e-3f, 0.65f + 1.5f / 60f);
    }

    [Fact]
    public void AReloadWhileTheGunIsBusyIsRefused()
    {
        var rig = Shotgun();
        rig.WorkTheBolt();
        rig.PullTheTrigger();
        rig.SqueezeTrigger();
        int left = rig.Source.currentBullets;
        var answers = new List<bool>();

        Gun(rig).Reload(answers.Add);

        Assert.Equal(new[] { false }, answers);
        Assert.Equal(left, rig.Source.currentBullets);
        Assert.True(left < ShotgunTemplate.Capacity);
        Assert.Equal(Mode.SHOOTING, rig.Gun.currentMode);
        rig.ReleaseTrigger();
        Assert.Equal(Mode.NONE, rig.Gun.currentMode);
    }

    [Fact]
    public void TheReloadButtonRefillsTheTube()
    {
        var rig = Shotgun();
        rig.WorkTheBolt();
        rig.Gun.ReloadManually();

        Assert.Equal(Mode.RELOADING, rig.Gun.currentMode);
        Assert.Equal(ShotgunTemplate.Capacity, rig.Source.currentBullets);
        rig.StepUntil(() => rig.Gun.currentMode == Mode.NONE, what: "the reload to finish");
    }
}
