/*
 * Runs the same checks over a table of MeshFactory shapes: well-formed arrays, winding, closed
 * surface, enclosed volume and bounds. Names feeds the table's keys to each theory, which looks up
 * the Case and builds the mesh afresh through make. A shape added to Cases is therefore covered by
 * all of these tests without further code.
 */
using System.Numerics;
using Ordvane.Engine.Rendering;

namespace Ordvane.Engine.Tests.Rendering;

/// <summary>Properties every generated mesh must have.</summary>
public class MeshGeneratorTests
{
    /// <summary>
    /// A null volume means that no expected figure is given. The tolerance is relative, so 1e-4
    /// allows 0.01 percent either way.
    /// </summary>
    private sealed record Case(Func<Mesh> make, float? volume, float tolerance = 1e-4f);

    /// <summary>
    /// Round shapes are faceted with their corners on the circle, so exact volumes are scaled by
    /// PolygonFactor, about 0.9886 for 24 segments. The sphere is compared with the true ball and
    /// needs a wider tolerance. The L has area 4, which at depth 0.5 gives 2. In "merged", the
    /// scale of −1 mirrors the cylinder, so its triangles must be rewound to add volume, and the
    /// shift by 3 keeps it clear of the box.
    /// </summary>
    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["box"] = new(() => MeshFactory.Box(new Vector3(1, 2, 3)), 6f),
        ["cylinder"] = new(() => MeshFactory.Cylinder(0.5f, 2f, 24), MathF.PI * 0.25f * 2f * MeshFixtures.PolygonFactor(24)),
        ["thin cylinder"] = new(() => MeshFactory.Cylinder(0.01f, 0.5f, 8), MathF.PI * 1e-4f * 0.5f * MeshFixtures.PolygonFactor(8)),
        ["tube"] = new(() => MeshFactory.Tube(1f, 0.6f, 0.5f, 20), MathF.PI * (1f - 0.36f) * 0.5f * MeshFixtures.PolygonFactor(20)),
        ["sphere"] = new(() => MeshFactory.Sphere(1f, 16, 32), 4f / 3f * MathF.PI, 0.04f),
        ["coarse sphere"] = new(() => MeshFactory.Sphere(1f, 2, 3), null),
        ["cone"] = new(() => MeshFactory.Cone(0.5f, 1f, 16), MathF.PI * 0.25f / 3f * MeshFixtures.PolygonFactor(16)),
        ["extruded L"] = new(() => MeshFactory.Extrude(MeshFixtures.LShape, 0.5f), 2f),
        ["extruded clockwise L"] = new(() => MeshFactory.Extrude(MeshFixtures.Clockwise(MeshFixtures.LShape), 0.5f), 2f),
        ["chamfered L"] = new(() => MeshFactory.Extrude(MeshFixtures.LShape, 0.5f, 0.1f), null),
        ["rounded L"] = new(() => MeshFactory.Extrude(MeshFixtures.LShape, 0.5f, 0.1f, 4), null),
        ["chamfered comb"] = new(() => MeshFactory.Extrude(MeshFixtures.Comb, 0.4f, 0.15f, 2), null),
        ["rounded grip"] = new(() => MeshFactory.Extrude(MeshFixtures.Grip(), 0.2f, 0.04f, 3), null),
        ["bullet"] = new(() => MeshFactory.Revolve(MeshFixtures.Bullet, 48),
            MeshFixtures.RevolvedVolume(MeshFixtures.Bullet) * MeshFixtures.PolygonFactor(48)),
        ["merged"] = new(() => MeshFactory.Merge(
            (MeshFactory.Box(Vector3.One), Matrix4x4.Identity),
            (MeshFactory.Cylinder(0.5f, 1f, 12), Matrix4x4.CreateScale(-1, 1, 1) * Matrix4x4.CreateTranslation(3, 0, 0))),
            1f + MathF.PI * 0.25f * MeshFixtures.PolygonFactor(12)),
    };

    public static TheoryData<string> Names => [.. Cases.Keys];

    [Theory, MemberData(nameof(Names))]
    public void IsWellFormedWithUnitNormals(string name)
    {
        MeshChecks.AssertWellFormed(Cases[name].make());
    }

    [Theory, MemberData(nameof(Names))]
    public void TrianglesFaceTheirVertexNormals(string name)
    {
        // The helper asks for a cosine above 0.5, so a face may lean up to 60 degrees from its
        // averaged vertex normals.
        MeshChecks.AssertWindingAgreesWithNormals(Cases[name].make());
    }

    [Theory, MemberData(nameof(Names))]
    public void IsWatertightAndFacesOutward(string name)
    {
        var mesh = Cases[name].make();
        // Closedness comes first because the signed sum is an enclosed volume only for a closed
        // mesh; its sign then tells outward from inward.
        MeshChecks.AssertClosed(mesh);
        Assert.True(MeshChecks.SignedVolume(mesh) > 0f);
    }

    [Theory, MemberData(nameof(Names))]
    public void EnclosesTheExpectedVolume(string name)
    {
        var (make, volume, tolerance) = Cases[name];
        // Cases without an expected volume pass here unmeasured.
        if (volume is not { } expected) return;
        float actual = MeshChecks.SignedVolume(make());
        Assert.InRange(actual, expected * (1 - tolerance), expected * (1 + tolerance));
    }

    [Theory, MemberData(nameof(Names))]
    public void BoundsHoldEveryVertex(string name)
    {
        var mesh = Cases[name].make();
        Assert.All(mesh.vertices, v => Assert.True(mesh.bounds.Contains(v)));
        // Contains alone would also accept bounds that are too large; comparing with the extreme
        // vertices demands a tight fit.
        var low = mesh.vertices.Aggregate(Vector3.Min);
        var high = mesh.vertices.Aggregate(Vector3.Max);
        Assert.True(Vector3.Distance(low, mesh.bounds.min) < 1e-5f && Vector3.Distance(high, mesh.bounds.max) < 1e-5f);
    }
}
