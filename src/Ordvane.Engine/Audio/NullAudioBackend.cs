namespace Ordvane.Engine.Audio;

/// <summary>No sound device: nothing is heard, and the <see cref="AudioSystem"/> keeps time for its voices itself.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    public bool Available => false;

    public string Description => "no audio device";

    public object Load(SoundClip clip) => clip;

    public int Play(object handle, float volume, float pitch, float pan, bool loop) => -1;

    public void Update(int voice, float volume, float pitch, float pan) { }

    public void Stop(int voice) { }

    public bool IsPlaying(int voice) => false;

    public void Shutdown() { }
}
