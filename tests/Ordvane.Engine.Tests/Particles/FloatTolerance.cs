namespace Ordvane.Engine.Tests.Particles;

/// <summary>Compares floats within an absolute tolerance, for sequence assertions.</summary>
internal sealed class FloatTolerance(float tolerance) : IEqualityComparer<float>
{
    public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;

    public int GetHashCode(float obj) => 0;
}
