using Ordvane.Engine.Mathematics;

namespace Ordvane.Engine.Particles;

/// <summary>A key of a <see cref="ColorGradient"/>: the colour at time <see cref="Time"/>.</summary>
[Serializable]
public readonly record struct ColorGradientKey(float Time, Color Color);
