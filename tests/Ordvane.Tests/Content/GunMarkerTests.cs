/*
 * Builds each gun model and checks the positions and directions of its marker transforms, the
 * points that the moving bolt, the cartridge feed and the case ejection depend on. Each theory
 * takes a GunCase, which supplies the marker paths and the gun's own dimensions, and measures
 * through the ModelAssert helpers. The shared convention is that the bore runs along the world Z
 * axis at X = Y = 0, with the muzzle toward +Z, so the bolt opens toward lower Z.
 */
using System.Numerics;
using Ordvane.Content.Guns;
using Ordvane.Engine;
using static Ordvane.Tests.Content.ModelAssert;

namespace Ordvane.Tests.Content;

/// <summary>The mechanism markers both guns share, checked against what the bolt, feed and ejection expect of them.</summary>
public class GunMarkerTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [MemberData(nameof(GunCase.Both), MemberType = typeof(GunCase))]
    public void Bolt_and_its_travel_markers_share_the_action_space(GunCase gun)
    {
        var root = gun.Build();
        var action = Find(root, gun.Action);

        // With no offset or turn of its own, the action adds nothing to the local positions of the
        // markers under it.
        Assert.Equal(Vector3.Zero, action.LocalPosition);
        Assert.Equal(Quaternion.Identity, action.LocalRotation);
        string[] children = [gun.Bolt, gun.BoltMin, gun.BoltMax, gun.BoltExitPoint, gun.BoltLockPoint, gun.LoadStartPoint,
            gun.LoadEndPoint, gun.MaxLockPoint, gun.InnerBulletPoint, gun.OuterBulletPoint];
        // A common parent is what lets the local positions be compared directly; the bolt must
        // then rest exactly on its closed marker.
        Assert.All(children, path => Assert.Same(action, Find(root, path).Parent));
        Assert.Equal(Find(root, gun.BoltMin).LocalPosition, Find(root, gun.Bolt).LocalPosition);
    }

    [Theory]
    [MemberData(nameof(GunCase.Both), MemberType = typeof(GunCase))]
    public void Bolt_runs_back_along_the_bore_axis(GunCase gun)
    {
        var root = gun.Build();
        var min = At(root, gun.BoltMin);
        var max = At(root, gun.BoltMax);

        // Zeroing Z leaves only the sideways and vertical offset, so the distance to zero is the
        // distance from the bore axis.
        Near(Vector3.Zero, min with { Z = 0f }, 1e-6f, "closed bolt off the bore axis");
        Near(Vector3.Zero, max with { Z = 0f }, 1e-6f, "open bolt off the bore axis");
        // The difference is signed, so an open point in front of the closed one fails too. Closed
        // at Z 0 and open at -0.09 gives 0.09, which passes.
        Assert.InRange(min.Z - max.Z, 0.06f, 0.12f);
    }

    [Theory]
    [MemberData(nameof(GunCase.Both), MemberType = typeof(GunCase))]
    public void Travel_points_lie_on_the_travel_in_the_order_the_feed_needs(GunCase gun)
    {
        var root = gun.Build();
        var min = At(root, gun.BoltMin);
        var max = At(root, gun.BoltMax);
        // Listed from the closed end to the open end, so the fractions below must rise. With the
        // travel running from Z 0 to -0.1, a marker at -0.03 has the fraction 0.3.
        string[] ordered = [gun.MaxLockPoint, gun.LoadEndPoint, gun.LoadStartPoint, gun.BoltExitPoint, gun.BoltLockPoint];

        var fractions = ordered.Select(p => Fraction(min, max, At(root, p))).ToList();

        // Fraction only projects a point onto the travel, so a marker well off to the side could
        // still get a fitting value; its distance from the line has to be checked separately.
        Assert.All(ordered, p => Assert.True(DistanceToLine(min, max, At(root, p)) < 1e-6f, $"{p} is off the travel"));
        // Testing the two ends is enough to keep all five inside the travel, because the loop
        // below requires each fraction to exceed the one before.
        Assert.True(fractions[0] > 0f && fractions[^1] < 1f, $"travel fractions {string.Join(", ", fractions)}");
        for (int i = 1; i < fractions.Count; i++)
            Assert.True(fractions[i] > fractions[i - 1], $"{ordered[i]} ({fractions[i]}) is not behind {ordered[i - 1]} ({fractions[i - 1]})");
    }

    [Theory]
    [MemberData(nameof(GunCase.Both), MemberType = typeof(GunCase))]
    public void Returning_bolt_face_picks_up_the_cartridge_at_the_start_and_reaches_it_at_the_chamber_mouth(GunCase gun)
    {
        var root = gun.Build();
        var enter = At(root, gun.WayPathPoints[^1]);
        var inner = At(root, gun.InnerBulletPoint);
        float travel = Vector3.Distance(At(root, gun.BoltMin), At(root, gun.BoltMax));

        // The bolt face must be level with or behind the waiting cartridge when loading starts;
        // the small allowance only absorbs float rounding.
        Assert.True(At(root, gun.LoadStartPoint).Z <= At(root, gun.WayPathStart).Z + 1e-6f, "the bolt face would overlap the waiting cartridge");
        // The cartridge's last stretch, from the end of the way path to its chambered place, is
        // expressed as a share of the bolt travel. If it is 0.06 of a travel of 0.1, LoadEndPoint
        // must sit at fraction 0.6, so that bolt and cartridge have the same distance left to go.
        float pushStart = Vector3.Distance(inner, enter) / travel;
        Assert.Equal(pushStart, Fraction(At(root, gun.BoltMin), At(root, gun.BoltMax), At(root, gun.LoadEndPoint)), 4);
    }

    [Theory]
    [MemberData(nameof(GunCase.Both), MemberType = typeof(GunCase))]
    public void Extracted_cartridge_clears_the_chamber_inside_the_port_before_it_is_thrown(GunCase gun)
    {
        var root = gun.Build();
        var inner = At(root, gun.InnerBulletPoint);
        var outer = At(root, gun.OuterBulletPoint);

        Near(At(root, gun.BoltMin), inner, 1e-6f, "chambered case head is not at the closed bolt face");
        Near(Vector3.Zero, outer with { Z = 0f }, 1e-6f, "extraction leaves the bore axis");
        // Positive when the cartridge is drawn backward. It must be shorter than the bolt's way to
        // its exit point, so extraction is complete before the case is thrown.
        float extraction = inner.Z - outer.Z;
        Assert.True(extraction < At(root, gun.BoltMin).Z - At(root, gun.BoltExitPoint).Z, "thrown before the bolt has left it");
        // A cartridge reaches forward from its marker by CartridgeLength. With inner at 0, a
        // length of 0.05 and outer at -0.06, the nose is at -0.01 and has left the chamber. Both
        // ends must then lie within the port opening.
        Assert.True(outer.Z + gun.CartridgeLength <= inner.Z, "a live round is still in the chamber when thrown");
        Assert.InRange(outer.Z, gun.PortRear, gun.PortFront);
        Assert.InRange(outer.Z + gun.CartridgeLength, gun.PortRear, gun.PortFront);
    }

    [Theory]
    [MemberData(nameof(GunCase.Both), MemberType = typeof(GunCase))]
    public void Way_path_climbs_from_the_feed_to_the_chamber_mouth(GunCase gun)
    {
        var root = gun.Build();
        // The start marker goes in front, so path[i] for i of 1 or more is WayPathPoints[i - 1].
        var path = new[] { gun.WayPathStart }.Concat(gun.WayPathPoints).Select(p => Find(root, p)).ToList();
        var inner = At(root, gun.InnerBulletPoint);

        Assert.True(path[0].Position.Y < -0.005f, "the feed is not below the bore");
        // Level stretches are allowed; only a drop beyond rounding error fails.
        for (int i = 1; i < path.Count; i++)
            Assert.True(path[i].Position.Y >= path[i - 1].Position.Y - 1e-6f, $"the way path drops at point {i}");
        Near(Vector3.Zero, path[^1].Position with { Z = 0f }, 1e-6f, "enter point off the bore axis");
        Near(Vector3.UnitZ, path[^1].Forward, 1e-5f, "enter point not lined up with the chamber");
        Assert.True(path[^1].Position.Z < inner.Z, "enter point ahead of the chambered position");
        Assert.All(path, p => Assert.True(p.IsChildOf(Find(root, gun.Action)), $"{p.SceneObject.Name} outside the action"));
    }

    [Theory]
    [MemberData(nameof(GunCase.Both), MemberType = typeof(GunCase))]
    public void Cases_are_thrown_toward_points_right_of_and_above_the_port(GunCase gun)
    {
        var root = gun.Build();
        var port = Find(root, gun.EjectionPort);

        Near(Vector3.UnitX, port.Forward, 1e-5f, "the port does not face right");
        Assert.InRange(port.Position.Z, gun.PortRear, gun.PortFront);
        Assert.True(port.Position.X > 0.01f, "the port is not on the right wall");
        Assert.True(gun.ThrowPoints.Count >= 2);
        foreach (string path in gun.ThrowPoints)
        {
            // Normalising makes the limits apply to the angle and not to how far away the point
            // was placed: X above 0.7 keeps it within about 45 degrees of straight right, and Y
            // above 0.25 lifts it at least 14 degrees.
            var direction = Vector3.Normalize(At(root, path) - port.Position);
            Assert.True(direction.X > 0.7f && direction.Y > 0.25f, $"{path} is not out to the right and up ({direction})");
        }
    }

    [Theory]
    [MemberData(nameof(GunCase.Both), MemberType = typeof(GunCase))]
    public void Muzzle_marker_is_at_the_very_front_on_the_bore_axis(GunCase gun)
    {
        var root = gun.Build();
        var muzzle = Find(root, gun.Muzzle);
        // The hidden alternatives (brake, silencer) reach further; the marker starts at the fitted plain muzzle.
        EngineObject.DestroyImmediate(Find(root, MuzzleDevices.Brake).SceneObject);
        EngineObject.DestroyImmediate(Find(root, MuzzleDevices.Silencer).SceneObject);

        Near(Vector3.Zero, muzzle.Position with { Z = 0f }, 1e-6f, "muzzle off the bore axis");
        Near(Vector3.UnitZ, muzzle.Forward, 1e-5f, "muzzle does not face forward");
        // WorldBounds also counts inactive renderers, so hiding the longer devices is not enough:
        // they have to be destroyed, and at once, before the box is measured here.
        Assert.Equal(WorldBounds(root).max.Z, muzzle.Position.Z, 3);
    }
}
