using Ordvane.Engine.Mathematics;

namespace Ordvane.Engine.Animation;

/// <summary>
/// A float curve over time made of <see cref="Keyframe"/>s, kept sorted by time. Between two keys the value
/// follows the cubic Hermite spline given by the keys' values and tangents; before the first key and after the
/// last one it follows <see cref="PreWrapMode"/> and <see cref="PostWrapMode"/>. Evaluation allocates nothing.
/// </summary>
public sealed class AnimationCurve
{
    private readonly List<Keyframe> _keys;

    /// <summary>A curve through the given keys (in any order; keys at equal times make a jump).</summary>
    public AnimationCurve(params Keyframe[] keys)
    {
        _keys = new List<Keyframe>(keys);
        SortKeys();
    }

    /// <summary>How the curve continues before its first key.</summary>
    public CurveWrapMode PreWrapMode { get; set; } = CurveWrapMode.Clamp;

    /// <summary>How the curve continues after its last key.</summary>
    public CurveWrapMode PostWrapMode { get; set; } = CurveWrapMode.Clamp;

    /// <summary>The number of keys.</summary>
    public int Length => _keys.Count;

    /// <summary>The key at <paramref name="index"/> (keys are sorted by time).</summary>
    public Keyframe this[int index] => _keys[index];

    /// <summary>A copy of the keys in time order; setting replaces all keys.</summary>
    public Keyframe[] Keys
    {
        get => _keys.ToArray();
        set
        {
            _keys.Clear();
            _keys.AddRange(value);
            SortKeys();
        }
    }

    /// <summary>Time of the first key, or 0 without keys.</summary>
    public float StartTime => _keys.Count == 0 ? 0f : _keys[0].Time;

    /// <summary>Time of the last key, or 0 without keys.</summary>
    public float EndTime => _keys.Count == 0 ? 0f : _keys[^1].Time;

