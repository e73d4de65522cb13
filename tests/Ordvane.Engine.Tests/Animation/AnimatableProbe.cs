using Ordvane.Engine.Animation;

namespace Ordvane.Engine.Tests.Animation;

/// <summary>An animatable component that takes one property name and keeps the last value written to it.</summary>
public sealed class AnimatableProbe : Behaviour, IAnimatable
{
    public string Property = "fieldOfView";
    public float Value = float.NaN;
    public int Writes;

    public bool SetAnimatedValue(string property, float value)
    {
        if (property != Property) return false;
        Value = value;
        Writes++;
        return true;
    }
}
