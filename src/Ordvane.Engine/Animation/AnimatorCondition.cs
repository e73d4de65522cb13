namespace Ordvane.Engine.Animation;

/// <summary>One test of a transition: <paramref name="Mode"/> applied to a parameter and a threshold.</summary>
public readonly record struct AnimatorCondition(AnimatorConditionMode Mode, string Parameter, float Threshold)
{
    internal bool Holds(double value) => Mode switch
    {
        AnimatorConditionMode.If => value != 0.0,
        AnimatorConditionMode.IfNot => value == 0.0,
        AnimatorConditionMode.Greater => value > Threshold,
        AnimatorConditionMode.Less => value < Threshold,
        AnimatorConditionMode.Equals => value == Threshold,
        AnimatorConditionMode.NotEqual => value != Threshold,
        _ => false,
    };
}
