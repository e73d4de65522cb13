/*
 * Checks how the pistol's hammer answers to the slide and the trigger: the slide cocks it, a
 * chambered round keeps it cocked, an empty chamber lets it follow the slide both ways, and it
 * falls before the shot. Its position is measured in degrees from minPoint, so 0 is fallen and
 * CockedAngle is fully back.
 */
using Ordvane.Content.Guns;
using Ordvane.Engine;
using Ordvane.Engine.Mathematics;
using Ordvane.Gun;
using Ordvane.Tests.Gun.Rig;

namespace Ordvane.Tests.Gun;

using Mode = Ordvane.Gun.Gun.Mode;

public sealed class PistolTests : GunTestBase
{
    private static Pistol.HammerDetails Hammer(GunRig rig) => ((Pistol)rig.Gun).hammerDetails;

    private static float FromFallen(GunRig rig) => Rotation.Angle(Hammer(rig).hammerTrans!.Rotation, Hammer(rig).minPoint!.Rotation);

    private static float CockedAngle(GunRig rig) => Rotation.Angle(Hammer(rig).maxPoint!.Rotation, Hammer(rig).minPoint!.Rotation);

    /// <summary>Holds the slide and drags it to <paramref name="fraction"/> of its travel and back to <paramref name="back"/>, watching the hammer.</summary>
    private static (float atMost, float atEnd) WorkTheSlideTo(GunRig rig, float fraction, float back)
    {
        rig.Touch(rig.Carrier.touchableGO!);
        var along = rig.Carrier.handleMoveDirection * rig.Carrier.length;
        rig.Drag(rig.Pixels(along * fraction), 6);
        float atMost = FromFallen(rig);
        // Returns by the difference: with 0.4 and 0.05 the finger goes back 0.35 of the travel and
        // stops at 0.05. It stays down, so the caller has to lift it.
        rig.Drag(rig.Pixels(-along * (fraction - back)), 6);
        return (atMost, FromFallen(rig));
    }

    [Fact]
    public void TheSlideCocksTheHammerAndItStaysCockedOverAChamberedRound()
    {
        var rig = new GunRig(PistolTemplate.Build);
        Assert.IsType<Pistol>(rig.Gun);
        Assert.True(FromFallen(rig) < 0.5f, "a fresh pistol's hammer is down");

        rig.WorkTheBolt();
        Assert.True(rig.Carrier.loaded);
        Assert.Equal(CockedAngle(rig), FromFallen(rig), 1);

        var (_, atEnd) = WorkTheSlideTo(rig, 0.4f, 0.05f);
        // The slide went back and nearly home without moving the hammer, because a round was
        // already chambered.
        Assert.Equal(CockedAngle(rig), atEnd, 1);
        rig.Lift();
    }

    [Fact]
    public void WithAnEmptyChamberTheHammerFollowsTheSlideBothWaysInsideTheWindow()
    {
        var rig = new GunRig(PistolTemplate.Build);
        var window = Hammer(rig).startAndEndNormalizedOfBoltCarrier;
        // Half-way through the window the hammer should be about half cocked, hence the range of
        // 30 to 70 percent below.
        float middle = (window.X + window.Y) * 0.5f;

        var (atMost, atEnd) = WorkTheSlideTo(rig, middle, window.X + 0.02f);

        Assert.InRange(atMost, CockedAngle(rig) * 0.3f, CockedAngle(rig) * 0.7f);
        Assert.True(atEnd < atMost * 0.3f, $"the hammer stayed at {atEnd} degrees");
        rig.Lift();
    }

    [Fact]
    public void TheHammerFallsBeforeEachShotAndTheSlideCocksItAgain()
    {
        var rig = new GunRig(PistolTemplate.Build);
        rig.WorkTheBolt();
        // Firing starts the slide's cycle: by then the hammer must have fallen.
        float atShot = float.NaN;
        // Keeps only the first cycle's angle. If no cycle starts, the value stays NaN and the
        // comparison with 0.5 fails, so a missing shot cannot pass.
        rig.Carrier.OnBoltMoveStart += () => { if (float.IsNaN(atShot)) atShot = FromFallen(rig); };
        rig.Audio.ClearPlayed();

        rig.PullTheTrigger(holdFrames: 30);
        rig.StepUntil(() => rig.Gun.currentMode == Mode.NONE && rig.Carrier.loaded, what: "the next round");

        Assert.True(atShot < 0.5f, $"the hammer was {atShot} degrees from down at the shot");
        Assert.Equal(1, rig.Sounds.Count(s => s == rig.Gun.shootSound!.Clip!.name));
        Assert.Contains(Host.Log.Entries, e => e.Message.StartsWith("Time Taken:"));
        Assert.Equal(CockedAngle(rig), FromFallen(rig), 1);
        // One round was chambered by hand and the next by the shot's own cycle, so two have left
        // the magazine.
        Assert.Equal(PistolTemplate.Capacity - 2, rig.Source.currentBullets);
    }
}
