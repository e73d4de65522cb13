namespace Ordvane.Engine.Animation;

/// <summary>
/// A switch from a state (or from any state) to a destination state, taken at once in the first frame in which
/// all its conditions hold and, when it has one, its exit time has been reached. A transition needs at least one
/// condition or an exit time; one with neither is never taken. Triggers its conditions test are consumed
/// (reset) when it is taken.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly AnimatorController _controller;
    private readonly List<AnimatorCondition> _conditions = new();
    private readonly List<AnimatorControllerParameter> _parameters = new();

    internal AnimatorTransition(AnimatorController controller, AnimatorState? source, AnimatorState destination)
    {
        _controller = controller;
        Source = source;
        Destination = destination;
    }

    /// <summary>The state the transition leaves, or null for a transition from any state.</summary>
    public AnimatorState? Source { get; }

    /// <summary>The state the transition enters.</summary>
    public AnimatorState Destination { get; }

    /// <summary>The conditions, all of which must hold.</summary>
    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    /// <summary>Whether the transition also waits for <see cref="ExitTime"/>.</summary>
    public bool HasExitTime { get; set; }

    /// <summary>
    /// Normalised time of the source state from which the transition may be taken. Below 1 on a looping state
    /// it is tested once per pass, in the frame the state passes that point; otherwise from that time on.
    /// </summary>
    public float ExitTime { get; set; }

    /// <summary>For a transition from any state: whether it may restart the state it leads to (off by default).</summary>
    public bool CanTransitionToSelf { get; set; }

    /// <summary>Adds a condition; the parameter must exist and suit the test.</summary>
    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        var found = _controller.FindParameter(parameter)
            ?? throw new ArgumentException($"The animator controller '{_controller.Name}' has no parameter '{parameter}'.", nameof(parameter));
        if (!Suits(found.Type, mode))
            throw new ArgumentException($"The test {mode} does not apply to the {found.Type} parameter '{parameter}'.", nameof(mode));
        _conditions.Add(new AnimatorCondition(mode, parameter, threshold));
        _parameters.Add(found);
        return this;
    }

    /// <summary>Requires the integer parameter to equal <paramref name="value"/>.</summary>
    public AnimatorTransition WhenEquals(string parameter, int value) => When(parameter, AnimatorConditionMode.Equals, value);

    /// <summary>Requires the integer parameter to differ from <paramref name="value"/>.</summary>
    public AnimatorTransition WhenNotEqual(string parameter, int value) => When(parameter, AnimatorConditionMode.NotEqual, value);

    /// <summary>Requires the number parameter to be greater than <paramref name="threshold"/>.</summary>
    public AnimatorTransition WhenGreater(string parameter, float threshold) => When(parameter, AnimatorConditionMode.Greater, threshold);

    /// <summary>Requires the number parameter to be less than <paramref name="threshold"/>.</summary>
    public AnimatorTransition WhenLess(string parameter, float threshold) => When(parameter, AnimatorConditionMode.Less, threshold);

    /// <summary>Requires the bool parameter to be true, or the trigger to be set.</summary>
    public AnimatorTransition WhenTrue(string parameter) => When(parameter, AnimatorConditionMode.If);

    /// <summary>Requires the bool parameter to be false, or the trigger not to be set.</summary>
    public AnimatorTransition WhenFalse(string parameter) => When(parameter, AnimatorConditionMode.IfNot);

    /// <summary>Requires the trigger to be set; taking the transition resets it.</summary>
    public AnimatorTransition WhenTriggered(string trigger) => When(trigger, AnimatorConditionMode.If);

    /// <summary>Makes the transition wait for the source state's normalised time <paramref name="normalizedTime"/>.</summary>
    public AnimatorTransition AfterExitTime(float normalizedTime)
    {
        HasExitTime = true;
        ExitTime = normalizedTime;
        return this;
    }

    /// <summary>Lets a transition from any state restart the state it leads to.</summary>
    public AnimatorTransition AllowingSelf()
    {
        CanTransitionToSelf = true;
        return this;
    }

    internal bool IsUsable => HasExitTime || _conditions.Count > 0;

    internal bool ConditionsHold(double[] values)
    {
        for (int i = 0; i < _conditions.Count; i++)
            if (!_conditions[i].Holds(values[_parameters[i].Index])) return false;
        return true;
    }

    internal void ConsumeTriggers(double[] values)
    {
        foreach (var parameter in _parameters)
            if (parameter.Type == AnimatorParameterType.Trigger) values[parameter.Index] = 0.0;
    }

    private static bool Suits(AnimatorParameterType type, AnimatorConditionMode mode) => type switch
    {
        AnimatorParameterType.Bool or AnimatorParameterType.Trigger => mode is AnimatorConditionMode.If or AnimatorConditionMode.IfNot,
        AnimatorParameterType.Float => mode is AnimatorConditionMode.Greater or AnimatorConditionMode.Less,
        _ => mode is not (AnimatorConditionMode.If or AnimatorConditionMode.IfNot),
    };
}
