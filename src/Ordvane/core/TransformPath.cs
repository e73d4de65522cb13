using System.Numerics;
using Ordvane.Engine;
using Ordvane.Engine.Mathematics;

namespace Ordvane.Core;

/// <summary>
/// A polyline through the world positions of ordered marker transforms, with a rotation at each marker.
/// It matches any point in space to a place on itself. Markers are read at every call, so they may move.
/// </summary>
public partial class TransformPath
{
    private const float RightAngle = 90f;

    private readonly List<Transform> _transforms = new();

    /// <summary>Appends a marker.</summary>
    public void AddTransform(Transform tr) => _transforms.Add(tr);

    /// <summary>The sum of all segment lengths.</summary>
    public float TotalLength
    {
        get
        {
            float total = 0f;
            for (int i = 0; i < SegmentCount; i++) total += GetSegment(i).Length;
            return total;
        }
    }

    private int SegmentCount => Math.Max(0, _transforms.Count - 1);

    /// <summary>
    /// Matches <paramref name="point"/> (world space) to the path: the unit direction of travel there, how far
    /// along the whole path it lies (0..1), the rotation interpolated between the markers and the matched point.
    /// </summary>
    public void Calculate(Vector3 point, out Vector3 direction, out float normalized, out Quaternion angle, out Vector3 correctedPosition)
    {
        if (_transforms.Count == 0) throw new InvalidOperationException("Path Not Found");
        var (index, along, corrected) = FindPoint(point);
        var segment = GetSegment(index);
        correctedPosition = corrected;
        normalized = Fraction(LengthBefore(index) + along, TotalLength);
        direction = segment.Direction;
        angle = Rotation.Lerp(segment.StartPoint.Rotation, segment.EndPoint.Rotation, Fraction(along, segment.Length));
    }

    /// <summary>The direction of the path at the place matched to <paramref name="point"/>.</summary>
    public Vector3 GetDirection(Vector3 point)
    {
        Calculate(point, out var direction, out _, out _, out _);
        return direction;
    }

    /// <summary>
    /// Finds the base segment, the length along it and the matched point. A point before or past the nearest
    /// segment folds onto the neighbouring one, keeping its distance to the joint, so a point swung about a
    /// corner keeps its distance from that corner.
    /// </summary>
    private (int index, float along, Vector3 corrected) FindPoint(Vector3 point)
    {
        int a = NearestSegment(point);
        var segment = GetSegment(a);
        Vector3 s = segment.StartPosition, e = segment.EndPosition;
        int index = a;
        Vector3 corrected;
        if (VectorMath.Angle(point - s, e - s) > RightAngle)
        {
            if (a > 0)
            {
                index = a - 1;
                corrected = s + VectorMath.Normalized(GetSegment(index).StartPosition - s) * Vector3.Distance(point, s);
            }
            else corrected = _transforms[0].Position;
        }
        else if (VectorMath.Angle(point - e, s - e) > RightAngle)
        {
            if (a < SegmentCount - 1)
            {
                index = a + 1;
                corrected = e + GetSegment(index).Direction * Vector3.Distance(point, e);
            }
            else corrected = _transforms[^1].Position;
        }
        else corrected = s + segment.Direction * Vector3.Dot(point - s, segment.Direction);

        var baseSegment = GetSegment(index);
        return (index, Vector3.Dot(corrected - baseSegment.StartPosition, baseSegment.Direction), corrected);
    }

    private int NearestSegment(Vector3 point)
    {
        if (SegmentCount == 0)
            throw new IndexOutOfRangeException("A path needs at least two markers to have a segment.");
        return Enumerable.Range(0, SegmentCount).FindMinIndex(i => Vector3.Distance(point, _transforms[i].Position));
    }

    private Segment GetSegment(int index) => new(_transforms[index], _transforms[index + 1]);

    private float LengthBefore(int index)
    {
        float sum = 0f;
        for (int i = 0; i < index; i++) sum += GetSegment(i).Length;
        return sum;
    }

    // Markers that coincide give a length of 0; the place then counts as the start rather than as NaN.
    private static float Fraction(float part, float whole) => whole > 0f ? Mathf.Clamp01(part / whole) : 0f;
}
