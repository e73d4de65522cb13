using System.Collections;
using Ordvane.Engine;
using Ordvane.Engine.Animation;

namespace Ordvane.Mechanics;

/// <summary>
/// The clip of a clip-fed rifle: when its last cartridge is taken it is thrown out of the gun, once the firing
/// animation has ended.
/// </summary>
public class M1GarandMagazine : Magazine
{
    /// <summary>Plays the clip animations.</summary>
    public AnimationPlayer? ejectClipAnim;

    /// <summary>The clip-ejection animation, played by its name.</summary>
    public AnimationClip? clipName;

    /// <summary>The firing animation; the ejection waits while a clip of this name plays.</summary>
    public AnimationClip? fireAnimCheck;

    private bool _isEjected;

    /// <summary>The clip has been thrown out.</summary>
    public bool isEjected => _isEjected;

    public override bool TakeBullet()
    {
        bool taken = base.TakeBullet();
        if (currentBullets > 0 || _isEjected) return taken;
        StartRoutine(EjectClip());
        return taken;
    }

    public override void Reload(int bulletsCount)
    {
        base.Reload(bulletsCount);
        // A clip refilled while its ejection was still waiting stays in the gun.
        if (currentBullets > 0) StopAllRoutines();
        _isEjected = false;
    }

    protected override void OnStart()
    {
        base.OnStart();
        _isEjected = false;
    }

    private IEnumerator EjectClip()
    {
        while (IsFiring()) yield return null;
        if (ejectClipAnim.Exists() && clipName is not null) ejectClipAnim.Play(clipName.Name);
        _isEjected = true;
    }

    private bool IsFiring() =>
        ejectClipAnim.Exists() && fireAnimCheck is not null && ejectClipAnim.IsPlaying(fireAnimCheck.Name);
}
