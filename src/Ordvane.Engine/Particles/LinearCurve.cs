namespace Ordvane.Engine.Particles;

/// <summary>
/// A value over normalised time (0..1 of a particle's life), interpolated linearly between keys and held flat
/// before the first and after the last. With no keys it is 1 everywhere, so it leaves what it scales unchanged.
/// </summary>
[Serializable]
public sealed class LinearCurve
{
    private readonly List<LinearCurveKey> _keys = new();

    public LinearCurve() { }

    /// <summary>A curve through the given (time, value) keys, in any order.</summary>
    public LinearCurve(params LinearCurveKey[] keys)
    {
        foreach (var key in keys) AddKey(key.Time, key.Value);
    }

    /// <summary>A straight line from <paramref name="start"/> at time 0 to <paramref name="end"/> at time 1.</summary>
    public static LinearCurve Line(float start, float end) => new(new LinearCurveKey(0f, start), new LinearCurveKey(1f, end));

    /// <summary>The keys, in time order.</summary>
    public IReadOnlyList<LinearCurveKey> Keys => _keys;

    /// <summary>Adds a key, keeping time order; a key at an existing time goes after it.</summary>
    public void AddKey(float time, float value)
    {
        int i = _keys.Count;
        while (i > 0 && _keys[i - 1].Time > time) i--;
        _keys.Insert(i, new LinearCurveKey(time, value));
    }

    /// <summary>The value at <paramref name="time"/>.</summary>
    public float Evaluate(float time)
    {
        int count = _keys.Count;
        if (count == 0) return 1f;
        if (time <= _keys[0].Time) return _keys[0].Value;
        for (int i = 1; i < count; i++)
        {
            var b = _keys[i];
            if (time > b.Time) continue;
            var a = _keys[i - 1];
            float span = b.Time - a.Time;
            return span > 0f ? a.Value + (b.Value - a.Value) * ((time - a.Time) / span) : b.Value;
        }
        return _keys[count - 1].Value;
    }
}
