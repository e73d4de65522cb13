using Ordvane.Engine;
using Ordvane.Engine.Audio;
using Ordvane.Engine.Rendering;

namespace Ordvane.Mechanics;

// The system has a namespace of the same name (Ordvane.Camera), which would win over the using above.
using Camera = Ordvane.Engine.Rendering.Camera;

/// <summary>Sounds of mechanisms play at the pitch of the current time scale, so slow motion slows them too.</summary>
internal static class MechanismSound
{
    /// <summary>Plays the source's clip once on the source itself.</summary>
    public static void PlayOnce(SoundSource? sound)
    {
        if (!sound.Exists()) return;
        sound.Pitch = Host.Current.Clock.TimeScale;
        sound.PlayOneShot(sound.Clip);
    }

    /// <summary>
    /// Plays the source's clip once where the main camera is (at the source when there is no camera), from a
    /// temporary source object that goes away when the clip has played.
    /// </summary>
    public static void PlayAtListener(SoundSource? sound)
    {
        if (!sound.Exists() || sound.Clip is not { } clip) return;
        var camera = Camera.Main;
        var carrier = new SceneObject("One shot audio");
        carrier.Transform.Position = camera.Exists() ? camera.Transform.Position : sound.Transform.Position;
        var voice = carrier.AddComponent<SoundSource>();
        voice.Clip = clip;
        voice.Volume = sound.Volume;
        voice.SpatialBlend = 1f;
        PlayOnce(voice);
        // Played at the time scale, the clip lasts its own length in scaled time.
        EngineObject.Destroy(carrier, clip.length);
    }
}
