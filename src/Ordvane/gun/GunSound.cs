using Ordvane.Engine;
using Ordvane.Engine.Audio;
using Ordvane.Engine.Rendering;

namespace Ordvane.Gun;

// The system has a namespace of the same name (Ordvane.Camera), which would win over the using above.
using Camera = Ordvane.Engine.Rendering.Camera;

/// <summary>Sounds of a gun's parts play at the pitch of the current time scale, so slow motion slows them too.</summary>
internal static class GunSound
{
    /// <summary>
    /// Plays a clip once where the main camera is (at the origin without one), from a temporary source object that
    /// goes away when the clip has played.
    /// </summary>
    public static void PlayClipAtListener(SoundClip? clip)
    {
        if (clip is null) return;
        var camera = Camera.Main;
        var carrier = new SceneObject("One shot audio");
        if (camera.Exists()) carrier.Transform.Position = camera.Transform.Position;
        var voice = carrier.AddComponent<SoundSource>();
        voice.Clip = clip;
        voice.SpatialBlend = 1f;
        float timeScale = Host.Current.Clock.TimeScale;
        voice.Pitch = timeScale;
        voice.PlayOneShot(clip);
        // At pitch p a clip lasts its length ÷ p in real time, which is its own length in scaled time.
        EngineObject.Destroy(carrier, clip.length);
    }
}
