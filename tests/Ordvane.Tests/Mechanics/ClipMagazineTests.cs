/*
 * Checks when an empty clip is thrown out of the gun. Two takes use up the clip, and a third,
 * failing take asks for the ejection, which waits while the firing animation plays and otherwise
 * happens at once. Reloading cancels a waiting ejection and puts a thrown clip back. The
 * constructor sets up the player, the animations and the capacity before the frame that fills the
 * clip.
 */
using System.Numerics;
using Ordvane.Engine;
using Ordvane.Engine.Animation;
using Ordvane.Mechanics;

namespace Ordvane.Tests.Mechanics;

public class ClipMagazineTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly M1GarandMagazine _clip;
    private readonly AnimationPlayer _player;
    private readonly AnimationClip _fire = Clip("fire", 0.5f);
    private readonly AnimationClip _eject = Clip("eject", 1f);

    public ClipMagazineTests()
    {
        var gun = new SceneObject("gun");
        _player = gun.AddComponent<AnimationPlayer>();
        _player.AddClip(_fire);
        _player.AddClip(_eject);
        _clip = gun.AddComponent<M1GarandMagazine>();
        _clip._maxBullets = 2;
        _clip.ejectClipAnim = _player;
        _clip.clipName = _eject;
        _clip.fireAnimCheck = _fire;
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The time of the last key sets how long the animation plays, which the tests use to count
    /// frames.
    /// </summary>
    private static AnimationClip Clip(string name, float length) =>
        new AnimationClip(name).AddPositionKeys("", (0f, Vector3.Zero), (length, Vector3.UnitY));

    [Fact]
    public void TheBoltFindingTheClipEmptyThrowsItOnlyAfterTheFiringAnimationEnds()
    {
        _clip.TakeBullet();
        _clip.TakeBullet();
        // Taking the last cartridge empties the clip but does not ask for its ejection; only the
        // next, failing take does.
        Assert.False(_clip.throwPending, "the last cartridge is still to be fired");
        _player.Play("fire");
        Assert.False(_clip.TakeBullet());
        Assert.True(_clip.throwPending);
        Assert.False(_clip.isEjected);
        Assert.False(_player.IsPlaying("eject"));

        int frames = 0;
        while (_player.IsPlaying("fire"))
        {
            Assert.False(_player.IsPlaying("eject"));
            _host.Step();
            frames++;
        }
        // The firing animation lasts 0.5 seconds, which is 30 frames, give or take one.
        Assert.InRange(frames, 29, 31);
        // One more frame is allowed for the waiting ejection to notice that the firing animation
        // has ended.
        _host.Step();
        Assert.True(_clip.isEjected);
        Assert.True(_player.IsPlaying("eject"));
    }

    [Fact]
    public void WithNoFiringAnimationTheClipIsThrownInsideTheTakeThatFindsItEmpty()
    {
        _clip.TakeBullet();
        _clip.TakeBullet();
        Assert.False(_clip.isEjected);
        _clip.TakeBullet();
        // No frame passes between the take and this check, so the throw happened inside the call.
        Assert.True(_clip.isEjected);
        Assert.True(_player.IsPlaying("eject"));
    }

    [Fact]
    public void AThrownClipIsNeverThrownTwice()
    {
        _clip.TakeBullet();
        _clip.TakeBullet();
        _clip.TakeBullet();
        // 1.2 seconds outlast the one-second ejection animation, so any later playing would be a
        // second throw.
        _host.StepSeconds(1.2f);
        Assert.False(_player.IsPlaying("eject"));

        Assert.False(_clip.TakeBullet());
        Assert.False(_clip.TakeBullet());
        Assert.False(_player.IsPlaying("eject"));
    }

    [Fact]
    public void AReloadPutsTheClipBackAndStopsAWaitingEjection()
    {
        _clip.TakeBullet();
        _clip.TakeBullet();
        _player.Play("fire");
        _clip.TakeBullet();
        Assert.True(_clip.throwPending);
        _clip.Reload(-1);
        Assert.False(_clip.throwPending);
        // Long enough for the firing animation to end, the moment at which an ejection still
        // waiting would begin.
        _host.StepSeconds(1f);
        Assert.False(_clip.isEjected);
        Assert.False(_player.IsPlaying("eject"));
        Assert.Equal(2, _clip.currentBullets);

        _clip.TakeBullet();
        _clip.TakeBullet();
        _clip.TakeBullet();
        // The reload has made the clip ready to be thrown again, and the firing animation is over,
        // so the third take ejects it at once.
        Assert.True(_clip.isEjected);
        _clip.Reload(-1);
        Assert.False(_clip.isEjected);
    }
}
