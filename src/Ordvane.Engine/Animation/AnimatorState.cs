namespace Ordvane.Engine.Animation;

/// <summary>A state of an <see cref="AnimatorController"/>: a name, an optional clip, a speed and the transitions leaving it.</summary>
public sealed class AnimatorState
{
    private readonly AnimatorController _controller;
    private readonly List<AnimatorTransition> _transitions = new();

    internal AnimatorState(AnimatorController controller, string name, AnimationClip? clip, float speed, int index)
    {
        _controller = controller;
        Name = name;
        Clip = clip;
        Speed = speed;
        Index = index;
        NameHash = Animator.StringToHash(name);
    }

    public string Name { get; }

    /// <summary>The clip the state plays (looping when the clip's wrap mode loops), or null for a state that only waits.</summary>
    public AnimationClip? Clip { get; }

    /// <summary>The speed at which the state's time runs.</summary>
    public float Speed { get; set; }

    /// <summary>The name's <see cref="Animator.StringToHash"/>.</summary>
    public int NameHash { get; }

    /// <summary>The transitions leaving this state, tested in order after the transitions from any state.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    internal int Index { get; }

    internal AnimatorController Controller => _controller;

    /// <summary>Adds a transition from this state to <paramref name="destination"/>; give it conditions or an exit time.</summary>
    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        _controller.CheckOwn(destination);
        var transition = new AnimatorTransition(_controller, this, destination);
        _transitions.Add(transition);
        return transition;
    }

    public override string ToString() => Name;
}
