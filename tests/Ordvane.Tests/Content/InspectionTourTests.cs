/*
 * Checks the automatic inspection tour that each catalogue gun carries: a list of points that must
 * lie outside the gun's bounding box, reach beyond it on four sides and keep apart from one
 * another along the route. Each case builds the gun's template, measures it with
 * ModelViewer.BoundsOf and destroys it at the end.
 */
using System.Numerics;
using Ordvane.Camera;
using Ordvane.Content.Guns;
using Ordvane.Engine;

namespace Ordvane.Tests.Content;

using GunCore = Ordvane.Gun.Gun;

public sealed class InspectionTourTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    public static TheoryData<string> Guns => new(GunCatalog.All.Select(e => e.Id));

    [Theory]
    [MemberData(nameof(Guns))]
    public void EveryGunCarriesATourOfDistinctPointsOutsideItsBoxAroundIt(string id)
    {
        var template = GunCatalog.Get(id).Template();
        var gun = template.GetComponent<GunCore>()!;
        // IsType demands exactly this type, not a subclass, and returns the value already cast.
        var points = Assert.IsType<AutoInspectPoints>(gun.autoInspectPoints);
        var box = ModelViewer.BoundsOf(template);

        var tour = points.inspectPoints;
        Assert.True(tour.Length >= 4, $"{tour.Length} points");
        Assert.True(points.speed > 0f);
        Assert.All(tour, p => Assert.False(box.Contains(p), $"{p} lies inside the gun's box"));
        // Compares neighbours only, so a tour may come back to an earlier point later on.
        for (int i = 1; i < tour.Length; i++) Assert.True(Vector3.Distance(tour[i], tour[i - 1]) > 0.05f);
        // Round the gun: both sides, in front of it and behind it.
        Assert.Contains(tour, p => p.X > box.max.X);
        Assert.Contains(tour, p => p.X < box.min.X);
        Assert.Contains(tour, p => p.Z > box.max.Z);
        Assert.Contains(tour, p => p.Z < box.min.Z);
        EngineObject.DestroyImmediate(template);
    }
}
