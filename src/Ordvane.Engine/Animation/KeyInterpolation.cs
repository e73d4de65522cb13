namespace Ordvane.Engine.Animation;

/// <summary>How the key helpers of <see cref="AnimationClip"/> shape the curve between the keys they add.</summary>
public enum KeyInterpolation
{
    /// <summary>Straight lines from key to key.</summary>
    Linear,

    /// <summary>Smooth tangents through each key (flat at both ends).</summary>
    Smooth,

    /// <summary>Each key's value holds until the next key.</summary>
    Stepped,
}
