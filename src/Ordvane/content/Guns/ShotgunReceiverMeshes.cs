using System.Numerics;
using Ordvane.Engine.Rendering;
using static Ordvane.Content.Guns.ShotgunLayout;

namespace Ordvane.Content.Guns;

/// <summary>The shotgun's receiver, trigger group and moving parts.</summary>
public static class ShotgunReceiverMeshes
{
    private const float Seam = 0.006f;

    /// <summary>
    /// The long receiver: a rounded top over two walls, the right one open for the ejection port (the bolt shows
    /// through it), the bolt release button under the port and the trigger group's pins.
    /// </summary>
    public static Mesh Receiver()
    {
        float leftWidth = ReceiverHalfWidth + Seam;
        float rightWidth = ReceiverHalfWidth - Seam;
        return Shapes.Join("Receiver",
            Shapes.Slab(WallOutline(withPort: false), leftWidth, 0.0015f, 2, Seam - leftWidth * 0.5f),
            Shapes.Slab(WallOutline(withPort: true), rightWidth, 0.0015f, 2, Seam + rightWidth * 0.5f),
            Shapes.Slab(TopOutline(), ReceiverHalfWidth * 2f - 0.0004f, 0.018f, 6),
            Shapes.Move(Shapes.LatheX(16, new(ReceiverHalfWidth - 0.002f, 0f), new(ReceiverHalfWidth - 0.002f, 0.0042f),
                new(ReceiverHalfWidth + 0.0018f, 0.0042f), new(ReceiverHalfWidth + 0.0024f, 0.0035f), new(ReceiverHalfWidth + 0.0024f, 0f)),
                new Vector3(0f, -0.024f, -0.03f)),
            Shapes.Move(TriggerGroupPin(), new Vector3(0f, -0.038f, -0.07f)),
            Shapes.Move(TriggerGroupPin(), new Vector3(0f, -0.038f, -0.185f)));
    }

    private static Mesh TriggerGroupPin() =>
        Shapes.PinX(0.0021f, -ReceiverHalfWidth - 0.0006f, ReceiverHalfWidth + 0.0006f, 0.0004f, 12);

    /// <summary>
    /// The rounded top, reaching down inside the walls so its curve runs from wall to wall; it is notched over the
    /// port (the left wall hides the notch on that side) and a shade narrower than the walls, so the two never
    /// share a face.
    /// </summary>
    private static List<Vector2> TopOutline()
    {
        const float inside = TopSeam - 0.016f;
        return
        [
            new(ReceiverFront, inside), new(ReceiverFront, ReceiverTop - 0.004f), new(ReceiverFront - 0.005f, ReceiverTop),
            new(-0.16f, ReceiverTop),
            new(ReceiverRear + 0.002f, 0.0175f), new(ReceiverRear, inside), new(PortRear - 0.001f, inside), new(PortRear - 0.001f, TopSeam),
            new(PortFront + 0.001f, TopSeam), new(PortFront + 0.001f, inside),
        ];
    }

    private static List<Vector2> WallOutline(bool withPort)
    {
        var outline = new List<Vector2>
        {
            new(ReceiverFront, TopSeam), new(ReceiverFront, ReceiverBottom + 0.004f), new(ReceiverFront - 0.004f, ReceiverBottom),
            new(ReceiverRear + 0.006f, ReceiverBottom), new(ReceiverRear, ReceiverBottom + 0.008f), new(ReceiverRear, TopSeam),
        };
        if (withPort)
            outline.AddRange([new(PortRear, TopSeam), new(PortRear, PortBottom), new(PortFront, PortBottom), new(PortFront, TopSeam)]);
        return outline;
    }

    /// <summary>The opening under the receiver, ahead of the trigger guard, read as a dark recess.</summary>
    public static Mesh LoadingPort() =>
        Shapes.Block(new Vector3(-0.0135f, ReceiverBottom - 0.0006f, -0.09f), new Vector3(0.0135f, ReceiverBottom - 0.0001f, 0.042f));

    /// <summary>The lifter plate seen through the loading port.</summary>
    public static Mesh LifterPlate() => Shapes.Join("Lifter",
        Shapes.Block(new Vector3(-0.009f, ReceiverBottom - 0.0011f, -0.085f), new Vector3(0.009f, ReceiverBottom - 0.0005f, -0.005f)),
        Shapes.Block(new Vector3(-0.004f, ReceiverBottom - 0.0014f, -0.005f), new Vector3(0.004f, ReceiverBottom - 0.0005f, 0.02f)));

    /// <summary>The trigger plate under the rear of the receiver with its guard loop and cross-bolt safety.</summary>
    public static Mesh TriggerGroup()
    {
        Vector2[] plate = [new(-0.2f, ReceiverBottom + 0.002f), new(-0.06f, ReceiverBottom + 0.002f), new(-0.062f, -0.052f), new(-0.075f, -0.055f),
            new(-0.19f, -0.055f), new(-0.201f, -0.05f)];
        var guard = new List<Vector2> { new(-0.066f, -0.052f), new(-0.07f, -0.064f), new(-0.082f, -0.075f), new(-0.105f, -0.0795f),
            new(-0.13f, -0.0775f), new(-0.15f, -0.07f), new(-0.165f, -0.06f), new(-0.173f, -0.053f) };
        return Shapes.Join("Trigger Group",
            Shapes.Slab(plate, 0.03f, 0.003f, 2),
            Shapes.Slab(Shapes.Strip(guard, 0.0055f), 0.014f, 0.002f, 2),
            Shapes.Move(Shapes.PinX(0.0036f, -0.0172f, 0.0172f, 0.0007f), new Vector3(0f, -0.0495f, -0.128f)));
    }

    /// <summary>The curved trigger blade, its origin where it leaves the trigger plate.</summary>
    public static Mesh Trigger()
    {
        Vector2[] blade =
        [
            new(0.0038f, 0.005f), new(0.0032f, -0.006f), new(0.0038f, -0.013f), new(0.0066f, -0.0185f), new(0.0098f, -0.0215f),
            new(0.008f, -0.0228f), new(0.004f, -0.0205f), new(0.0004f, -0.0165f), new(-0.0022f, -0.0105f), new(-0.003f, -0.003f),
            new(-0.0028f, 0.005f),
        ];
        return Shapes.Join("Trigger", Shapes.Slab(blade, 0.006f, 0.0012f, 2));
    }

    /// <summary>The bolt in its own space (origin on its face, closed): body and extractor; the action bars work it.</summary>
    public static Mesh Bolt()
    {
        Vector2[] body = [new(0f, -0.0085f), new(0f, 0.0085f), new(-0.004f, 0.0112f), new(-0.12f, 0.0112f), new(-0.12f, -0.0112f), new(-0.004f, -0.0112f)];
        return Shapes.Join("Bolt",
            Shapes.Slab(body, 0.022f, 0.002f, 2),
            Shapes.BevelledBlock(new Vector3(0.0095f, -0.003f, -0.026f), new Vector3(0.0118f, 0.004f, -0.0005f), 0.0005f),
            Shapes.BevelledBlock(new Vector3(0.0095f, -0.006f, -0.07f), new Vector3(0.0112f, 0.006f, -0.03f), 0.0005f));
    }
}
