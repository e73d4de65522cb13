using System.Collections;
using Ordvane.Engine;
using Ordvane.Engine.Animation;

namespace Ordvane.Mechanics;

/// <summary>
/// The clip of a clip-fed rifle: when the bolt comes back after the last shot and finds it empty it is thrown out of
/// the gun, once the firing animation has ended. (Throwing it as soon as the last cartridge was fed sent it flying
/// with that round still in the chamber, whenever the shooter paused before the last shot.)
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
    private bool _throwPending;

    /// <summary>The clip has been thrown out.</summary>
    public bool isEjected => _isEjected;

    /// <summary>The clip is empty and waits for the firing animation to end before it flies.</summary>
    public bool throwPending => _throwPending;

    public override bool TakeBullet()
    {
        bool taken = base.TakeBullet();
        if (taken || _isEjected || _throwPending) return taken;
        _throwPending = true;
        StartRoutine(EjectClip());
        return taken;
    }

    public override void Reload(int bulletsCount)
    {
        base.Reload(bulletsCount);
        // A clip refilled while its ejection was still waiting stays in the gun.
        if (currentBullets > 0) CancelTheThrow();
        _isEjected = false;
    }

    protected override void OnStart()
    {
        base.OnStart();
        _isEjected = false;
    }

    private void CancelTheThrow()
    {
        StopAllRoutines();
        _throwPending = false;
    }

    private IEnumerator EjectClip()
    {
        while (IsFiring()) yield return null;
        if (ejectClipAnim.Exists() && clipName is not null) ejectClipAnim.Play(clipName.Name);
        _throwPending = false;
        _isEjected = true;
    }

    private bool IsFiring() =>
        ejectClipAnim.Exists() && fireAnimCheck is not null && ejectClipAnim.IsPlaying(fireAnimCheck.Name);
}
