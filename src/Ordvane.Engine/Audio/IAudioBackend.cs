namespace Ordvane.Engine.Audio;

/// <summary>
/// A sound device as the <see cref="AudioSystem"/> drives it. All calls come from the engine's main thread.
/// Voice ids are the backend's own; the system never asks about an id the backend did not hand out.
/// </summary>
public interface IAudioBackend
{
    /// <summary>True when sound is actually heard. When false the system never calls <see cref="Load"/> or
    /// <see cref="Play"/> and keeps time for its voices itself.</summary>
    bool Available { get; }

    /// <summary>A short human-readable description of the device, for the log.</summary>
    string Description { get; }

    /// <summary>Prepares a clip for playing; the system calls it once per clip and keeps the handle.</summary>
    object Load(SoundClip clip);

    /// <summary>
    /// Starts a voice of a loaded clip and returns its id (zero or more), or −1 when it could not be started.
    /// </summary>
    /// <param name="handle">What <see cref="Load"/> returned.</param>
    /// <param name="volume">Gain, 0 = silent, 1 = as recorded.</param>
    /// <param name="pitch">Playback speed, 1 = as recorded; 0 holds the voice paused where it is, not ended.</param>
    /// <param name="pan">−1 = fully left, 0 = centre, 1 = fully right.</param>
    /// <param name="loop">Whether the voice repeats until stopped.</param>
    int Play(object handle, float volume, float pitch, float pan, bool loop);

    /// <summary>Changes a playing voice; does nothing for a voice that has ended.</summary>
    void Update(int voice, float volume, float pitch, float pan);

    /// <summary>Ends a voice at once; does nothing for a voice that has ended.</summary>
    void Stop(int voice);

    /// <summary>True while the voice plays or is held paused at pitch 0; false once it ended or was stopped.</summary>
    bool IsPlaying(int voice);

    /// <summary>Stops everything and releases the device; the backend is not used again.</summary>
    void Shutdown();
}
