/*
 * Checks TransformPath, which matches a point to a line of markers and gives the corrected
 * position, the direction, the blended rotation and the share of the length covered. Marker
 * creates a scene object and adds it both to the path and to the test's own list, so a test can
 * move it later. Most geometry cases use the corner path, whose length of 2 makes the shares easy
 * to work out by hand.
 */
using System.Numerics;
using Ordvane.Core;
using Ordvane.Engine;
using Ordvane.Engine.Mathematics;

namespace Ordvane.Tests.Core;

public sealed class TransformPathTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<Transform> _markers = new();
    private readonly TransformPath _path = new();

    public void Dispose() => _host.Dispose();

    /// <summary>The corner path (0,0,0) → (1,0,0) → (1,1,0), total length 2.</summary>
    private void CornerPath()
    {
        Marker(0f, 0f, 0f);
        Marker(1f, 0f, 0f);
        Marker(1f, 1f, 0f);
    }

    /// <summary>
    /// Markers join the path in the order of the calls, and that order defines the segments.
    /// </summary>
    private Transform Marker(float x, float y, float z, Quaternion? rotation = null)
    {
        var marker = new SceneObject("Marker" + _markers.Count).Transform;
        marker.Position = new Vector3(x, y, z);
        marker.Rotation = rotation ?? Quaternion.Identity;
        _markers.Add(marker);
        _path.AddTransform(marker);
        return marker;
    }

    private static void AssertClose(Vector3 expected, Vector3 actual, float within = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < within, $"expected {expected}, got {actual}");

    /// <summary>
    /// The columns are the point, the corrected position, the normalised distance and the
    /// direction. Beside the second segment, for instance, the covered length is 1 + 0.6 out of 2,
    /// which gives 0.8. In the folded case the point is sqrt(0.09 + 0.01), about 0.316, from the
    /// corner, so it lands at x = 0.684 and the share is 0.342.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float, Vector3> CornerCases => new()
    {
        // Beside the first segment: projected onto it.
        { new(0.4f, 0.2f, 0f), new(0.4f, 0f, 0f), 0.2f, Vector3.UnitX },
        // Nearest the corner but before it along the second segment: folded back at its distance from the corner.
        { new(1.3f, -0.1f, 0f), new(1f - MathF.Sqrt(0.1f), 0f, 0f), (1f - MathF.Sqrt(0.1f)) / 2f, Vector3.UnitX },
        // Past the last marker.
        { new(1f, 1.5f, 0f), new(1f, 1f, 0f), 1f, Vector3.UnitY },
        // Before the first marker.
        { new(-0.5f, 0f, 0f), Vector3.Zero, 0f, Vector3.UnitX },
        // Beside the second segment.
        { new(1.2f, 0.6f, 0f), new(1f, 0.6f, 0f), 0.8f, Vector3.UnitY },
    };

    [Theory]
    [MemberData(nameof(CornerCases))]
    public void MatchesAPointToTheCornerPath(Vector3 point, Vector3 corrected, float normalized, Vector3 direction)
    {
        CornerPath();

        _path.Calculate(point, out var gotDirection, out var gotNormalized, out _, out var gotCorrected);

        AssertClose(corrected, gotCorrected);
        Assert.Equal(normalized, gotNormalized, 3);
        AssertClose(direction, gotDirection, 1e-5f);
        AssertClose(direction, _path.GetDirection(point), 1e-5f);
        Assert.Equal(2f, _path.TotalLength, 5);
    }

    [Fact]
    public void TheRotationIsTheMarkersAtAMarkerAndTheirBlendBetween()
    {
        var turned = Rotation.Euler(0f, 90f, 0f);
        Marker(0f, 0f, 0f);
        Marker(1f, 0f, 0f, turned);
        Marker(1f, 1f, 0f);

        _path.Calculate(new Vector3(1f, 0f, 0f), out _, out _, out var atMarker, out _);
        // Halfway along the first segment the blend is half of the 90 degree turn, hence the 45
        // degrees below; the small offset in Y is projected away.
        _path.Calculate(new Vector3(0.5f, 0.1f, 0f), out _, out _, out var halfway, out _);

        Assert.True(Rotation.Angle(turned, atMarker) < 1e-3f);
        Assert.True(Rotation.Angle(Rotation.Lerp(Quaternion.Identity, turned, 0.5f), halfway) < 1e-3f);
        Assert.Equal(45f, Rotation.Angle(Quaternion.Identity, halfway), 2);
    }

    [Fact]
    public void MarkersAreReadAtEachCall()
    {
        CornerPath();
        // Moved after being added, which stretches the second segment to 3 and the path to 4. The
        // point projects to (1, 2, 0), so the share is (1 + 2) / 4 = 0.75.
        _markers[2].Position = new Vector3(1f, 3f, 0f);

        _path.Calculate(new Vector3(1.1f, 2f, 0f), out _, out var normalized, out _, out var corrected);

        AssertClose(new Vector3(1f, 2f, 0f), corrected);
        Assert.Equal(0.75f, normalized, 4);
        Assert.Equal(4f, _path.TotalLength, 5);
    }

    [Fact]
    public void APathWithoutMarkersIsNotFound()
    {
        var e = Assert.Throws<InvalidOperationException>(() => _path.GetDirection(Vector3.Zero));

        Assert.Equal("Path Not Found", e.Message);
    }

    [Fact]
    public void APathWithOneMarkerHasNoSegment()
    {
        Marker(0f, 0f, 0f);

        // One marker gets past the check for an empty path but forms no segment, so the failure is
        // of a different type.
        Assert.Throws<IndexOutOfRangeException>(() => _path.GetDirection(Vector3.One));
    }

    [Fact]
    public void CoincidingMarkersGiveTheStartRatherThanNotANumber()
    {
        Marker(2f, 0f, 0f);
        Marker(2f, 0f, 0f);

        // Both the segment and the whole path have length zero, so a plain division by either
        // would give NaN. The expected values are share 0, a zero direction and the common
        // position.
        _path.Calculate(new Vector3(3f, 1f, 0f), out var direction, out var normalized, out var angle, out var corrected);

        Assert.Equal(0f, normalized);
        Assert.Equal(Vector3.Zero, direction);
        Assert.False(float.IsNaN(angle.W));
        AssertClose(new Vector3(2f, 0f, 0f), corrected);
    }
}
