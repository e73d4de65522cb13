namespace Ordvane.Engine.Animation;

/// <summary>
/// Plays clips by name on its scene object and the objects below it. Each clip added gets an
/// <see cref="AnimationState"/> with time, speed, weight and wrap mode that can be read and written.
/// </summary>
/// <remarks>
/// <para>Playing rules: <see cref="Play(string)"/> stops (and rewinds) every other state and starts the named one
/// from its current time, so a clip that is already playing goes on where it is. Stopping rewinds to 0, and a
/// <see cref="WrapMode.Once"/> clip rewinds to 0 when it reaches its end, so playing a stopped or finished clip
/// starts it from the beginning, unless its time was written in between.</para>
/// <para>Each frame a playing state advances by the scaled frame time × its speed (the frame in which it was
/// started included), writes its pose and then fires the events it passed, each once per pass: an event at the
/// starting time fires on the first step, an event exactly at the reached time fires then. A
/// <see cref="WrapMode.Once"/> clip that reaches its end writes its last frame, fires the events up to the end
/// and stops.</para>
/// </remarks>
public sealed class AnimationPlayer : Behaviour, IAnimationDriver
{
    [Designer] private List<ClipEntry> _clips = new();
    private List<AnimationState>? _states;
    private ClipContext? _context;
    private int _slot = -1;
    private int _statesVersion;
    private bool _autoPlayPending;

    /// <summary>The default clip: <see cref="Play()"/> plays it, and it plays by itself when <see cref="PlayAutomatically"/>.</summary>
    public AnimationClip? Clip { get; set; }

    /// <summary>
    /// Whether the default clip starts by itself each time the player becomes active (at its first animation step
    /// after that, so a clip set just after adding the player counts), unless something already plays.
    /// </summary>
    public bool PlayAutomatically { get; set; } = true;

    /// <summary>The states, one per clip added, in the order they were added.</summary>
    public IReadOnlyList<AnimationState> States => EnsureStates();

    /// <summary>The state of the clip added under <paramref name="name"/>, or null.</summary>
    public AnimationState? this[string name]
    {
        get
        {
            var states = EnsureStates();
            for (int i = 0; i < states.Count; i++)
                if (states[i].Name == name) return states[i];
            return null;
        }
    }

    int IAnimationDriver.DriverSlot { get => _slot; set => _slot = value; }

    /// <summary>Adds a clip under its own name.</summary>
    public AnimationState AddClip(AnimationClip clip) => AddClip(clip, clip.Name);

    /// <summary>Adds a clip under <paramref name="name"/>, replacing (and so stopping) a clip already there.</summary>
    public AnimationState AddClip(AnimationClip clip, string name)
    {
        ArgumentNullException.ThrowIfNull(clip);
        ArgumentNullException.ThrowIfNull(name);
        var states = EnsureStates();
        var state = new AnimationState(name, clip, clip.WrapMode);
        int index = IndexOf(name);
        if (index >= 0)
        {
            _clips[index] = new ClipEntry(name, clip);
            states[index] = state;
        }
        else
        {
            _clips.Add(new ClipEntry(name, clip));
            states.Add(state);
        }
        _statesVersion++;
        return state;
    }

    /// <summary>Removes the clip added under <paramref name="name"/>; its state stops. True when there was one.</summary>
    public bool RemoveClip(string name)
    {
        EnsureStates();
        int index = IndexOf(name);
        if (index < 0) return false;
        RemoveAt(index);
        return true;
    }

    /// <summary>Removes every state of <paramref name="clip"/>, whatever name it was added under.</summary>
    public void RemoveClip(AnimationClip clip)
    {
        EnsureStates();
        for (int i = _clips.Count - 1; i >= 0; i--)
            if (ReferenceEquals(_clips[i].Clip, clip)) RemoveAt(i);
    }

    /// <summary>The number of clips added.</summary>
    public int GetClipCount() => _clips.Count;

