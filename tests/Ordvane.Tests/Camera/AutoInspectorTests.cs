/*
 * Flies an AutoInspector from a start position over a gun's inspection points to an end position
 * on a headless host, and checks the positions it reports. Most tests build an inspector and its
 * points and hand them to Fly, which starts the flight with Call and steps the host until the
 * completion callback runs. The callbacks write the shared fields _reports and _finished, which
 * the assertions then read. xUnit makes a new instance for each test case, so host and fields
 * start fresh.
 */
using System.Numerics;
using Ordvane.App;
using Ordvane.Camera;
using Ordvane.Content.Camera;
using Ordvane.Engine;
using Ordvane.Engine.Animation;

namespace Ordvane.Tests.Camera;

[Collection("ClassWide")]
public sealed class AutoInspectorTests : IDisposable
{
    private readonly HeadlessHost _host = new() { FrameTime = 1f / 60f };
    /// <summary>
    /// Kept in the order of reporting; the frame count shows when two reports came in the same
    /// frame.
    /// </summary>
    private readonly List<(int frame, Vector3 position)> _reports = new();
    /// <summary>
    /// Frame of the completion callback. -1 means it has not run yet, which is also what keeps Fly
    /// stepping.
    /// </summary>
    private int _finished = -1;

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// One flat curve serves the approach, the tour and the return. With 1 the legs run at the
    /// points' _speed; 0 is the case that would stall.
    /// </summary>
    private AutoInspector Inspector(float curveValue = 1f)
    {
        var inspector = new SceneObject("Inspector").AddComponent<AutoInspector>();
        inspector.beforeInspectCurve = inspector.inspectCurve = inspector.afterInspectCurve = AnimationCurve.Constant(0f, 1f, curveValue);
        return inspector;
    }

    private AutoInspectPoints Points(float speed, params Vector3[] positions)
    {
        var gun = new SceneObject("Gun");
        var points = gun.AddComponent<AutoInspectPoints>();
        points._speed = speed;
        points.inspectPointTransforms = positions.Select((p, i) =>
        {
            var marker = new SceneObject("Inspection " + i, gun.Transform).Transform;
            marker.Position = p;
            return (Transform?)marker;
        }).ToArray();
        return points;
    }

    private void Fly(AutoInspector inspector, Vector3 start, Vector3 end, AutoInspectPoints? points, float seconds = 30f)
    {
        inspector.Call(start, end, points, p => _reports.Add((_host.Clock.FrameCount, p)), () => _finished = _host.Clock.FrameCount);
        // Ends at the callback or after seconds × 60 steps, 1800 by default, so a stalled flight
        // leaves _finished at -1 instead of hanging the test.
        for (int i = 0; i < seconds * 60f && _finished < 0; i++) _host.Step();
    }

    [Fact]
    public void AConstantCurveOfOneAtSpeedTwoFliesAFourUnitLegInAboutTwoSecondsAndEndsExactlyOnItsEnd()
    {
        // The one inspection point is also the end, so the approach is 4 units at 2 units per
        // second, about 120 frames, and the first report equal to end marks its arrival.
        var end = new Vector3(4f, 0f, 0f);
        Fly(Inspector(), Vector3.Zero, end, Points(2f, end));

        int arrival = _reports.First(r => r.position == end).frame;
        Assert.InRange(arrival / 60f, 1.95f, 2.05f);
        Assert.Equal(end, _reports[^1].position);
        Assert.All(_reports, r => Assert.InRange(r.position.X, 0f, 4f));
    }

    [Fact]
    public void ASinglePointIsReportedAtOnceByTheTourAndTheFlightEndsOnTheEndPosition()
    {
        var point = new Vector3(0f, 1f, 0f);
        var end = new Vector3(0f, 1f, 3f);
        Fly(Inspector(), Vector3.Zero, end, Points(4f, point));

        // The approach ends on the point, the tour reports it in the same frame, and the return sets off from it.
        int tour = _reports.FindLastIndex(r => r.position == point);
        Assert.Equal(point, _reports[tour - 1].position);
        Assert.Equal(_reports[tour - 1].frame, _reports[tour].frame);
        Assert.NotEqual(point, _reports[tour + 1].position);
        Assert.Equal(end, _reports[^1].position);
    }

    [Fact]
    public void TheTourSwitchesSegmentsAtTheirCumulativeLengths()
    {
        // One unit per frame of 1/3 s: the first step of the tour ends exactly where the first segment does.
        var points = Points(3f, Vector3.Zero, new Vector3(1f, 0f, 0f), new Vector3(1f, 1f, 0f));
        var inspector = Inspector();
        inspector.Call(Vector3.Zero, Vector3.Zero, points, p => _reports.Add((_host.Clock.FrameCount, p)), null);
        for (int i = 0; i < 6; i++) _host.Step(1f / 3f);

        Assert.Contains(_reports, r => r.position == new Vector3(1f, 0f, 0f));
        // Y > 0.5 leaves out the way back to the origin: one unit along that 1.41 unit diagonal
        // already brings Y down to about 0.29.
        Assert.Equal(new Vector3(1f, 1f, 0f), _reports.Last(r => r.position.Y > 0.5f).position);
    }

    [Fact]
    public void AfterTellingTheCallerTheInspectorRemovesItsOwnObject()
    {
        var inspector = Inspector();
        bool aliveWhenFinished = false;
        // The callback looks at the object while it runs, and the test looks again afterwards. The
        // legs of 1 and 1.41 units at speed 5 take about half a second, well within the 5 seconds
        // stepped.
        inspector.Call(Vector3.Zero, Vector3.UnitX, Points(5f, Vector3.UnitY), _ => { },
            () => aliveWhenFinished = Live.Exists(inspector.SceneObject));
        _host.StepSeconds(5f);

        Assert.True(aliveWhenFinished);
        Assert.False(Live.Exists(inspector.SceneObject));
    }

    [Theory]
    [InlineData("no points")]
    [InlineData("curve at zero")]
    [InlineData("repeated point")]
    [InlineData("leg to itself")]
    public void FlightsThatWouldStallOrGoAstrayStillEndOnTheEndPosition(string flaw)
    {
        var end = new Vector3(0f, 0f, 2f);
        // A repeated point makes a tour segment of length zero, and the default case starts on the
        // first point, so its approach has length zero. Dividing by such a length would give the
        // NaN checked for below.
        var (inspector, points, start) = flaw switch
        {
            "no points" => (Inspector(), null, Vector3.Zero),
            "curve at zero" => (Inspector(curveValue: 0f), Points(10f, Vector3.UnitX), Vector3.Zero),
            "repeated point" => (Inspector(), Points(3f, Vector3.UnitX, Vector3.UnitX, Vector3.UnitY), Vector3.Zero),
            _ => (Inspector(), Points(3f, Vector3.UnitX, Vector3.UnitY), Vector3.UnitX),
        };

        Fly(inspector, start, end, points);

        Assert.True(_finished > 0, "the flight never ended");
        Assert.Equal(end, _reports[^1].position);
        Assert.All(_reports, r => Assert.False(float.IsNaN(r.position.X + r.position.Y + r.position.Z), "a position was NaN"));
    }

    [Fact]
    public void CreateMakesAnInspectorFromTheAppsTemplate()
    {
        AutoInspectorTemplate.Register(ResourceRegistry.For(_host));

        var inspector = AutoInspector.Create();

        Assert.True(inspector.beforeInspectCurve.Evaluate(0.5f) > inspector.beforeInspectCurve.Evaluate(0f));
        Assert.True(inspector.SceneObject.ActiveInHierarchy);
    }
}
