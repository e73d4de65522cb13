namespace Ordvane.Engine.Animation;

/// <summary>
/// One key of an <see cref="AnimationCurve"/>: a value at a time, with the slopes (value per second) at which
/// the curve arrives at the key and leaves it. An infinite tangent holds the previous key's value until the
/// next key (a stepped segment).
/// </summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent, float OutTangent)
{
    /// <summary>A key with flat tangents.</summary>
    public Keyframe(float time, float value) : this(time, value, 0f, 0f) { }

    /// <summary>This key with other tangents.</summary>
    public Keyframe WithTangents(float inTangent, float outTangent) => this with { InTangent = inTangent, OutTangent = outTangent };
}
