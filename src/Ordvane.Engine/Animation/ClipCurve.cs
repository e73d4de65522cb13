namespace Ordvane.Engine.Animation;

/// <summary>One curve of a clip: the animated property of the object at a path below the playing object.</summary>
/// <param name="Path">"a/b" from the playing object; "" is the playing object itself.</param>
/// <param name="Property">"localPosition.x", "localEulerAngles.y", "localRotation.w", "localScale.z", "active",
/// or a name an <see cref="IAnimatable"/> component of the target takes.</param>
/// <param name="Curve">The value over clip time.</param>
public sealed record ClipCurve(string Path, string Property, AnimationCurve Curve);
