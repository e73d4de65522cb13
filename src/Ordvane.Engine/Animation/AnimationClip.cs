using System.Numerics;

namespace Ordvane.Engine.Animation;

/// <summary>
/// A named animation: curves over time for properties of objects found by path below the playing object, and
/// events that call methods by name on the playing object. Clips are assets built in code and may be shared
/// by any number of players and animators.
/// </summary>
/// <example>
/// <code>
/// var kick = new AnimationClip("Shot")
///     .AddPositionKeys("Body", (0f, Vector3.Zero), (0.05f, new Vector3(0, 0, -0.04f)), (0.2f, Vector3.Zero))
///     .AddEulerKeys("Body", KeyInterpolation.Smooth, (0f, Vector3.Zero), (0.05f, new Vector3(-6, 0, 0)), (0.2f, Vector3.Zero))
///     .AddEvent(0.2f, "OnKickDone");
/// </code>
/// </example>
public sealed class AnimationClip
{
    private static readonly string[] PositionNames = ["localPosition.x", "localPosition.y", "localPosition.z"];
    private static readonly string[] EulerNames = ["localEulerAngles.x", "localEulerAngles.y", "localEulerAngles.z"];
    private static readonly string[] ScaleNames = ["localScale.x", "localScale.y", "localScale.z"];

    private readonly List<ClipCurve> _curves = new();
    private readonly List<AnimationEvent> _events = new();
    private float? _length;

    /// <summary>A clip without curves or events.</summary>
    public AnimationClip(string name = "New Clip") => Name = name;

    /// <summary>The clip's name; players add a clip under this name when given no other.</summary>
    public string Name { get; set; }

    /// <summary>The wrap mode new player states of this clip start with; looping clips also loop in animators.</summary>
    public WrapMode WrapMode { get; set; } = WrapMode.Once;

