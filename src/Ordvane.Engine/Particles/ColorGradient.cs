using Ordvane.Engine.Mathematics;

namespace Ordvane.Engine.Particles;

/// <summary>
/// A colour over normalised time (0..1 of a particle's life), interpolated linearly (alpha too) between keys and
/// held flat before the first and after the last. With no keys it is opaque white, so it leaves what it tints
/// unchanged.
/// </summary>
[Serializable]
public sealed class ColorGradient
{
    private readonly List<ColorGradientKey> _keys = new();

    public ColorGradient() { }

    /// <summary>A gradient through the given keys, in any order.</summary>
    public ColorGradient(params ColorGradientKey[] keys)
    {
        foreach (var key in keys) AddKey(key.Time, key.Color);
    }

    /// <summary>From <paramref name="start"/> at time 0 to <paramref name="end"/> at time 1.</summary>
    public static ColorGradient Line(Color start, Color end) => new(new ColorGradientKey(0f, start), new ColorGradientKey(1f, end));

    /// <summary>A fade of one colour from its own alpha to fully transparent.</summary>
    public static ColorGradient FadeOut(Color color) => Line(color, color.WithAlpha(0f));

    /// <summary>The keys, in time order.</summary>
    public IReadOnlyList<ColorGradientKey> Keys => _keys;

    /// <summary>Adds a key, keeping time order; a key at an existing time goes after it.</summary>
    public void AddKey(float time, Color color)
    {
        int i = _keys.Count;
        while (i > 0 && _keys[i - 1].Time > time) i--;
        _keys.Insert(i, new ColorGradientKey(time, color));
    }

    /// <summary>The colour at <paramref name="time"/>.</summary>
    public Color Evaluate(float time)
    {
        int count = _keys.Count;
        if (count == 0) return Color.white;
        if (time <= _keys[0].Time) return _keys[0].Color;
        for (int i = 1; i < count; i++)
        {
            var b = _keys[i];
            if (time > b.Time) continue;
            var a = _keys[i - 1];
            float span = b.Time - a.Time;
            return span > 0f ? Color.LerpUnclamped(a.Color, b.Color, (time - a.Time) / span) : b.Color;
        }
        return _keys[count - 1].Color;
    }
}
