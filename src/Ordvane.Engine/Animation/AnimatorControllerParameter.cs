namespace Ordvane.Engine.Animation;

/// <summary>A parameter of an <see cref="AnimatorController"/>: a name, a kind and the value animators start with.</summary>
public sealed class AnimatorControllerParameter
{
    internal AnimatorControllerParameter(string name, AnimatorParameterType type, float defaultValue, int index)
    {
        Name = name;
        Type = type;
        DefaultValue = defaultValue;
        Index = index;
        NameHash = Animator.StringToHash(name);
    }

    public string Name { get; }

    public AnimatorParameterType Type { get; }

    /// <summary>The starting value (a bool or trigger starts set when not 0).</summary>
    public float DefaultValue { get; }

    /// <summary>The name's <see cref="Animator.StringToHash"/>, for the id overloads of the animator.</summary>
    public int NameHash { get; }

    internal int Index { get; }

    public override string ToString() => $"{Name} ({Type})";
}
