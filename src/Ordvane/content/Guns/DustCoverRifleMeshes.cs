using System.Numerics;
using Ordvane.Engine.Rendering;
using static Ordvane.Content.Guns.CarbineLayout;

namespace Ordvane.Content.Guns;

/// <summary>The parts that make the carbine a rifle: the carry handle over the upper and the fixed stock with its butt plate.</summary>
public static class DustCoverRifleMeshes
{
    private const float HandleTop = RailTop + 0.032f;

    /// <summary>The carry handle: two posts on the rail, the grip bar over them, and the aperture sight in its rear.</summary>
    public static Mesh CarryHandle() => Shapes.Join("Carry Handle",
        Shapes.Slab([new(-0.14f, RailTop - 0.001f), new(-0.112f, RailTop - 0.001f), new(-0.112f, HandleTop), new(-0.14f, HandleTop - 0.004f)],
            0.016f, 0.0015f, 2),
        Shapes.Slab([new(-0.035f, RailTop - 0.001f), new(-0.015f, RailTop - 0.001f), new(-0.024f, HandleTop), new(-0.04f, HandleTop)],
            0.014f, 0.0015f, 2),
        Shapes.Slab([new(-0.112f, HandleTop - 0.009f), new(-0.036f, HandleTop - 0.009f), new(-0.03f, HandleTop), new(-0.112f, HandleTop)],
            0.012f, 0.002f, 2),
        Shapes.Slab([new(-0.136f, HandleTop - 0.002f), new(-0.12f, HandleTop - 0.002f), new(-0.122f, HandleTop + 0.008f), new(-0.134f, HandleTop + 0.008f)],
            0.01f, 0.0012f, 1));

    /// <summary>The fixed rifle stock over the buffer tube: a straight comb and a deep butt.</summary>
    public static Mesh FixedStock() => Shapes.Join("Fixed Stock", Shapes.Slab(
        [new(-0.166f, 0.018f), new(-0.3f, 0.022f), new(-0.452f, 0.028f), new(-0.452f, -0.112f), new(-0.436f, -0.114f),
            new(-0.34f, -0.074f), new(-0.23f, -0.04f), new(-0.166f, -0.03f)], 0.039f, 0.006f, 3));

    public static Mesh ButtPlate() => Shapes.Slab(
        [new(-0.4515f, 0.027f), new(-0.462f, 0.026f), new(-0.4635f, 0.02f), new(-0.4635f, -0.106f), new(-0.462f, -0.111f), new(-0.4515f, -0.112f)],
        0.041f, 0.003f, 2);
}
