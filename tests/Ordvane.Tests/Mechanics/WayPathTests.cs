/*
 * Checks how a progress value from 0 to 1 is turned into a place and rotation on a cartridge's way
 * path, and on the longer load motion that continues to the outer point. The points lie on the X
 * axis one unit apart, so the X coordinate alone tells which segment was chosen and how far along
 * it the result lies.
 */
using System.Numerics;
using Ordvane.Engine;
using Ordvane.Engine.Mathematics;
using Ordvane.Mechanics;
using WayPath = Ordvane.Mechanics.BoltCarrier.LoadBulletDetails.WayPath;
using WayPathPoint = Ordvane.Mechanics.BoltCarrier.LoadBulletDetails.WayPathPoint;

namespace Ordvane.Tests.Mechanics;

public class WayPathTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Creates a marker on the X axis; the yaw gives each point of a path its own rotation to blend
    /// towards.
    /// </summary>
    private static Transform At(float x, float yaw = 0f)
    {
        var t = new SceneObject("point").Transform;
        t.Position = new Vector3(x, 0f, 0f);
        t.EulerAngles = new Vector3(0f, yaw, 0f);
        return t;
    }

    /// <summary>From x = 0 through x = 1 to x = 2; the factors are given per point after the start.</summary>
    private static WayPath Path(params float[] factors) => new()
    {
        startPoint = At(0f),
        pathPoints = factors.Select((f, i) => new WayPathPoint { point = At(i + 1f, 90f * (i + 1)), speedFactor = f }).ToArray(),
    };

    private static float X(WayPath path, float progress)
    {
        path.CalculateValues(progress, out var position, out _);
        return position.X;
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.9f, 0.9f)]
    [InlineData(1f, 1f)]
    [InlineData(1.5f, 1f)]
    public void OnePointOfFactorOneMovesLinearly(float progress, float x) =>
        Assert.Equal(x, X(Path(1f), progress), 5);

    /// <summary>
    /// A factor is its segment's share of the total progress, so a larger one makes that segment
    /// slower. With 1 and 3 the first ends at 1/4; progress 0.625 is then (0.625 − 0.25) / 0.75 =
    /// 0.5 of the second, giving x = 1.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.125f, 0.5f)]   // half of the first segment
    [InlineData(0.25f, 1f)]      // the first segment ends after a quarter
    [InlineData(0.625f, 1.5f)]   // half of the second
    [InlineData(1f, 2f)]
    public void FactorsOneAndThreeSplitTheProgressAQuarterToThreeQuarters(float progress, float x) =>
        Assert.Equal(x, X(Path(1f, 3f), progress), 5);

    [Fact]
    public void TheRotationBlendsBetweenTheEndsOfTheSegment()
    {
        var path = Path(1f, 3f);
        // Half of the first segment, which turns from 0 to 90 degrees, hence 45.
        path.CalculateValues(0.125f, out _, out var halfway);
        Assert.True(Rotation.Angle(Rotation.Euler(0f, 45f, 0f), halfway) < 0.01f);
        path.CalculateValues(1f, out _, out var end);
        Assert.True(Rotation.Angle(Rotation.Euler(0f, 180f, 0f), end) < 0.01f);
    }

    [Fact]
    public void ASegmentOfFactorZeroIsSkipped()
    {
        var path = Path(0f, 1f);
        // The empty segment takes no progress, so the motion begins at its far end, x = 1, instead
        // of at the start point.
        Assert.Equal(1f, X(path, 0f), 5);
        Assert.Equal(1.5f, X(path, 0.5f), 5);
        Assert.Equal(1f, path.totalFactor);
    }

    [Fact]
    public void APathWithoutPointsOrFactorsEndsAtItsLastPoint()
    {
        Assert.Equal(0f, new WayPath { startPoint = At(0f) }.totalFactor);
        // With a total of zero there is nothing to divide the progress by, and the last point is
        // the answer. A progress that is not a number ends there too.
        Assert.Equal(2f, X(Path(0f, 0f), 0.3f), 5);
        Assert.Equal(2f, X(Path(1f, 1f), float.NaN), 5);
    }

    /// <summary>
    /// Past the entry value of 0.4 the rest is rescaled: (0.7 − 0.4) / 0.6 = 0.5, half way from x =
    /// 2 to x = 3.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.2f, 1f)]    // the way path takes the first 0.4: its middle
    [InlineData(0.4f, 2f)]    // the mouth of the chamber
    [InlineData(0.7f, 2.5f)]  // then half way from the mouth to the outer point
    [InlineData(1f, 3f)]
    public void TheLoadMotionRunsTheWayPathThenOnToTheOuterPoint(float progress, float x)
    {
        var details = new BoltCarrier.LoadBulletDetails
        {
            wayPath = Path(1f, 1f),
            outerBulletPoint = At(3f),
            enterNormalizedOfBulletLoad = 0.4f,
        };
        details.CalculatePointForLoadNormalized(progress, out var position, out _);
        Assert.Equal(x, position.X, 5);
        // The bottom and enter points are the path's own first and last transforms, not copies, so
        // moving a marker moves both.
        Assert.Same(details.wayPath.startPoint, details.bottomPoint);
        Assert.Same(details.wayPath.pathPoints[1].point, details.enterPoint);
    }
}
