/*
 * Builds the carbine model for each test and checks that its marker transforms and meshes agree
 * with each other, since a marker out of place would show as a part that jumps or misses. Parts
 * are found by the paths in GunPaths and CarbinePaths, then compared by position, rotation, parent
 * or mesh bounds. Throughout, +Z points to the muzzle, +Y up and +X to the gun's right.
 */
using System.Numerics;
using Ordvane.Content.Guns;
using Ordvane.Engine;
using Ordvane.Engine.Mathematics;
using Ordvane.Engine.Rendering;
using static Ordvane.Tests.Content.ModelAssert;

namespace Ordvane.Tests.Content;

public class CarbineMarkerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly SceneObject _carbine;

    /// <summary>
    /// The host comes from a field initializer, which runs before this body, so it exists by the
    /// time the model's objects are created.
    /// </summary>
    public CarbineMarkerTests() => _carbine = CarbineModel.Build();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Top_cartridge_of_the_seated_magazine_sits_where_a_stripped_cartridge_starts()
    {
        var dummy = Find(_carbine, GunPaths.DummyBullet);
        var start = Find(_carbine, GunPaths.WayPathStart);

        // Position and rotation must both match, so that swapping the dummy for a moving cartridge
        // shows no jump.
        Near(start.Position, dummy.Position, 1e-6f, "dummy cartridge");
        Assert.True(Rotation.Angle(start.Rotation, dummy.Rotation) < 0.01f);
        Assert.NotNull(dummy.Find(CarbineCartridge.BulletHead));
    }

    [Fact]
    public void Magazine_path_runs_straight_down_the_well_until_the_magazine_is_clear()
    {
        var well = Find(_carbine, GunPaths.MagazineWell);
        var path = GunPaths.MagPath.Select(p => Find(_carbine, p)).ToList();
        // Mesh bounds are in the part's own space while the path points are in world space, so the
        // comparison relies on the lower sitting at the origin without rotation.
        float wellBottom = _carbine.Transform.Find(CarbinePaths.Lower)!.GetComponent<MeshRenderer>()!.Mesh!.bounds.min.Y;

        Assert.Same(well, Find(_carbine, GunPaths.Magazine).Parent);
        Near(well.Position, path[0].Position, 1e-6f, "seated point");
        Assert.True(Rotation.Angle(well.Rotation, path[0].Rotation) < 0.01f);
        for (int i = 1; i < path.Count; i++)
        {
            Assert.True(path[i].Position.Y < path[i - 1].Position.Y, $"MagPath/{i} does not descend");
            // Setting Y to zero on both sides leaves only sideways and lengthwise drift to
            // compare.
            Near(path[0].Position with { Y = 0f }, path[i].Position with { Y = 0f }, 1e-6f, $"MagPath/{i} leaves the well's line");
        }
        Assert.True(path[^1].Position.Y <= wellBottom, "the magazine top is still in the well at the end of the path");
        // Point 1 is where the magazine can no longer go back, and it must still lie inside the
        // well; only the last point has to be clear of it.
        Assert.True(path[1].Position.Y > wellBottom, "the point of no return is already out of the well");
        Assert.True(At(_carbine, GunPaths.MagDropPoint).Y < path[^1].Position.Y - 0.2f, "the magazine does not fall away");
    }

    [Fact]
    public void Pulled_trigger_turns_about_its_pin_and_swings_the_blade_back()
    {
        var trigger = Find(_carbine, GunPaths.Trigger);
        var pulled = Find(_carbine, GunPaths.TriggerPulled);
        var blade = Find(_carbine, GunPaths.TriggerBlade).GetComponent<MeshRenderer>()!.Mesh!;

        // With the same parent, the two local positions and rotations can be compared directly.
        Assert.Same(trigger.Parent, pulled.Parent);
        Assert.Equal(trigger.LocalPosition, pulled.LocalPosition);
        Assert.Equal(Quaternion.Identity, trigger.LocalRotation);
        Near(new Vector3(CarbineLayout.TriggerPullDegrees, 0f, 0f), pulled.LocalEulerAngles, 1e-3f, "pulled angles");
        // The lowest vertex is the tip of the blade. Rotating it by the pulled rotation swings it
        // about the trigger's origin, and a smaller Z means that it moved back, by more than
        // 0.003.
        var tip = blade.vertices.MinBy(v => v.Y);
        var swung = Vector3.Transform(tip, pulled.LocalRotation);
        Assert.True(swung.Z < tip.Z - 0.003f, $"the blade tip moves from {tip} to {swung}");
    }

    /// <summary>
    /// The order of the list matters: index 0 is safe, 1 automatic and 2 semi-automatic.
    /// </summary>
    [Fact]
    public void Selector_positions_turn_the_lever_about_its_axis_from_safe_through_automatic_to_semi()
    {
        var selector = Find(_carbine, GunPaths.Selector);
        var positions = GunPaths.SelectorPositions.Select(p => Find(_carbine, p)).ToList();

        Assert.Equal(3, positions.Count);
        Assert.All(positions, p => Near(selector.Position, p.Position, 1e-6f, p.SceneObject.Name));
        // If a position's right axis stays on X, its turn can only be about X, and its forward
        // axis then tells where the lever points.
        Assert.All(positions, p => Near(Vector3.UnitX, p.Right, 1e-5f, "turns off the selector axis"));
        Assert.True(Rotation.Angle(selector.Rotation, positions[0].Rotation) < 0.01f, "the lever does not rest at safe");
        Assert.True(positions[0].Forward.Z > 0.99f, "safe: lever forward");
        Assert.True(positions[1].Forward.Z < -0.9f, "automatic: lever back");
        Assert.True(positions[2].Forward.Y > 0.99f, "semi-automatic: lever up");
    }

    [Fact]
    public void Charging_handle_rides_with_the_bolt_carrier_behind_the_upper()
    {
        var handle = Find(_carbine, CarbinePaths.ChargingHandle);
        var mesh = handle.GetComponent<MeshRenderer>()!.Mesh!;

        // As a child of the carrier the handle follows it without any motion of its own.
        Assert.Same(Find(_carbine, CarbinePaths.BoltCarrier), handle.Parent);
        Assert.True(mesh.bounds.min.Z < CarbineLayout.UpperRear, "the latch does not stand behind the upper");
        Assert.True(mesh.bounds.max.X > CarbineLayout.UpperHalfWidth, "the latch is not wider than the upper");
    }

    [Fact]
    public void Bolt_carrier_fills_the_ejection_port_when_closed()
    {
        var carrier = Find(_carbine, CarbinePaths.BoltCarrier).GetComponent<MeshRenderer>()!.Mesh!.bounds;

        // The carrier must reach past the rear edge of the port, but may stop up to 0.005 short of
        // the front edge.
        Assert.True(carrier.min.Z < CarbineLayout.PortRear && carrier.max.Z >= CarbineLayout.PortFront - 0.005f);
        Assert.True(carrier.max.X > 0.012f, "the carrier does not reach the open right wall");
        Assert.True(carrier.max.Y > CarbineLayout.PortTop && carrier.min.Y <= CarbineLayout.PortSill + 1e-4f, "the carrier does not span the port's height");
    }
}
