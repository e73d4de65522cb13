namespace Ordvane.Engine.Particles;

/// <summary>A designer range: each draw picks a value uniformly between <see cref="Min"/> and <see cref="Max"/>.</summary>
[Serializable]
public struct FloatRange
{
    public float Min;
    public float Max;

    public FloatRange(float min, float max)
    {
        Min = min;
        Max = max;
    }

    /// <summary>A range holding one value.</summary>
    public FloatRange(float value) : this(value, value) { }

    /// <summary>A value between the two ends (either order).</summary>
    public readonly float Sample(Rng random) => Min == Max ? Min : random.Range(Min, Max);

    public override readonly string ToString() => Min == Max ? $"{Min}" : $"{Min}..{Max}";
}
