namespace Ordvane.Engine.Animation;

/// <summary>
/// The set-up an <see cref="Animator"/> runs, built in code and shareable by many animators: parameters, states
/// with clips, transitions between them (and from any state), and the default state.
/// </summary>
/// <example>
/// <code>
/// var controller = new AnimatorController("Buttons").AddInt("mode");
/// var inspect = controller.AddState("Inspect", inspectClip);
/// var simulate = controller.AddState("Simulate", simulateClip);
/// controller.AddAnyStateTransition(inspect).WhenEquals("mode", 1);
/// controller.AddAnyStateTransition(simulate).WhenEquals("mode", 2);
/// </code>
/// </example>
public sealed class AnimatorController
{
    private readonly List<AnimatorControllerParameter> _parameters = new();
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _anyStateTransitions = new();
    private AnimatorState? _defaultState;

    public AnimatorController(string name = "Controller") => Name = name;

    public string Name { get; set; }

    public IReadOnlyList<AnimatorControllerParameter> Parameters => _parameters;

    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>Transitions that may be taken from whatever state is current, tested first and in order.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyStateTransitions;

    /// <summary>The state an animator starts in: the first state added unless set.</summary>
    public AnimatorState? DefaultState
    {
        get => _defaultState ?? (_states.Count > 0 ? _states[0] : null);
        set
        {
            if (value is not null) CheckOwn(value);
            _defaultState = value;
        }
    }

    /// <summary>Adds a parameter; names are unique.</summary>
    public AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (FindParameter(name) is not null) throw new ArgumentException($"The animator controller '{Name}' already has a parameter '{name}'.", nameof(name));
        _parameters.Add(new AnimatorControllerParameter(name, type, defaultValue, _parameters.Count));
        return this;
    }

    public AnimatorController AddInt(string name, int defaultValue = 0) => AddParameter(name, AnimatorParameterType.Int, defaultValue);

    public AnimatorController AddFloat(string name, float defaultValue = 0f) => AddParameter(name, AnimatorParameterType.Float, defaultValue);

    public AnimatorController AddBool(string name, bool defaultValue = false) => AddParameter(name, AnimatorParameterType.Bool, defaultValue ? 1f : 0f);

    public AnimatorController AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger);

    /// <summary>Adds a state; names are unique.</summary>
    public AnimatorState AddState(string name, AnimationClip? clip = null, float speed = 1f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (FindState(name) is not null) throw new ArgumentException($"The animator controller '{Name}' already has a state '{name}'.", nameof(name));
        var state = new AnimatorState(this, name, clip, speed, _states.Count);
        _states.Add(state);
        return state;
    }

    /// <summary>Adds a transition that may be taken from any state to <paramref name="destination"/>.</summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        CheckOwn(destination);
        var transition = new AnimatorTransition(this, null, destination);
        _anyStateTransitions.Add(transition);
        return transition;
    }

    public AnimatorState? FindState(string name)
    {
        foreach (var state in _states)
            if (state.Name == name) return state;
        return null;
    }

    public AnimatorControllerParameter? FindParameter(string name)
    {
        foreach (var parameter in _parameters)
            if (parameter.Name == name) return parameter;
        return null;
    }

    /// <summary>The parameter whose name hashes to <paramref name="id"/>, or null.</summary>
    public AnimatorControllerParameter? FindParameter(int id)
    {
        foreach (var parameter in _parameters)
            if (parameter.NameHash == id) return parameter;
        return null;
    }

    internal void CheckOwn(AnimatorState state)
    {
        if (state.Controller != this) throw new ArgumentException($"The state '{state.Name}' belongs to another animator controller.", nameof(state));
    }

    public override string ToString() => Name;
}
