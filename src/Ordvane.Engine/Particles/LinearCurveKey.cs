namespace Ordvane.Engine.Particles;

/// <summary>A key of a <see cref="LinearCurve"/>: the value at time <see cref="Time"/>.</summary>
[Serializable]
public readonly record struct LinearCurveKey(float Time, float Value);
