using Ordvane.Core;
using Ordvane.Engine;

namespace Ordvane.Gun;

public partial class Gun
{
    /// <summary>Plays the reload clip and, once it has ended, finishes the reload.</summary>
    protected virtual void ReloadAnimation()
    {
        var clip = _reloadDetails.reloadClip;
        var player = mAnimation;
        if (clip is null || !player.Exists())
        {
            ReloadFinished();
            return;
        }
        player.AddClip(clip, clip.Name);
        player.Play(clip.Name);
        LateCall.Create(SceneObject).Call(() => !player.Exists() || !player.IsPlaying(), () =>
        {
            if (player.Exists()) player.RemoveClip(clip.Name);
            ReloadFinished();
        });
    }

    /// <summary>The bolt draws from the gun's cartridge source again; the gun is at rest.</summary>
    protected virtual void ReloadFinished()
    {
        if (boltCarrier is { } carrier) carrier.bulletProvider = _bulletProviderHolder?.bulletProvider;
        currentMode = Mode.NONE;
        OnReloadFinished?.Invoke();
    }

    /// <summary>
    /// The reload has begun: the bolt has nothing to draw from until it ends. Called by name from the gun's
    /// animation data, such as an event at the start of the reload clip.
    /// </summary>
    private void ReadyToReload()
    {
        if (boltCarrier is { } carrier) carrier.bulletProvider = null;
        OnReloadStart?.Invoke();
    }
}
