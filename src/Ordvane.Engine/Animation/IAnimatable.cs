namespace Ordvane.Engine.Animation;

/// <summary>
/// A component whose own properties clips can animate, such as a renderer's "material._Color.r" or a camera's
/// "fieldOfView". Clip curves with property names other than the transform and active ones go to the first
/// component of the target object that takes them.
/// </summary>
public interface IAnimatable
{
    /// <summary>Sets the animated property to <paramref name="value"/>; false when this component has no such property.</summary>
    bool SetAnimatedValue(string property, float value);
}
