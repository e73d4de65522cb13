using Ordvane.Engine.Audio;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Ordvane.Engine.Raylib.Audio;

/// <summary>
/// Sound through raylib's audio device. A clip is loaded once as a sound; every voice plays an alias of it, so
/// voices of one clip overlap. Raylib sounds do not loop by themselves: a looping voice is started again when
/// it is found finished, which the sound system checks every frame.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend
{
    private sealed record Voice(Sound Alias, bool Loop)
    {
        public bool Paused { get; set; }
    }

    private readonly List<Sound> _loaded = new();
    private readonly Dictionary<int, Voice> _voices = new();
    private int _nextVoice;

    /// <summary>Only made once the device is open (<see cref="Rl.IsAudioDeviceReady"/>).</summary>
    public RaylibAudioBackend(string description) => Description = description;

    public bool Available => true;

    public string Description { get; }

    public object Load(SoundClip clip)
    {
        var wave = Rl.LoadWaveFromMemory(".wav", clip.ToWav());
        try
        {
            var sound = Rl.LoadSoundFromWave(wave);
            _loaded.Add(sound);
            return sound;
        }
        finally
        {
            Rl.UnloadWave(wave);
        }
    }

    public int Play(object handle, float volume, float pitch, float pan, bool loop)
    {
        if (handle is not Sound sound || sound.FrameCount == 0) return -1;
        var alias = Rl.LoadSoundAlias(sound);
        var voice = new Voice(alias, loop);
        int id = _nextVoice++;
        _voices[id] = voice;
        Apply(voice, volume, pitch, pan);
        Rl.PlaySound(alias);
        if (voice.Paused) Rl.PauseSound(alias);
        return id;
    }

    public void Update(int voice, float volume, float pitch, float pan)
    {
        if (_voices.TryGetValue(voice, out var v)) Apply(v, volume, pitch, pan);
    }

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        Rl.StopSound(v.Alias);
        Rl.UnloadSoundAlias(v.Alias);
    }

    public bool IsPlaying(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v)) return false;
        if (v.Paused || Rl.IsSoundPlaying(v.Alias)) return true;
        if (v.Loop)
        {
            Rl.PlaySound(v.Alias);
            return true;
        }
        Stop(voice);
        return false;
    }

    public void Shutdown()
    {
        foreach (var id in _voices.Keys.ToList()) Stop(id);
        foreach (var sound in _loaded) Rl.UnloadSound(sound);
        _loaded.Clear();
    }

    private static void Apply(Voice voice, float volume, float pitch, float pan)
    {
        Rl.SetSoundVolume(voice.Alias, Math.Clamp(volume, 0f, 1f));
        Rl.SetSoundPan(voice.Alias, ToRaylibPan(pan));
        // Pitch 0 holds the voice where it is; raylib cannot play at speed 0, so it pauses instead.
        bool paused = pitch <= 0f;
        if (paused != voice.Paused)
        {
            if (paused) Rl.PauseSound(voice.Alias);
            else Rl.ResumeSound(voice.Alias);
            voice.Paused = paused;
        }
        if (!paused) Rl.SetSoundPitch(voice.Alias, pitch);
    }

    /// <summary>Our pan runs −1 (left) to 1 (right); raylib's 0 (left) to 1 (right) with 0.5 the centre.</summary>
    internal static float ToRaylibPan(float pan) => Math.Clamp((pan + 1f) * 0.5f, 0f, 1f);
}