    /// <summary>Plays the default <see cref="Clip"/> (added under its name if it is not there yet). False without one.</summary>
    public bool Play()
    {
        if (Clip is null) return false;
        var state = FindStateOf(Clip) ?? AddClip(Clip);
        return Play(state.Name);
    }

    /// <summary>
    /// Plays the clip added under <paramref name="name"/> and stops the others. A state that already plays goes on
    /// from where it is. False (with a warning) when there is no such clip.
    /// </summary>
    public bool Play(string name)
    {
        var state = this[name];
        if (state is null)
        {
            Host.Current.Log.Warning($"The animation player on '{SceneObject.Name}' has no clip named '{name}'.");
            return false;
        }
        foreach (var other in EnsureStates())
            if (other != state && other.Enabled) other.StopAndRewind();
        state.Enabled = true;
        _autoPlayPending = false;
        return true;
    }

    /// <summary>Stops every state and rewinds it to 0. The pose stays as last written.</summary>
    public void Stop()
    {
        foreach (var state in EnsureStates()) state.StopAndRewind();
    }

    /// <summary>Stops the state named <paramref name="name"/> and rewinds it to 0.</summary>
    public void Stop(string name) => this[name]?.StopAndRewind();

    /// <summary>Rewinds every state to 0 without stopping it.</summary>
    public void Rewind()
    {
        foreach (var state in EnsureStates()) state.Time = 0f;
    }

    /// <summary>Rewinds the state named <paramref name="name"/> to 0 without stopping it.</summary>
    public void Rewind(string name)
    {
        if (this[name] is { } state) state.Time = 0f;
    }

    /// <summary>True while any state plays.</summary>
    public bool IsPlaying()
    {
        foreach (var state in EnsureStates())
            if (state.Enabled) return true;
        return false;
    }

    /// <summary>True while the state named <paramref name="name"/> plays.</summary>
    public bool IsPlaying(string name) => this[name]?.Enabled == true;

    protected internal override void OnEnable()
    {
        AnimationSystem.Of(Host.Current).Register(this);
        // Deferred to the first animation step, so a default clip set right after adding the player still plays.
        _autoPlayPending = true;
    }

    protected internal override void OnDisable() => Host.Current.GetSystem<AnimationSystem>()?.Unregister(this);

    void IAnimationDriver.Advance(float deltaTime)
    {
        if (_autoPlayPending) PlayAutomaticallyNow();
        var states = EnsureStates();
        var context = Context();
        int version = _statesVersion;
        for (int i = 0; i < states.Count; i++)
        {
            var state = states[i];
            if (!state.Enabled) continue;
            state.Step(deltaTime, context);
            // An event handler added or removed clips: the remaining states go on next frame.
            if (version != _statesVersion) break;
        }
    }

    private void PlayAutomaticallyNow()
    {
        _autoPlayPending = false;
        if (PlayAutomatically && Clip is not null && !IsPlaying()) Play();
    }

    private ClipContext Context() =>
        _context ??= new ClipContext(Transform, Host.Current.Log,
            new EventDispatcher(SceneObject, AnimationSystem.Of(Host.Current).EventMethods));

    private List<AnimationState> EnsureStates()
    {
        if (_states is not null) return _states;
        // A copied player brings its clips along as designer data; its states start fresh.
        _states = new List<AnimationState>(_clips.Count);
        foreach (var entry in _clips) _states.Add(new AnimationState(entry.Name, entry.Clip, entry.Clip.WrapMode));
        return _states;
    }

    private AnimationState? FindStateOf(AnimationClip clip)
    {
        foreach (var state in EnsureStates())
            if (ReferenceEquals(state.Clip, clip)) return state;
        return null;
    }

    private int IndexOf(string name)
    {
        for (int i = 0; i < _clips.Count; i++)
            if (_clips[i].Name == name) return i;
        return -1;
    }

    private void RemoveAt(int index)
    {
        _states![index].StopAndRewind();
        _clips.RemoveAt(index);
        _states.RemoveAt(index);
        _statesVersion++;
    }
}
