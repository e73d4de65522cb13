using System.Numerics;

namespace Ordvane.Content.Guns;

/// <summary>
/// The figures of a curved box magazine: its thickness, the straight length below its top, the radius and angle of
/// its forward curve, and its half lengths (front to back) at the top and at the floorplate.
/// </summary>
public sealed record MagazineShape(float Width, float StraightLength, float CurveRadius, float CurveDegrees, float TopHalfLength, float BottomHalfLength)
{
    /// <summary>Distance along the spine from the top to the floorplate.</summary>
    public float SpineLength => StraightLength + CurveRadius * CurveDegrees * MathF.PI / 180f;

    /// <summary>Where the top cartridge's case head sits, in the magazine's own space: just behind the middle of the lips.</summary>
    public Vector3 TopCartridge => new(0f, 0.0005f, -(TopHalfLength - 0.003f));
}
