using Ordvane.Core;
using Ordvane.Engine;
using Ordvane.Engine.Audio;
using Ordvane.Mechanics;

namespace Ordvane.Gun;

/// <summary>
/// A gun with a fixed cartridge source, such as a tube: one reload refills it, with the reload animation and
/// the sound of cartridges going in.
/// </summary>
public class GunWithoutMagazine : Gun
{
    /// <summary>How long after the refill the cartridges are heard going in, in seconds.</summary>
    private const float AmmoInDelay = 0.65f;

    /// <summary>Played during a reload.</summary>
    public SoundSource? ammoInSound;

    private Action<bool>? onReloadCallback;

    /// <summary>Whether a reload may start now.</summary>
    public virtual bool ableToReload => currentMode == Mode.NONE;

    /// <summary>
    /// Refills the cartridge source and plays the reload animation; <paramref name="OnFinished"/> hears true when
    /// the animation has ended, or false at once when the source was full or the gun is busy.
    /// </summary>
    public void Reload(Action<bool>? OnFinished)
    {
        var source = _bulletProviderHolder?.bulletProvider;
        // A reload in the middle of another action would cut that action's mode short.
        if (source is null || source.currentBullets >= source.maxBullets || !ableToReload)
        {
            OnFinished?.Invoke(false);
            return;
        }
        currentMode = Mode.RELOADING;
        source.Reload(-1);
        // Stored first: a gun without a reload clip finishes within the next call.
        onReloadCallback = OnFinished;
        TransformTask.Create(SceneObject, true).Delay(AmmoInDelay, PlayAmmoIn);
        ReloadAnimation();
    }

    /// <summary>The reload button refills the source like the reload key does.</summary>
    public override void ReloadManually() => Reload(null);

    protected override void ReloadFinished()
    {
        base.ReloadFinished();
        onReloadCallback?.Invoke(true);
    }

    private void PlayAmmoIn() => MechanismSound.PlayOnce(ammoInSound);
}
