using System.Numerics;

namespace Ordvane.Engine.Audio;

/// <summary>
/// Plays the sound sources' voices through an <see cref="IAudioBackend"/>, pans spatial ones around the
/// <see cref="Listener"/>, and records every sound started in <see cref="Played"/>, with or without a device.
/// Without a device a voice lasts its clip's length in unscaled time divided by its pitch (pitch 0 holds it), so
/// <see cref="SoundSource.IsPlaying"/> means the same headless as with sound.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    /// <summary>How many records <see cref="Played"/> keeps; older ones are dropped so a long run stays bounded.</summary>
    public const int MaxRecords = 1024;

    private readonly List<Voice> _voices = new();
    private readonly List<PlayedSound> _played = new();
    private readonly Dictionary<SoundClip, object> _handles = new(ReferenceEqualityComparer.Instance);
    private IAudioBackend _backend = new NullAudioBackend();
    private int _nextVoiceId = 1;

    /// <summary>The host's audio system, added on first use.</summary>
    public static AudioSystem Of(Host host) => host.GetSystem<AudioSystem>() ?? host.AddSystem(new AudioSystem());

    /// <summary>The device sounds go to; a silent stand-in until a host sets one.</summary>
    public IAudioBackend Backend => _backend;

    /// <summary>
    /// The transform spatial sounds are heard from (normally the main camera's); null or destroyed for none, in
    /// which case nothing is panned.
    /// </summary>
    public Transform? Listener { get; set; }

    /// <summary>Sounds started, oldest first (the latest <see cref="MaxRecords"/>).</summary>
    public IReadOnlyList<PlayedSound> Played => _played;

    /// <summary>Voices playing now.</summary>
    public int VoiceCount => _voices.Count;

    /// <summary>Forgets the recorded sounds.</summary>
    public void ClearPlayed() => _played.Clear();

    /// <summary>
    /// Switches to another device: every voice stops, the old backend is shut down, clips are loaded afresh.
    /// </summary>
    public void SetBackend(IAudioBackend backend)
    {
        ArgumentNullException.ThrowIfNull(backend);
        if (ReferenceEquals(backend, _backend)) return;
        StopAllVoices();
        Guard(() => _backend.Shutdown(), "Shutting down the audio backend failed");
        _handles.Clear();
        _backend = backend;
        Host?.Log.Info("Audio: " + backend.Description);
    }

    internal int StartVoice(SoundSource source, SoundClip clip, float volumeScale, bool loop)
    {
        var voice = new Voice
        {
            Id = _nextVoiceId++,
            Source = source,
            Clip = clip,
            VolumeScale = volumeScale,
            Loop = loop,
            StartFrame = Host.Clock.FrameCount,
        };
        Measure(voice, out voice.LastVolume, out voice.LastPitch, out voice.LastPan);
        Record(voice);
        if (_backend.Available) voice.BackendVoice = StartOnBackend(voice);
        _voices.Add(voice);
        return voice.Id;
    }

    internal void StopVoice(int id)
    {
        int i = IndexOf(id);
        if (i >= 0) End(i, finished: false);
    }

    internal void StopVoicesOf(SoundSource source)
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
            if (_voices[i].Source == source) End(i, finished: false);
    }

    internal bool IsPlaying(int id) => IndexOf(id) >= 0;

    internal bool HasVoices(SoundSource source)
    {
        foreach (var v in _voices)
            if (v.Source == source) return true;
        return false;
    }

    protected internal override void Animate(float deltaTime)
    {
        float elapsed = Host.Clock.UnscaledDeltaTime;
        int frame = Host.Clock.FrameCount;
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            if (i >= _voices.Count) continue;
            var voice = _voices[i];
            Measure(voice, out float volume, out float pitch, out float pan);
            bool playing = voice.BackendVoice >= 0
                ? UpdateOnBackend(voice, volume, pitch, pan)
                : AdvancePlayhead(voice, pitch, frame > voice.StartFrame ? elapsed : 0f);
            voice.LastVolume = volume;
            voice.LastPitch = pitch;
            voice.LastPan = pan;
            if (!playing) End(i, finished: true);
        }
    }

    protected internal override void Shutdown()
    {
        StopAllVoices();
        Guard(() => _backend.Shutdown(), "Shutting down the audio backend failed");
    }

    private static bool AdvancePlayhead(Voice voice, float pitch, float elapsed)
    {
        float length = voice.Clip.length;
        if (!(length > 0f)) return false;
        voice.Playhead += elapsed * pitch;
        if (voice.Playhead < length) return true;
        if (!voice.Loop) return false;
        voice.Playhead %= length;
        return true;
    }

    private bool UpdateOnBackend(Voice voice, float volume, float pitch, float pan)
    {
        try
        {
            if (!_backend.IsPlaying(voice.BackendVoice)) return false;
            if (volume != voice.LastVolume || pitch != voice.LastPitch || pan != voice.LastPan)
                _backend.Update(voice.BackendVoice, volume, pitch, pan);
            return true;
        }
        catch (Exception e)
        {
            Host.Log.Exception(e, "The audio backend failed while updating a voice of " + voice.Clip.name);
            return false;
        }
    }

    private int StartOnBackend(Voice voice)
    {
        try
        {
            if (!_handles.TryGetValue(voice.Clip, out var handle))
            {
                handle = _backend.Load(voice.Clip);
                _handles[voice.Clip] = handle;
            }
            return _backend.Play(handle, voice.LastVolume, voice.LastPitch, voice.LastPan, voice.Loop);
        }
        catch (Exception e)
        {
            // The sound still counts as playing; it is timed here as it would be without a device.
            Host.Log.Exception(e, "The audio backend could not play " + voice.Clip.name);
            return -1;
        }
    }

    /// <summary>
    /// Removes voice <paramref name="index"/>, stopping it on the device unless it <paramref name="finished"/> there.
    /// A temporary source object goes when its last voice does.
    /// </summary>
    private void End(int index, bool finished)
    {
        var voice = _voices[index];
        _voices.RemoveAt(index);
        if (voice.BackendVoice >= 0 && !finished) Guard(() => _backend.Stop(voice.BackendVoice), "The audio backend could not stop a voice");
        var source = voice.Source;
        if (source.DestroyWhenDone && Live.Exists(source) && !HasVoices(source)) EngineObject.Destroy(source.SceneObject);
    }

    private void StopAllVoices()
    {
        for (int i = _voices.Count - 1; i >= 0; i--) End(i, finished: false);
    }

    private int IndexOf(int id)
    {
        for (int i = 0; i < _voices.Count; i++)
            if (_voices[i].Id == id) return i;
        return -1;
    }

    private void Measure(Voice voice, out float volume, out float pitch, out float pan)
    {
        var source = voice.Source;
        volume = MathF.Max(0f, source.Volume * voice.VolumeScale);
        pitch = source.Pitch > 0f ? source.Pitch : 0f;
        pan = PanOf(source);
    }

    private float PanOf(SoundSource source)
    {
        float blend = source.SpatialBlend;
        if (blend <= 0f || !Live.Exists(Listener) || !Live.Exists(source)) return 0f;
        var offset = source.Transform.Position - Listener.Position;
        float distance = offset.Length();
        if (distance < 1e-6f) return 0f;
        float side = Vector3.Dot(offset / distance, Listener.Right);
        return Math.Clamp(side * blend, -1f, 1f);
    }

    private void Record(Voice voice)
    {
        var source = voice.Source;
        Vector3? position = source.SpatialBlend > 0f ? source.Transform.Position : null;
        if (_played.Count >= MaxRecords) _played.RemoveAt(0);
        _played.Add(new PlayedSound(voice.Clip.name, voice.LastVolume, voice.LastPitch, position, source.Name, Host.Clock.Time));
    }

    private void Guard(Action action, string context)
    {
        try { action(); }
        catch (Exception e) { Host?.Log.Exception(e, context); }
    }
}
