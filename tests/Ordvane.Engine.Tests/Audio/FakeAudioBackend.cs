using Ordvane.Engine.Audio;

namespace Ordvane.Engine.Tests.Audio;

/// <summary>A pretend device that logs what the audio system asks of it; voices play until stopped or <see cref="Finish"/>ed.</summary>
public sealed class FakeAudioBackend : IAudioBackend
{
    public readonly List<SoundClip> Loaded = new();
    public readonly List<(int voice, string clip, float volume, float pitch, float pan, bool loop)> Started = new();
    public readonly List<(int voice, float volume, float pitch, float pan)> Updates = new();
    public readonly List<int> Stopped = new();
    public readonly HashSet<int> Playing = new();
    public bool IsShutDown;
    private int _next;

    public bool Available => true;

    public string Description => "fake device";

    public object Load(SoundClip clip)
    {
        Loaded.Add(clip);
        return clip;
    }

    public int Play(object handle, float volume, float pitch, float pan, bool loop)
    {
        int voice = _next++;
        Started.Add((voice, ((SoundClip)handle).name, volume, pitch, pan, loop));
        Playing.Add(voice);
        return voice;
    }

    public void Update(int voice, float volume, float pitch, float pan) => Updates.Add((voice, volume, pitch, pan));

    public void Stop(int voice)
    {
        Stopped.Add(voice);
        Playing.Remove(voice);
    }

    public bool IsPlaying(int voice) => Playing.Contains(voice);

    public void Shutdown() => IsShutDown = true;

    /// <summary>Lets a voice end by itself, as a device does when the clip runs out.</summary>
    public void Finish(int voice) => Playing.Remove(voice);
}