    /// <summary>A straight line from (t0, v0) to (t1, v1), clamped outside.</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        float slope = t1 == t0 ? 0f : (v1 - v0) / (t1 - t0);
        return new AnimationCurve(new Keyframe(t0, v0, slope, slope), new Keyframe(t1, v1, slope, slope));
    }

    /// <summary>The value <paramref name="value"/> from <paramref name="t0"/> to <paramref name="t1"/> (and beyond).</summary>
    public static AnimationCurve Constant(float t0, float t1, float value) =>
        new(new Keyframe(t0, value), new Keyframe(t1, value));

    /// <summary>An S-shaped move from (t0, v0) to (t1, v1) that starts and ends with zero slope.</summary>
    public static AnimationCurve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new Keyframe(t0, v0), new Keyframe(t1, v1));

    /// <summary>The curve's value at <paramref name="time"/>.</summary>
    public float Evaluate(float time)
    {
        int n = _keys.Count;
        if (n == 0) return 0f;
        if (n == 1) return _keys[0].Value;
        float start = _keys[0].Time, end = _keys[n - 1].Time, span = end - start;
        if (time < start)
        {
            if (PreWrapMode == CurveWrapMode.Clamp || !(span > 0f)) return _keys[0].Value;
            time = Wrap(time, start, span, PreWrapMode);
        }
        else if (time > end)
        {
            if (PostWrapMode == CurveWrapMode.Clamp || !(span > 0f)) return _keys[n - 1].Value;
            time = Wrap(time, start, span, PostWrapMode);
        }
        int i = SegmentAt(time);
        return i >= n - 1 ? _keys[n - 1].Value : Hermite(_keys[i], _keys[i + 1], time);
    }

    /// <summary>
    /// Adds a key with smooth tangents (see <see cref="SmoothTangents"/>) and returns its index, or -1 when a key
    /// already sits at that time (the curve is then unchanged).
    /// </summary>
    public int AddKey(float time, float value)
    {
        int index = AddKey(new Keyframe(time, value));
        if (index >= 0) SmoothTangents(index);
        return index;
    }

    /// <summary>Adds a key as given and returns its index, or -1 when a key already sits at that time.</summary>
    public int AddKey(Keyframe key)
    {
        int index = 0;
        while (index < _keys.Count && _keys[index].Time < key.Time) index++;
        if (index < _keys.Count && _keys[index].Time == key.Time) return -1;
        _keys.Insert(index, key);
        return index;
    }

    /// <summary>Replaces the key at <paramref name="index"/> and returns the index it sorts to.</summary>
    public int MoveKey(int index, Keyframe key)
    {
        _keys.RemoveAt(index);
        int at = 0;
        while (at < _keys.Count && _keys[at].Time <= key.Time) at++;
        _keys.Insert(at, key);
        return at;
    }

    /// <summary>Removes the key at <paramref name="index"/>.</summary>
    public void RemoveKey(int index) => _keys.RemoveAt(index);

    /// <summary>
    /// Gives the key at <paramref name="index"/> one tangent on both sides: the slope of the line through its two
    /// neighbours (Catmull-Rom); the first and last keys get flat tangents, so a move eases in and out.
    /// </summary>
    public void SmoothTangents(int index)
    {
        float slope = 0f;
        if (index > 0 && index < _keys.Count - 1)
        {
            var before = _keys[index - 1];
            var after = _keys[index + 1];
            float dt = after.Time - before.Time;
            slope = dt > 0f ? (after.Value - before.Value) / dt : 0f;
        }
        _keys[index] = _keys[index].WithTangents(slope, slope);
    }

    /// <summary>Applies <see cref="SmoothTangents"/> to every key.</summary>
    public void AutoTangents()
    {
        for (int i = 0; i < _keys.Count; i++) SmoothTangents(i);
    }

    /// <summary>Sets every tangent to the slope of its segment, so the curve runs in straight lines.</summary>
    public void LinearTangents()
    {
        for (int i = 0; i < _keys.Count; i++)
        {
            float inSlope = i > 0 ? Slope(_keys[i - 1], _keys[i]) : Slope(_keys[i], i + 1 < _keys.Count ? _keys[i + 1] : _keys[i]);
            float outSlope = i + 1 < _keys.Count ? Slope(_keys[i], _keys[i + 1]) : inSlope;
            _keys[i] = _keys[i].WithTangents(inSlope, outSlope);
        }
    }

    /// <summary>Makes every segment hold its first key's value until the next key.</summary>
    public void SteppedTangents()
    {
        for (int i = 0; i < _keys.Count; i++) _keys[i] = _keys[i].WithTangents(float.PositiveInfinity, float.PositiveInfinity);
    }

    /// <summary>An independent copy of this curve.</summary>
    public AnimationCurve Clone() => new(_keys.ToArray()) { PreWrapMode = PreWrapMode, PostWrapMode = PostWrapMode };

    private static float Slope(Keyframe a, Keyframe b)
    {
        float dt = b.Time - a.Time;
        return dt > 0f ? (b.Value - a.Value) / dt : 0f;
    }

    private static float Wrap(float time, float start, float span, CurveWrapMode mode) =>
        mode == CurveWrapMode.Loop
            ? start + Mathf.Repeat(time - start, span)
            : start + Mathf.PingPong(time - start, span);

    /// <summary>The last key whose time is at or before <paramref name="time"/> (0 when before all).</summary>
    private int SegmentAt(float time)
    {
        int lo = 0, hi = _keys.Count - 1;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) >> 1;
            if (_keys[mid].Time <= time) lo = mid;
            else hi = mid - 1;
        }
        return lo;
    }

    private static float Hermite(Keyframe a, Keyframe b, float time)
    {
        float dt = b.Time - a.Time;
        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent)) return a.Value;
        float s = (time - a.Time) / dt;
        float s2 = s * s, s3 = s2 * s;
        float h00 = 2f * s3 - 3f * s2 + 1f;
        float h10 = s3 - 2f * s2 + s;
        float h01 = -2f * s3 + 3f * s2;
        float h11 = s3 - s2;
        return h00 * a.Value + h10 * dt * a.OutTangent + h01 * b.Value + h11 * dt * b.InTangent;
    }

    private void SortKeys()
    {
        // A stable sort, so keys given at equal times keep their order and make a clean jump.
        var sorted = _keys.OrderBy(k => k.Time).ToArray();
        _keys.Clear();
        _keys.AddRange(sorted);
    }
}
