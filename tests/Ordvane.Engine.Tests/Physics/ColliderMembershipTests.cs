/*
 * Checks which colliders a PhysicsWorld considers, seen only through ray casts and its collider
 * count. Each test gets a fresh headless host and the world belonging to it, and casts one fixed
 * ray from the origin along +Z. Boxes stand on that ray at different depths, so the name that Hit
 * returns tells which of them currently take part.
 */
using System.Numerics;
using Ordvane.Engine.Physics;

namespace Ordvane.Engine.Tests.Physics;

/// <summary>Only active colliders take part in ray casts, and they join and leave as their state changes.</summary>
public class ColliderMembershipTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly PhysicsWorld _world;
    private readonly Ray _ray = new(Vector3.Zero, Vector3.UnitZ);

    public ColliderMembershipTests() => _world = PhysicsWorld.Of(_host);

    public void Dispose() => _host.Dispose();

    private static BoxCollider Box(string name, float z)
    {
        var o = new SceneObject(name);
        o.Transform.Position = new Vector3(0, 0, z);
        return o.AddComponent<BoxCollider>();
    }

    private string? Hit() => _world.Raycast(_ray, out var hit) ? hit.SceneObject.Name : null;

    public static TheoryData<string> Removals => new() { "disable", "deactivate object", "deactivate parent", "destroy" };

    [Theory]
    [MemberData(nameof(Removals))]
    public void AnInactiveColliderIsIgnoredAndComesBackWhenActiveAgain(string how)
    {
        var parent = new SceneObject("parent");
        var near = Box("near", 2);
        near.Transform.SetParent(parent.Transform);
        Box("far", 6);
        Assert.Equal("near", Hit());

        switch (how)
        {
            case "disable": near.Enabled = false; break;
            case "deactivate object": near.SceneObject.SetActive(false); break;
            case "deactivate parent": parent.SetActive(false); break;
            // The host is stepped after the destroy call, so the cast below sees the world once a
            // frame has passed.
            case "destroy": EngineObject.Destroy(near.SceneObject); _host.Step(); break;
        }
        Assert.Equal("far", Hit());
        Assert.False(near.Raycast(_ray, out _));
        Assert.Equal(1, _world.ColliderCount);
        // A destroyed object can't be switched on again, so this row ends here.
        if (how == "destroy") return;

        // All three switches are set whichever row runs; the two that were not turned off are
        // simply set to true again.
        near.Enabled = true;
        near.SceneObject.SetActive(true);
        parent.SetActive(true);
        Assert.Equal("near", Hit());
        Assert.Equal(2, _world.ColliderCount);
    }

    [Fact]
    public void CollidersOnTemplatesNeverTakePartButTheirClonesDo()
    {
        var template = SceneObject.CreateTemplate("crate");
        var box = template.AddComponent<BoxCollider>();
        box.Size = new Vector3(2, 2, 2);
        Assert.Null(Hit());
        var copy = SceneObject.Instantiate(template, new Vector3(0, 0, 5), System.Numerics.Quaternion.Identity);
        Assert.True(_world.Raycast(_ray, out var hit));
        Assert.Same(copy, hit.SceneObject);
        // The clone's front face lies at 5 - 2/2 = 4, which also shows that the template's Size
        // reached the copy.
        Assert.Equal(4f, hit.Distance, 4);
    }

    [Fact]
    public void RemovingOneColliderKeepsTheOthers()
    {
        var boxes = Enumerable.Range(0, 5).Select(i => Box("b" + i, 3 + 2 * i)).ToArray();
        boxes[0].Enabled = false;
        boxes[2].Enabled = false;
        Assert.Equal(new[] { "b1", "b3", "b4" }, _world.RaycastAll(_ray).Select(h => h.SceneObject.Name));
        boxes[4].Enabled = false;
        // b0 rejoins last yet must be listed first, since its depth of 3 is the smallest.
        boxes[0].Enabled = true;
        Assert.Equal(new[] { "b0", "b1", "b3" }, _world.RaycastAll(_ray).Select(h => h.SceneObject.Name));
    }
}
