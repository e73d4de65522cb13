/*
 * Checks ray casts against box, sphere and capsule colliders: the exact point, normal and
 * distance, and the choice by nearness, maximum distance and layer. Each test builds its scene
 * through Place in the host made for that test, then casts through the PhysicsWorld of that host.
 * The hit and miss tables share the scene from BuildShapes, so moving or resizing a shape there
 * means working out the expected values in both tables again.
 */
using System.Numerics;
using Ordvane.Engine.Mathematics;
using Ordvane.Engine.Physics;

namespace Ordvane.Engine.Tests.Physics;

public class RaycastTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly PhysicsWorld _world;

    public RaycastTests() => _world = PhysicsWorld.Of(_host);

    public void Dispose() => _host.Dispose();

    private static T Place<T>(string name, Vector3 position, int layer = Layers.Default) where T : Collider, new()
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = position;
        return o.AddComponent<T>();
    }

    /// <summary>
    /// The comparison is strict, so a vector with a NaN component fails too, because its distance
    /// is never less than the tolerance.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>A box turned 45° about Y and stretched twice along its own X; a sphere and a capsule beside it.</summary>
    private void BuildShapes()
    {
        // Scaling makes the half extents 1 along local X and 0.5 along local Z. After the 45° turn
        // the corners reach 1.5 × 0.7071 ≈ 1.061 along world X, so a ray at x = 1 hits and one at
        // x = 1.1 misses.
        var box = Place<BoxCollider>("box", Vector3.Zero);
        box.Transform.Rotation = Rotation.Euler(0, 45, 0);
        box.Transform.LocalScale = new Vector3(2, 1, 1);

        var sphere = Place<SphereCollider>("sphere", new Vector3(10, 0, 5));
        sphere.Radius = 0.5f;
        sphere.Transform.LocalScale = new Vector3(1, 3, 2);

        // Direction 0 lays the capsule along X. Height includes the caps, so the cap centres lie
        // 3/2 - 0.5 = 1 from the middle, at x = -11 and -9, and the tips at -11.5 and -8.5.
        var capsule = Place<CapsuleCollider>("capsule", new Vector3(-10, 0, 10));
        capsule.Direction = 0;
        capsule.Radius = 0.5f;
        capsule.Height = 3f;

        // Along its own Y, turned onto the world X axis.
        var turned = Place<CapsuleCollider>("turned capsule", new Vector3(0, -10, 20));
        turned.Transform.Rotation = Rotation.Euler(0, 0, 90);
        turned.Radius = 0.5f;
        turned.Height = 4f;
    }

    /// <summary>
    /// About 0.7071. It serves both as a component of a unit normal at 45° and as the distance 0.5
    /// / cos 45° from the box's centre to its faces along a world axis.
    /// </summary>
    private static readonly float Diagonal = MathF.Sqrt(0.5f);

    /// <summary>
    /// Each row holds label, origin, direction, expected name, point and normal. For the capsule
    /// end cap, x = -8.8 is 0.2 from the cap centre at -9, so the surface is √(0.25 - 0.04) = √0.21
    /// in front of z = 10 and the normal's X is 0.2 / 0.5 = 0.4. The turned capsule's cap centre is
    /// at x = 1.5; an offset of 0.3 gives a depth of 0.4, hence z = 19.6.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, string, Vector3, Vector3> Rays => new()
    {
        // The turned box: its local Z faces lie 0.5 / cos 45° from its centre along the world axes.
        { "box along +Z", new(0, 0, -10), Vector3.UnitZ, "box", new(0, 0, -Diagonal), new(-Diagonal, 0, -Diagonal) },
        { "box near its corner, entering by the stretched side", new(1, 0, -10), Vector3.UnitZ, "box", new(1, 0, 1 - MathF.Sqrt(2)), new(Diagonal, 0, -Diagonal) },
        { "box along -X", new(10, 0, 0), -Vector3.UnitX, "box", new(Diagonal, 0, 0), new(Diagonal, 0, Diagonal) },
        // The sphere's radius is scaled by the largest scale axis: 0.5 × 3.
        { "sphere", new(10, 0, 0), Vector3.UnitZ, "sphere", new(10, 0, 3.5f), -Vector3.UnitZ },
        { "sphere from the side", new(0, 0, 5), Vector3.UnitX, "sphere", new(8.5f, 0, 5), -Vector3.UnitX },
        { "capsule side", new(-9.5f, 0, 0), Vector3.UnitZ, "capsule", new(-9.5f, 0, 9.5f), -Vector3.UnitZ },
        { "capsule end cap", new(-8.8f, 0, 0), Vector3.UnitZ, "capsule", new(-8.8f, 0, 10 - MathF.Sqrt(0.21f)), new(0.4f, 0, -MathF.Sqrt(0.21f) / 0.5f) },
        { "turned capsule end cap", new(1.8f, -10, 0), Vector3.UnitZ, "turned capsule", new(1.8f, -10, 19.6f), new(0.6f, 0, -0.8f) },
        { "capsule along its axis", new(-20, 0, 10), Vector3.UnitX, "capsule", new(-11.5f, 0, 10), -Vector3.UnitX },
    };

    [Theory]
    [MemberData(nameof(Rays))]
    public void RaysHitTheExactSurface(string label, Vector3 origin, Vector3 direction, string expected, Vector3 point, Vector3 normal)
    {
        BuildShapes();
        Assert.True(_world.Raycast(new Ray(origin, direction), out var hit), label);
        Assert.Equal(expected, hit.SceneObject.Name);
        Near(point, hit.Point);
        Near(normal, hit.Normal);
        // The directions in the table have unit length, so the distance must equal the world
        // distance from origin to point.
        Assert.Equal(Vector3.Distance(origin, point), hit.Distance, 3);
        Assert.Same(hit.Collider.Transform, hit.Transform);
    }

    /// <summary>
    /// Most rows pass just outside a surface: the capsule ends at x = -8.5 and the turned one at x
    /// = 2. The last row expects a zero direction to give no hit rather than an exception.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3> Misses => new()
    {
        { "past the turned box's corner", new(1.1f, 0, -10), Vector3.UnitZ },
        { "pointing away from the sphere", new(10, 0, 0), -Vector3.UnitZ },
        { "beside the capsule's end", new(-8.4f, 0, 0), Vector3.UnitZ },
        { "beyond the turned capsule's end", new(2.1f, -10, 0), Vector3.UnitZ },
        { "above everything", new(0, 5, -10), Vector3.UnitZ },
        { "degenerate direction", new(0, 0, -10), Vector3.Zero },
    };

    [Theory]
    [MemberData(nameof(Misses))]
    public void RaysThatPassByHitNothing(string label, Vector3 origin, Vector3 direction)
    {
        BuildShapes();
        Assert.False(_world.Raycast(new Ray(origin, direction), out _), label);
    }

    [Fact]
    public void TheNearestOfSeveralCollidersIsHitWhateverTheirOrder()
    {
        // The colliders are added out of order on purpose, so a cast that returned the first one
        // found would give "far". With half extents and radius of 0.5 the front surfaces lie at
        // 2.5, 5.5 and 8.5.
        Place<BoxCollider>("far", new Vector3(0, 0, 9));
        Place<SphereCollider>("near", new Vector3(0, 0, 3));
        Place<BoxCollider>("middle", new Vector3(0, 0, 6));
        Assert.True(_world.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit));
        Assert.Equal("near", hit.SceneObject.Name);
        Assert.Equal(2.5f, hit.Distance, 4);

        var all = _world.RaycastAll(new Ray(Vector3.Zero, Vector3.UnitZ));
        Assert.Equal(new[] { "near", "middle", "far" }, all.Select(h => h.SceneObject.Name));
        Assert.Equal(new[] { 2.5f, 5.5f, 8.5f }, all.Select(h => MathF.Round(h.Distance, 4)));
    }

    /// <summary>
    /// The box's front face is at 3 - 0.5 = 2.5. The row with exactly that limit shows that the
    /// maximum distance is inclusive.
    /// </summary>
    [Theory]
    [InlineData(2.4f, null)]
    [InlineData(2.5f, "near")]
    [InlineData(5.0f, "near")]
    [InlineData(float.PositiveInfinity, "near")]
    public void TheMaximumDistanceLimitsTheCast(float maxDistance, string? expected)
    {
        Place<BoxCollider>("near", new Vector3(0, 0, 3));
        bool hit = _world.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var h, maxDistance);
        Assert.Equal(expected, hit ? h.SceneObject.Name : null);
    }

    public static TheoryData<string, int, string?> Masks => new()
    {
        { "all layers", Layers.AllLayers, "near" },
        { "only layer 8", Layers.Mask(8), "far" },
        { "layers 3 and 8", Layers.Mask(3, 8), "near" },
        { "no layer", 0, null },
        { "default ray layers skip the ignore-raycast layer", Layers.DefaultRaycastLayers, "far" },
    };

    [Theory]
    [MemberData(nameof(Masks))]
    public void TheLayerMaskSelectsColliders(string label, int mask, string? expected)
    {
        var near = Place<BoxCollider>("near", new Vector3(0, 0, 3), layer: 3);
        Place<BoxCollider>("far", new Vector3(0, 0, 6), layer: 8);
        // The row's label drives this branch. If that row were renamed, the near box would stay on
        // layer 3 and the row would no longer test the ignored layer.
        if (label.StartsWith("default")) near.SceneObject.Layer = Layers.IgnoreRaycast;
        bool hit = _world.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var h, float.PositiveInfinity, mask);
        Assert.Equal(expected, hit ? h.SceneObject.Name : null);
    }

    [Fact]
    public void TheLayerIsReadAtCastTime()
    {
        var box = Place<BoxCollider>("box", new Vector3(0, 0, 3), layer: 4);
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);
        Assert.True(_world.Raycast(ray, out _, 100, Layers.Mask(4)));
        // The layer changes after the collider has joined the world, so a value stored at joining
        // time would still match the mask and fail the next assertion.
        box.SceneObject.Layer = 9;
        Assert.False(_world.Raycast(ray, out _, 100, Layers.Mask(4)));
    }

    [Theory]
    [InlineData("box")]
    [InlineData("sphere")]
    [InlineData("capsule")]
    public void ARayStartingInsideAColliderSeesPastIt(string shape)
    {
        Collider inner = shape switch
        {
            "box" => Place<BoxCollider>("inner", Vector3.Zero),
            "sphere" => Place<SphereCollider>("inner", Vector3.Zero),
            _ => Place<CapsuleCollider>("inner", Vector3.Zero),
        };
        Place<BoxCollider>("beyond", new Vector3(0, 0, 5));
        // The origin is a little off centre but within the inner shape, whose far wall must not
        // count as a hit. The last assertion asks the inner collider directly, from its exact
        // centre.
        Assert.True(_world.Raycast(new Ray(new Vector3(0, 0.1f, 0.1f), Vector3.UnitZ), out var hit));
        Assert.Equal("beyond", hit.SceneObject.Name);
        Assert.False(inner.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out _));
    }

    [Fact]
    public void ABoxUnderARotatedScaledParentFollowsItsFullWorldMatrix()
    {
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(0, 0, 10);
        parent.Transform.Rotation = Rotation.Euler(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(4, 1, 1);
        var child = new SceneObject("child", parent.Transform);
        var box = child.AddComponent<BoxCollider>();
        box.Center = new Vector3(1, 0, 0);
        box.Size = new Vector3(0.5f, 1, 1);
        // Local x spans 0.75..1.25, four times that in the parent, and 90° about Y turns the parent's +X onto world −Z.
        var expectedNear = parent.Transform.TransformPoint(new Vector3(1.25f, 0, 0));
        Assert.True(_world.Raycast(new Ray(new Vector3(0, 0, -10), Vector3.UnitZ), out var hit));
        Near(expectedNear, hit.Point);
        Near(-Vector3.UnitZ, hit.Normal);
        var bounds = box.Bounds;
        // The box spans z = 5 to 7, since its local X range becomes 3 to 5 from the parent. Its
        // unscaled local Z extent of ±0.5 ends up along world X.
        Near(new Vector3(-0.5f, -0.5f, 10 - 5), bounds.Min);
        Near(new Vector3(0.5f, 0.5f, 10 - 3), bounds.Max);
    }

    [Fact]
    public void TheStaticFacadeCastsInTheCurrentHost()
    {
        Place<SphereCollider>("ball", new Vector3(0, 0, 4));
        // The full name is needed because a bare Physics binds to this test namespace. The ball's
        // surface is at 4 - 0.5 = 3.5, so a limit of 10 reaches it and the limit of 3 below does
        // not.
        Assert.True(global::Ordvane.Engine.Physics.Physics.Raycast(Vector3.Zero, new Vector3(0, 0, 2), out var hit, 10f));
        Assert.Equal("ball", hit.SceneObject.Name);
        Assert.False(global::Ordvane.Engine.Physics.Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), 3f));
    }
}
