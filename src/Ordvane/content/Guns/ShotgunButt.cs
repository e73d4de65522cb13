using System.Numerics;

namespace Ordvane.Content.Guns;

/// <summary>
/// Where the shotgun's stock ends, in gun space (z, y): its comb and underside lines, and the joint with the
/// recoil pad across them. Points are given by how far they lie behind the joint, square to it.
/// </summary>
public static class ShotgunButt
{
    /// <summary>Where the straight comb begins behind the wrist.</summary>
    public static readonly Vector2 CombStart = new(-0.3f, -0.008f);

    private static readonly Vector2 CombRear = new(-0.455f, -0.032f);
    private static readonly Vector2 BottomFront = new(-0.36f, -0.105f);
    private static readonly Vector2 BottomRear = new(-0.43f, -0.148f);
    private const float HeelZ = -0.458f;
    private const float ToeZ = -0.466f;

    private static Vector2 CombDirection => Vector2.Normalize(CombRear - CombStart);
    private static Vector2 BottomDirection => Vector2.Normalize(BottomRear - BottomFront);
    private static Vector2 HeelAtJoint => CombStart + CombDirection * ((HeelZ - CombStart.X) / CombDirection.X);
    private static Vector2 ToeAtJoint => BottomFront + BottomDirection * ((ToeZ - BottomFront.X) / BottomDirection.X);

    /// <summary>Square to the joint, pointing back out of the stock.</summary>
    public static Vector2 Rearward
    {
        get
        {
            var along = Vector2.Normalize(ToeAtJoint - HeelAtJoint);
            return new Vector2(along.Y, -along.X);
        }
    }

    /// <summary>Outward (up) from the comb line.</summary>
    public static Vector2 CombNormal => new(CombDirection.Y, -CombDirection.X);

    /// <summary>Outward (down) from the underside line.</summary>
    public static Vector2 BottomNormal => new(-BottomDirection.Y, BottomDirection.X);

    /// <summary>The point of the comb line <paramref name="behind"/> metres behind the joint.</summary>
    public static Vector2 Heel(float behind) => HeelAtJoint + CombDirection * (behind / Vector2.Dot(CombDirection, Rearward));

    /// <summary>The point of the underside line <paramref name="behind"/> metres behind the joint.</summary>
    public static Vector2 Toe(float behind) => ToeAtJoint + BottomDirection * (behind / Vector2.Dot(BottomDirection, Rearward));

    /// <summary>How far <paramref name="point"/> lies behind the joint.</summary>
    public static float Behind(Vector2 point) => Vector2.Dot(point - HeelAtJoint, Rearward);
}
