/*
 * Checks the markers and clearances particular to the shotgun: its sliding trigger, the shell's
 * way from tube to lifter, the chamber width and the fore-end stroke. The tests measure the built
 * model's transforms and mesh vertices against the constants in ShotgunLayout and ShotgunShell.
 */
using System.Numerics;
using Ordvane.Content.Guns;
using Ordvane.Engine;
using Ordvane.Engine.Rendering;
using static Ordvane.Tests.Content.ModelAssert;

namespace Ordvane.Tests.Content;

public class ShotgunMarkerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly SceneObject _shotgun;

    /// <summary>
    /// Field initialisers run before the constructor body, so the host already exists when the
    /// model is built.
    /// </summary>
    public ShotgunMarkerTests() => _shotgun = ShotgunModel.Build();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Sliding_trigger_rests_at_its_min_point_and_pulls_straight_back_to_its_max_point()
    {
        var trigger = Find(_shotgun, GunPaths.Trigger);
        var min = Find(_shotgun, GunPaths.TriggerMin);
        var max = Find(_shotgun, GunPaths.TriggerMax);

        // The local positions compared next mean the same thing only under a common parent.
        Assert.Same(trigger.Parent, min.Parent);
        Assert.Same(trigger.Parent, max.Parent);
        Assert.Equal(trigger.LocalPosition, min.LocalPosition);
        Near(new Vector3(0f, 0f, -ShotgunLayout.TriggerTravel), max.Position - min.Position, 1e-6f, "trigger travel");
    }

    [Fact]
    public void Shells_leave_the_tube_backward_onto_the_lifter_clear_of_the_open_bolt()
    {
        var start = At(_shotgun, GunPaths.WayPathStart);
        var onLifter = At(_shotgun, GunPaths.WayPathPoints(ShotgunPaths.WayPathTurns)[0]);
        // These bounds are in the mesh's own coordinates, yet are compared with world positions
        // below, so the tube part has to stay at the origin and unrotated.
        var tube = Find(_shotgun, ShotgunPaths.MagazineTube).GetComponent<MeshRenderer>()!.Mesh!.bounds;

        Assert.Equal(ShotgunLayout.TubeAxis, start.Y, 5);
        Assert.InRange(start.Z, tube.min.Z, tube.min.Z + 0.01f);
        Assert.Equal(start.Y, onLifter.Y, 5);
        // A shell extends forward from its marker by its length, so its front end must be behind
        // the rear of the tube.
        Assert.True(onLifter.Z + ShotgunShell.Length < tube.min.Z, "the shell on the lifter is still in the tube");
        Assert.True(onLifter.Z > At(_shotgun, GunPaths.LoadStartPoint).Z, "the bolt face is not behind the shell on the lifter");
    }

    [Fact]
    public void Chamber_is_wide_enough_for_the_shell_rim()
    {
        var barrel = Find(_shotgun, ShotgunPaths.Barrel).GetComponent<MeshRenderer>()!.Mesh!;

        // Looks at the vertices from the rear of the barrel up to one shell length and takes the
        // smallest distance from the Z axis, which is the tightest spot the rim could meet.
        float narrowest = barrel.vertices.Where(v => v.Z <= ShotgunShell.Length)
            .Min(v => new Vector2(v.X, v.Y).Length());
        Assert.True(narrowest > ShotgunShell.RimRadius, $"chamber radius {narrowest} against rim {ShotgunShell.RimRadius}");
    }

    [Fact]
    public void The_fore_end_makes_a_full_stroke_clear_of_the_receiver_and_the_bolt_stays_inside_it()
    {
        var foreEnd = Find(_shotgun, ShotgunPaths.ForeEnd).GetComponent<MeshRenderer>()!.Mesh!;
        var bolt = Find(_shotgun, ShotgunPaths.Bolt).GetComponent<MeshRenderer>()!.Mesh!;

        // The fore-end moves back as far as the bolt does. With its rear edge at 0.30 and a travel
        // of 0.10 it stops at 0.20, which must still be ahead of the receiver's front.
        Assert.True(foreEnd.vertices.Min(v => v.Z) - ShotgunLayout.BoltTravel > ShotgunLayout.ReceiverFront, "the open fore-end hits the receiver");
        Assert.True(foreEnd.vertices.Max(v => v.Z) < ShotgunLayout.ForeEndFront, "the closed fore-end runs into the magazine cap");
        // Only the width is tested here, on both sides through the absolute value; height and
        // length are not.
        Assert.All(bolt.vertices, v => Assert.True(MathF.Abs(v.X) < ShotgunLayout.ReceiverHalfWidth, $"the bolt stands out at {v}"));
    }
}
