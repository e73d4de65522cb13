namespace Ordvane.Engine.Animation;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on its scene object: holds the parameter values, plays the current
/// state's clip (with its events, as a player does) and switches state when a transition's conditions hold.
/// Switches are instant, so the animator is never in a transition.
/// </summary>
/// <remarks>
/// Each frame the current state advances by the scaled frame time × its speed × <see cref="Speed"/>, writes its
/// pose and fires its events; then the transitions from any state and then those of the current state are
/// tested in order, and the first that passes is taken: the destination starts at time 0 and its first pose is
/// written at once. At most one transition is taken per frame. Parameters and the current state are kept while
/// the animator is disabled.
/// </remarks>
public sealed class Animator : Behaviour, IAnimationDriver
{
    [Designer] private AnimatorController? _controller;
    private double[] _values = [];
    private AnimationState?[] _runtimes = [];
    private AnimatorState? _current;
    private ClipContext? _context;
    private HashSet<(char kind, string? name, int id)>? _warned;
    private int _slot = -1;

    /// <summary>The set-up run; setting another resets parameters and state to the new one's defaults.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (ReferenceEquals(_controller, value)) return;
            _controller = value;
            _values = [];
            _runtimes = [];
            _current = null;
        }
    }

    /// <summary>A speed factor for every state.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The current state (the default state until something else happened), or null without a controller or states.</summary>
    public AnimatorState? CurrentState => EnsureEntered();

    /// <summary>The name of the current state, or null.</summary>
    public string? CurrentStateName => EnsureEntered()?.Name;

    /// <summary>Always false: transitions switch state at once.</summary>
    public bool IsInTransition => false;

    int IAnimationDriver.DriverSlot { get => _slot; set => _slot = value; }

    /// <summary>A stable number for a parameter or state name, for the id overloads.</summary>
    public static int StringToHash(string name)
    {
        // FNV-1a over the UTF-16 code units: stable across runs, unlike string.GetHashCode.
        uint hash = 2166136261;
        foreach (char c in name)
        {
            hash ^= c;
            hash *= 16777619;
        }
        return unchecked((int)hash);
    }

    /// <summary>True when the current state is named <paramref name="stateName"/>.</summary>
    public bool IsInState(string stateName) => CurrentStateName == stateName;

    /// <summary>The current state's time divided by its length; it passes 1 once per pass of a looping clip.</summary>
    public float GetCurrentStateNormalizedTime() => EnsureEntered() is { } state ? RuntimeOf(state).NormalizedTime : 0f;

    /// <summary>Switches to the state named <paramref name="stateName"/> at once, at the given normalised time.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        var state = _controller?.FindState(stateName);
        if (state is null)
        {
            if (FirstWarning('s', stateName, 0)) Host.Current.Log.Warning($"The animator on '{SceneObject.Name}' has no state '{stateName}'.");
            return;
        }
        Enter(state, normalizedTime);
    }

    /// <summary>Sets a float parameter (by name, or by the id of <see cref="StringToHash"/>); a missing or other-typed parameter warns once.</summary>
    public void SetFloat(string name, float value) => Set(Find(name), AnimatorParameterType.Float, value, name, 0);
    public void SetFloat(int id, float value) => Set(Find(id), AnimatorParameterType.Float, value, null, id);
    /// <summary>A float parameter's value (0 when missing).</summary>
    public float GetFloat(string name) => (float)Get(Find(name), AnimatorParameterType.Float, name, 0);
    public float GetFloat(int id) => (float)Get(Find(id), AnimatorParameterType.Float, null, id);

    /// <summary>Sets an integer parameter; a missing or other-typed parameter warns once.</summary>
    public void SetInteger(string name, int value) => Set(Find(name), AnimatorParameterType.Int, value, name, 0);
    public void SetInteger(int id, int value) => Set(Find(id), AnimatorParameterType.Int, value, null, id);
    /// <summary>An integer parameter's value (0 when missing).</summary>
    public int GetInteger(string name) => (int)Get(Find(name), AnimatorParameterType.Int, name, 0);
    public int GetInteger(int id) => (int)Get(Find(id), AnimatorParameterType.Int, null, id);

    /// <summary>Sets a bool parameter; a missing or other-typed parameter warns once.</summary>
    public void SetBool(string name, bool value) => Set(Find(name), AnimatorParameterType.Bool, value ? 1 : 0, name, 0);
    public void SetBool(int id, bool value) => Set(Find(id), AnimatorParameterType.Bool, value ? 1 : 0, null, id);
    /// <summary>A bool parameter's value (false when missing).</summary>
    public bool GetBool(string name) => Get(Find(name), AnimatorParameterType.Bool, name, 0) != 0.0;
    public bool GetBool(int id) => Get(Find(id), AnimatorParameterType.Bool, null, id) != 0.0;

    /// <summary>Sets a trigger; it stays set until a transition testing it is taken, or it is reset.</summary>
    public void SetTrigger(string name) => Set(Find(name), AnimatorParameterType.Trigger, 1, name, 0);
    public void SetTrigger(int id) => Set(Find(id), AnimatorParameterType.Trigger, 1, null, id);
    /// <summary>Clears a trigger that no transition has consumed yet.</summary>
    public void ResetTrigger(string name) => Set(Find(name), AnimatorParameterType.Trigger, 0, name, 0);
    public void ResetTrigger(int id) => Set(Find(id), AnimatorParameterType.Trigger, 0, null, id);

    /// <summary>True when the trigger is set.</summary>
    public bool IsTriggerSet(string name) => Get(Find(name), AnimatorParameterType.Trigger, name, 0) != 0.0;

    protected internal override void OnEnable() => AnimationSystem.Of(Host.Current).Register(this);

    protected internal override void OnDisable() => Host.Current.GetSystem<AnimationSystem>()?.Unregister(this);

    void IAnimationDriver.Advance(float deltaTime)
    {
        var state = EnsureEntered();
        if (state is null) return;
        var runtime = RuntimeOf(state);
        runtime.Speed = state.Speed * Speed;
        float before = runtime.NormalizedTime;
        runtime.Step(deltaTime, Context());
        // An event handler may have switched state itself.
        if (_current != state) return;
        var transition = FindTransition(state, runtime, before, runtime.NormalizedTime);
        if (transition is null) return;
        transition.ConsumeTriggers(Values());
        Enter(transition.Destination, 0f);
        RuntimeOf(transition.Destination).SampleNow(Context());
    }

    private AnimatorTransition? FindTransition(AnimatorState state, AnimationState runtime, float before, float now)
    {
        // Indexed loops: enumerating the read-only lists through their interface would allocate every frame.
        var values = Values();
        var any = _controller!.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if ((t.Destination != state || t.CanTransitionToSelf) && Passes(t, runtime, before, now, values)) return t;
        }
        var own = state.Transitions;
        for (int i = 0; i < own.Count; i++)
            if (Passes(own[i], runtime, before, now, values)) return own[i];
        return null;
    }

    private static bool Passes(AnimatorTransition t, AnimationState runtime, float before, float now, double[] values) =>
        t.IsUsable && ExitTimeReached(t, runtime, before, now) && t.ConditionsHold(values);

    private static bool ExitTimeReached(AnimatorTransition t, AnimationState runtime, float before, float now)
    {
        if (!t.HasExitTime) return true;
        if (ClipTimeline.IsCyclic(runtime.WrapMode) && t.ExitTime < 1f)
            return Math.Floor(before - t.ExitTime) != Math.Floor(now - t.ExitTime);
        return now >= t.ExitTime;
    }

    private AnimatorState? EnsureEntered()
    {
        if (_current is null && _controller?.DefaultState is { } initial) Enter(initial, 0f);
        return _current;
    }

    private void Enter(AnimatorState state, float normalizedTime)
    {
        if (_current is not null && _current != state) RuntimeOf(_current).Enabled = false;
        _current = state;
        var runtime = RuntimeOf(state);
        runtime.Begin(normalizedTime * runtime.Length);
    }

    private AnimationState RuntimeOf(AnimatorState state)
    {
        if (_runtimes.Length < _controller!.States.Count) Array.Resize(ref _runtimes, _controller.States.Count);
        return _runtimes[state.Index] ??= CreateRuntime(state);
    }

    private static AnimationState CreateRuntime(AnimatorState state)
    {
        // A state without a clip still has a time, running over one second, for exit times.
        var clip = state.Clip ?? new AnimationClip(state.Name) { Length = 1f };
        var wrap = ClipTimeline.IsCyclic(clip.WrapMode) ? clip.WrapMode : WrapMode.ClampForever;
        return new AnimationState(state.Name, clip, wrap);
    }

    private ClipContext Context() =>
        _context ??= new ClipContext(Transform, Host.Current.Log,
            new EventDispatcher(SceneObject, AnimationSystem.Of(Host.Current).EventMethods));

    private double[] Values()
    {
        var parameters = _controller?.Parameters;
        if (parameters is null || _values.Length == parameters.Count) return _values;
        // Parameters added to the controller since: the new ones start at their defaults.
        int old = _values.Length;
        Array.Resize(ref _values, parameters.Count);
        for (int i = old; i < parameters.Count; i++) _values[i] = parameters[i].DefaultValue;
        return _values;
    }

    private AnimatorControllerParameter? Find(string name) => _controller?.FindParameter(name);

    private AnimatorControllerParameter? Find(int id) => _controller?.FindParameter(id);

    // The parameter is named by name, or by id when name is null; the text is only made for a warning.
    private void Set(AnimatorControllerParameter? parameter, AnimatorParameterType type, double value, string? name, int id)
    {
        if (Check(parameter, type, name, id)) Values()[parameter.Index] = value;
    }

    private double Get(AnimatorControllerParameter? parameter, AnimatorParameterType type, string? name, int id) =>
        Check(parameter, type, name, id) ? Values()[parameter.Index] : 0.0;

    private bool Check([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] AnimatorControllerParameter? parameter, AnimatorParameterType type, string? name, int id)
    {
        if (parameter is null)
        {
            if (FirstWarning('p', name, id))
                Host.Current.Log.Warning($"The animator on '{SceneObject.Name}' has no parameter '{name ?? "id " + id}'.");
            return false;
        }
        if (parameter.Type == type) return true;
        if (FirstWarning('t', parameter.Name, 0))
            Host.Current.Log.Warning($"The animator parameter '{parameter.Name}' on '{SceneObject.Name}' is a {parameter.Type}, not a {type}.");
        return false;
    }

    // Misuse repeated every frame warns once, and builds no text after that.
    private bool FirstWarning(char kind, string? name, int id)
    {
        _warned ??= new HashSet<(char, string?, int)>();
        return _warned.Add((kind, name, id));
    }
}
