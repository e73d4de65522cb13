/*
 * Checks that both cartridge models share one convention: the origin lies at the head, the round
 * points along +Z, and the part lost on firing is at the front. Each theory row names a round with
 * its expected length and rim radius.
 */
using Ordvane.Content.Guns;
using Ordvane.Engine;
using Ordvane.Engine.Rendering;
using static Ordvane.Tests.Content.ModelAssert;

namespace Ordvane.Tests.Content;

public class CartridgeTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    public static TheoryData<string, float, float> Rounds => new()
    {
        { CarbineCartridge.Name, CarbineCartridge.Length, CarbineCartridge.HeadRadius },
        { ShotgunShell.Name, ShotgunShell.Length, ShotgunShell.RimRadius },
    };

    [Theory]
    [MemberData(nameof(Rounds))]
    public void Round_starts_at_its_head_and_points_forward_with_the_part_lost_on_firing_in_front(string name, float length, float rim)
    {
        // The row carries only plain values, so the name decides which builder and which head path
        // to use.
        var round = name == ShotgunShell.Name ? ShotgunShell.Build() : CarbineCartridge.Build();
        var bounds = WorldBounds(round);
        var head = Find(round, name == ShotgunShell.Name ? ShotgunShell.BulletHead : CarbineCartridge.BulletHead)
            .GetComponent<MeshRenderer>()!.Mesh!.bounds;

        Assert.Equal(0f, bounds.min.Z, 4);
        Assert.Equal(length, bounds.max.Z, 4);
        // Extents are half the size of the bounds, so X compares with a radius directly.
        Assert.Equal(rim, bounds.extents.X, 4);
        // The front part must reach the tip and begin beyond 60 % of the length, so a mesh
        // covering the whole round would fail.
        Assert.True(head.max.Z >= length - 1e-4f && head.min.Z > length * 0.6f, "the bullet head is not the front of the round");
    }
}
