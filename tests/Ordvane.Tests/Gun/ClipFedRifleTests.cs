using Ordvane.Content.Guns;
using Ordvane.Gun;
using Ordvane.Mechanics;
using Ordvane.Tests.Gun.Rig;

namespace Ordvane.Tests.Gun;

public sealed class ClipFedRifleTests : GunTestBase
{
    private static M1GarandMagazine Clip(GunRig rig) => (M1GarandMagazine)rig.Source;

    private static bool Kicking(GunRig rig) => rig.Gun.mAnimation!.IsPlaying(rig.Gun.shootAnimClip!.Name);

    private static bool Flying(GunRig rig) => rig.Gun.mAnimation!.IsPlaying(GarandTemplate.ClipThrowName);

    private static int Shots(GunRig rig) => rig.Sounds.Count(s => s == rig.Gun.shootSound!.Clip!.name);

    /// <summary>Chambers the first round and fires <paramref name="shots"/> times, checking the clip stays in meanwhile.</summary>
    private static void FireFromAFullClip(GunRig rig, int shots)
    {
        Assert.Null(rig.Lever);
        rig.WorkTheBolt();
        for (int shot = 1; shot <= shots; shot++)
        {
            rig.PullTheTrigger();
            Assert.Equal(shot, Shots(rig));
            // A pause before the next shot: the clip stays while a round is left in the chamber.
            GunRig.Host.StepFrames(40);
            Assert.False(Clip(rig).isEjected || Clip(rig).throwPending, $"the clip flew after shot {shot}");
        }
    }

    [Fact]
    public void EightShotsThenTheClipFliesOnceAfterTheShotsKick()
    {
        var rig = new GunRig(GarandTemplate.Build);
        Assert.Equal(GarandTemplate.Capacity, rig.Source.currentBullets);

        FireFromAFullClip(rig, GarandTemplate.Capacity - 1);
        Assert.False(Clip(rig).isEjected);
        rig.SqueezeTrigger();
        bool sawTheWait = false;
        rig.StepUntil(() =>
        {
            if (Kicking(rig)) { sawTheWait |= Clip(rig).currentBullets == 0; Assert.False(Clip(rig).isEjected, "thrown during the kick"); }
            return Clip(rig).isEjected;
        }, what: "the clip to fly");
        Assert.Equal(GarandTemplate.Capacity, Shots(rig));
        Assert.True(sawTheWait, "the throw waited for the shot clip");
        Assert.True(Flying(rig));
        rig.ReleaseTrigger();
        rig.StepUntil(() => !Flying(rig), what: "the flight to end");

        // Nothing more in the gun: trigger and bolt start no second throw.
        rig.PullTheTrigger();
        rig.WorkTheBolt();
        for (int frame = 0; frame < 60; frame++) { Assert.False(Flying(rig), "the clip flew twice"); Host.Step(); }
        Assert.Equal(GarandTemplate.Capacity, Shots(rig));
    }

    [Fact]
    public void RefillingWhileTheThrowWaitsCancelsIt()
    {
        var rig = new GunRig(GarandTemplate.Build);
        FireFromAFullClip(rig, GarandTemplate.Capacity - 1);
        rig.SqueezeTrigger();
        rig.StepUntil(() => Clip(rig).throwPending, what: "the throw to wait");
        Assert.True(Kicking(rig), "the throw waits for the shot clip");

        Clip(rig).Reload(GarandTemplate.Capacity);
        rig.ReleaseTrigger();
        for (int frame = 0; frame < 90; frame++) { Assert.False(Flying(rig), "the refilled clip flew"); Host.Step(); }

        Assert.False(Clip(rig).isEjected);
        // The bolt held open may have fed one round from the fresh clip; the clip itself stays, with cartridges.
        Assert.InRange(Clip(rig).currentBullets, GarandTemplate.Capacity - 1, GarandTemplate.Capacity);
        Assert.True(Clip(rig).dummyBullet!.ActiveSelf);
    }
}