    /// <summary>
    /// Length in seconds: the latest key or event time, unless set. Setting fixes it (0 or more).
    /// </summary>
    public float Length
    {
        get => _length ?? ComputedLength();
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), "A clip length is a finite number of seconds, 0 or more.");
            _length = value;
        }
    }

    /// <summary>The curves in the order they were first set.</summary>
    public IReadOnlyList<ClipCurve> Curves => _curves;

    /// <summary>The events in time order (events at equal times keep the order they were added in).</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>Changes whenever curves are set or removed, so players know to bind again.</summary>
    internal int CurvesVersion { get; private set; }

    /// <summary>
    /// Sets the curve of <paramref name="property"/> of the object at <paramref name="relativePath"/> ("" is the
    /// playing object), replacing any curve there; a null curve removes it. Properties: "localPosition.x/y/z",
    /// "localEulerAngles.x/y/z" (the three sampled together as Euler angles), "localRotation.x/y/z/w"
    /// (normalised), "localScale.x/y/z", "active" (active at 0.5 or more), or any name an
    /// <see cref="IAnimatable"/> component of the target takes.
    /// </summary>
    public AnimationClip SetCurve(string relativePath, string property, AnimationCurve? curve)
    {
        ArgumentNullException.ThrowIfNull(relativePath);
        ArgumentException.ThrowIfNullOrEmpty(property);
        int index = IndexOfCurve(relativePath, property);
        if (curve is null)
        {
            if (index >= 0) _curves.RemoveAt(index);
        }
        else if (index >= 0) _curves[index] = new ClipCurve(relativePath, property, curve);
        else _curves.Add(new ClipCurve(relativePath, property, curve));
        CurvesVersion++;
        return this;
    }

    /// <summary>The curve of a property at a path, or null.</summary>
    public AnimationCurve? GetCurve(string relativePath, string property)
    {
        int index = IndexOfCurve(relativePath, property);
        return index < 0 ? null : _curves[index].Curve;
    }

    /// <summary>Removes every curve (events stay).</summary>
    public void ClearCurves()
    {
        _curves.Clear();
        CurvesVersion++;
    }

    /// <summary>Adds an event calling <paramref name="methodName"/> at <paramref name="time"/> seconds.</summary>
    public AnimationClip AddEvent(float time, string methodName, object? argument = null) =>
        AddEvent(new AnimationEvent(time, methodName, argument));

    /// <summary>Adds an event.</summary>
    public AnimationClip AddEvent(AnimationEvent animationEvent)
    {
        ArgumentNullException.ThrowIfNull(animationEvent);
        int at = _events.Count;
        while (at > 0 && _events[at - 1].Time > animationEvent.Time) at--;
        _events.Insert(at, animationEvent);
        return this;
    }

    /// <summary>Removes every event.</summary>
    public void ClearEvents() => _events.Clear();

    /// <summary>Adds local position keys to the object at <paramref name="path"/>, joined by straight lines.</summary>
    public AnimationClip AddPositionKeys(string path, params (float time, Vector3 value)[] keys) =>
        AddPositionKeys(path, KeyInterpolation.Linear, keys);

    /// <summary>Adds local position keys to the object at <paramref name="path"/>.</summary>
    public AnimationClip AddPositionKeys(string path, KeyInterpolation interpolation, params (float time, Vector3 value)[] keys) =>
        AddVectorKeys(path, PositionNames, interpolation, keys);

    /// <summary>Adds local Euler angle keys (degrees) to the object at <paramref name="path"/>, joined by straight lines.</summary>
    public AnimationClip AddEulerKeys(string path, params (float time, Vector3 degrees)[] keys) =>
        AddEulerKeys(path, KeyInterpolation.Linear, keys);

    /// <summary>Adds local Euler angle keys (degrees) to the object at <paramref name="path"/>.</summary>
    public AnimationClip AddEulerKeys(string path, KeyInterpolation interpolation, params (float time, Vector3 degrees)[] keys) =>
        AddVectorKeys(path, EulerNames, interpolation, keys);

    /// <summary>Adds local scale keys to the object at <paramref name="path"/>, joined by straight lines.</summary>
    public AnimationClip AddScaleKeys(string path, params (float time, Vector3 value)[] keys) =>
        AddScaleKeys(path, KeyInterpolation.Linear, keys);

    /// <summary>Adds local scale keys to the object at <paramref name="path"/>.</summary>
    public AnimationClip AddScaleKeys(string path, KeyInterpolation interpolation, params (float time, Vector3 value)[] keys) =>
        AddVectorKeys(path, ScaleNames, interpolation, keys);

    /// <summary>Adds keys of the active flag of the object at <paramref name="path"/>; each holds until the next.</summary>
    public AnimationClip AddActiveKeys(string path, params (float time, bool active)[] keys)
    {
        var values = new (float, float)[keys.Length];
        for (int i = 0; i < keys.Length; i++) values[i] = (keys[i].time, keys[i].active ? 1f : 0f);
        return AddFloatKeys(path, "active", KeyInterpolation.Stepped, values);
    }

    /// <summary>Adds keys of any animated property of the object at <paramref name="path"/>, joined by straight lines.</summary>
    public AnimationClip AddFloatKeys(string path, string property, params (float time, float value)[] keys) =>
        AddFloatKeys(path, property, KeyInterpolation.Linear, keys);

    /// <summary>
    /// Adds keys of any animated property of the object at <paramref name="path"/>. The keys join the keys already
    /// on that property (replacing one at an equal time), and the whole curve's tangents follow
    /// <paramref name="interpolation"/>.
    /// </summary>
    public AnimationClip AddFloatKeys(string path, string property, KeyInterpolation interpolation, params (float time, float value)[] keys)
    {
        var curve = GetCurve(path, property) ?? new AnimationCurve();
        foreach (var (time, value) in keys) PutKey(curve, time, value);
        ApplyInterpolation(curve, interpolation);
        return SetCurve(path, property, curve);
    }

    public override string ToString() => Name;

    private AnimationClip AddVectorKeys(string path, string[] names, KeyInterpolation interpolation, (float time, Vector3 value)[] keys)
    {
        for (int c = 0; c < 3; c++)
        {
            var values = new (float, float)[keys.Length];
            for (int i = 0; i < keys.Length; i++) values[i] = (keys[i].time, Component(keys[i].value, c));
            AddFloatKeys(path, names[c], interpolation, values);
        }
        return this;
    }

    private static float Component(Vector3 v, int c) => c switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    private static void PutKey(AnimationCurve curve, float time, float value)
    {
        if (curve.AddKey(new Keyframe(time, value)) >= 0) return;
        for (int i = 0; i < curve.Length; i++)
            if (curve[i].Time == time) curve.MoveKey(i, new Keyframe(time, value));
    }

    private static void ApplyInterpolation(AnimationCurve curve, KeyInterpolation interpolation)
    {
        switch (interpolation)
        {
            case KeyInterpolation.Linear: curve.LinearTangents(); break;
            case KeyInterpolation.Smooth: curve.AutoTangents(); break;
            case KeyInterpolation.Stepped: curve.SteppedTangents(); break;
        }
    }

    private int IndexOfCurve(string path, string property)
    {
        for (int i = 0; i < _curves.Count; i++)
            if (_curves[i].Path == path && _curves[i].Property == property) return i;
        return -1;
    }

    private float ComputedLength()
    {
        float length = _events.Count > 0 ? _events[^1].Time : 0f;
        foreach (var c in _curves) length = MathF.Max(length, c.Curve.EndTime);
        return MathF.Max(length, 0f);
    }
}
