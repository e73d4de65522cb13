using Ordvane.Core;
using Ordvane.Engine;
using Ordvane.Engine.Animation;
using Ordvane.Engine.Mathematics;
using Ordvane.Mechanics;

namespace Ordvane.Gun;

public partial class Gun
{
    /// <summary>A shot clip time below this counts as rewound: the clip ended, or has not moved yet.</summary>
    private const float RewoundTime = 0.000000000001f;

    private Action? _continueFire;
    private LateCall.Condition? _shotCycleOver;

    /// <summary>
    /// The trigger passed its threshold: the gun fires one shot, keeps firing or fires nothing, as the safety
    /// switch (or, without one, the fixed fire type) says.
    /// </summary>
    protected virtual void TriggedToShoot()
    {
        currentMode = Mode.SHOOTING;
        if (_safetySwitchDetails.safetySwitch is { } lever && lever.Exists())
        {
            switch (lever.safetyMode)
            {
                case SafetySwitch.SafetyMode.SINGLE:
                    ShootTheBullet(null);
                    break;
                case SafetySwitch.SafetyMode.CONTINUES:
                    ContinuousFire();
                    break;
            }
            return;
        }
        if (_safetySwitchDetails.nonSafetyType == NonSafetyType.CONTINUES) ContinuousFire();
        else ShootTheBullet(null);
    }

    /// <summary>
    /// Fires the chambered cartridge (the bolt carrier then cycles by itself) with the shot clip, flash, smoke
    /// and sound. <paramref name="OnFinished"/> runs once the kick has risen and the bolt is back at rest, or at
    /// once when there was nothing to fire.
    /// </summary>
    protected virtual void ShootTheBullet(Action? OnFinished)
    {
        if (RequiredCarrier().TakeBulletToShoot() is null)
        {
            OnFinished?.Invoke();
            return;
        }
        RestartKickWhileSettling();
        if (SmokeEffectsOn && SmokeSystemParticle.Exists()) SmokeSystemParticle.Play();
        if (!isSilencer) PlayMuzzleFlash();
        if (mAnimation.Exists() && shootAnimClip is not null) mAnimation.Play(shootAnimClip.Name);
        if (OnFinished is not null) LateCall.Create(SceneObject).Call(_shotCycleOver ??= ShotCycleOver, OnFinished);
        MechanismSound.PlayOnce(isSilencer ? silencerShoot : shootSound);
    }

    /// <summary>Whether smoke comes out of the muzzle: the level's setting, on when there is none.</summary>
    protected virtual bool SmokeEffectsOn => smokeEffectsSetting?.Invoke() ?? true;

    private void ListenForTrigger(bool listen)
    {
        var trigger = _triggerHolder;
        if (!trigger.Exists()) return;
        if (listen)
        {
            trigger.OnTriggerReturned += OnTriggerReturned;
            trigger.OnTriggerActivated += OnTriggerActivated;
        }
        else
        {
            trigger.OnTriggerActivated -= OnTriggerActivated;
            trigger.OnTriggerReturned -= OnTriggerReturned;
        }
    }

    private void OnTriggerActivated()
    {
        RequiredTrigger().OnTriggerDeActivated += OnTriggerDeActivated;
        TriggedToShoot();
        MechanismSound.PlayOnce(triggerInBackSound);
    }

    private void OnTriggerDeActivated()
    {
        RequiredTrigger().OnTriggerDeActivated -= OnTriggerDeActivated;
        currentMode = Mode.READING_FOR_SHOOTING;
        MechanismSound.PlayOnce(triggerRealseSound);
    }

    private void OnTriggerReturned() => currentMode = Mode.NONE;

    /// <summary>One step of continuous fire: a shot whose end repeats the step while the trigger is held.</summary>
    private void ContinuousFire()
    {
        if (RequiredCarrier().loaded) ShootTheBullet(_continueFire ??= ContinueFire);
    }

    private void ContinueFire()
    {
        if (currentMode == Mode.SHOOTING) ContinuousFire();
    }

    /// <summary>
    /// A shot that comes while the gun settles after the previous one starts the kick again from the point of the
    /// rising phase that matches how far the gun has settled.
    /// </summary>
    private void RestartKickWhileSettling()
    {
        if (ShotState() is not { } shot || !mAnimation!.IsPlaying()) return;
        // Read before stopping: stopping the player rewinds the clip.
        float t = shot.Time;
        var rising = _shootDetails.gunRisingInterval;
        var lowering = _shootDetails.gunLoweringInterval;
        if (t <= lowering.X) return;
        mAnimation.Stop();
        shot.Time = Mathf.Lerp(rising.X, rising.Y, 1f - Mathf.InverseLerp(lowering.X, lowering.Y, t));
    }

    /// <summary>
    /// The kick has risen (or the clip is over) and the bolt has finished its cycle: loaded again, or at rest
    /// forward or locked back once the source ran dry.
    /// </summary>
    private bool ShotCycleOver()
    {
        float t = ShotState()?.Time ?? 0f;
        var carrier = boltCarrier;
        bool kicked = t > _shootDetails.gunRisingInterval.Y || t < RewoundTime;
        bool cycled = !carrier.Exists() || carrier.loaded
            || carrier.currentState is BoltCarrier.State.NONE or BoltCarrier.State.RETURN_LOCKED;
        return kicked && cycled;
    }

    private AnimationState? ShotState() =>
        mAnimation.Exists() && shootAnimClip is not null ? mAnimation[shootAnimClip.Name] : null;

    private void PlayMuzzleFlash()
    {
        foreach (var flash in MuzzleFlashParitcle)
            if (flash.Exists()) flash.Play();
    }
}
