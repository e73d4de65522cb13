using System.Numerics;

namespace Ordvane.Engine.Audio;

/// <summary>
/// Plays sound clips from a scene object: one main voice (<see cref="Play"/>) and any number of overlapping
/// one-shots. Only an active source plays; when it stops being active (disabled, deactivated, destroyed) its
/// voices stop. Every sound started is recorded in the host's <see cref="AudioSystem.Played"/>.
/// </summary>
public sealed class SoundSource : Behaviour
{
    [Designer] private float _volume = 1f;
    [Designer] private float _spatialBlend;
    [NonSerialized] internal bool DestroyWhenDone;
    private AudioSystem? _system;
    private int _mainVoice;

    /// <summary>The clip <see cref="Play"/> plays.</summary>
    public SoundClip? Clip { get; set; }

    /// <summary>Gain of every voice of this source, 0..1; changes apply to voices already playing.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed of every voice of this source (1 = as recorded, 0 = held); changes apply at once.</summary>
    public float Pitch { get; set; } = 1f;

    /// <summary>Whether the main voice repeats until stopped (read when <see cref="Play"/> starts it).</summary>
    public bool Loop { get; set; }

    /// <summary>0 = heard the same in both ears; 1 = fully panned by where the source lies from the listener.</summary>
    public float SpatialBlend
    {
        get => _spatialBlend;
        set => _spatialBlend = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether the main clip plays whenever the source becomes active.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>True while any voice of this source (main or one-shot) plays.</summary>
    public bool IsPlaying => _system is not null && _system.HasVoices(this);

    /// <summary>Starts <see cref="Clip"/> on the main voice, from its beginning if it was playing.</summary>
    public void Play()
    {
        if (!CanPlay(Clip, nameof(Play))) return;
        if (_mainVoice != 0) _system!.StopVoice(_mainVoice);
        _mainVoice = _system!.StartVoice(this, Clip!, 1f, Loop);
    }

    /// <summary>Stops every voice of this source.</summary>
    public void Stop()
    {
        _system?.StopVoicesOf(this);
        _mainVoice = 0;
    }

    /// <summary>Plays a clip once on a voice of its own, overlapping whatever else the source plays.</summary>
    public void PlayOneShot(SoundClip? clip, float volumeScale = 1f)
    {
        if (!CanPlay(clip, nameof(PlayOneShot))) return;
        _system!.StartVoice(this, clip!, MathF.Max(0f, volumeScale), loop: false);
    }

    /// <summary>
    /// Plays a clip once at a world point from a temporary, fully spatial source object, which is destroyed when
    /// the sound ends. Returns that source, or null when there is no clip.
    /// </summary>
    public static SoundSource? PlayClipAtPoint(SoundClip? clip, Vector3 position, float volume = 1f)
    {
        if (clip is null) return null;
        var o = new SceneObject("One shot audio");
        o.Transform.Position = position;
        var source = o.AddComponent<SoundSource>();
        source.Clip = clip;
        source.Volume = volume;
        source.SpatialBlend = 1f;
        source.DestroyWhenDone = true;
        source.Play();
        return source;
    }

    protected internal override void OnEnable()
    {
        _system = AudioSystem.Of(Host.Current);
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisable()
    {
        Stop();
        _system = null;
    }

    private bool CanPlay(SoundClip? clip, string what)
    {
        if (clip is null) return false;
        if (IsActive && _system is not null) return true;
        Host.Current.Log.Warning($"{what} of {clip.name} on {Name} ignored: the sound source is not active.");
        return false;
    }
}
