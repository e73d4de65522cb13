using System.Numerics;
using Ordvane.Engine.Rendering;
using static Ordvane.Content.Guns.PistolLayout;

namespace Ordvane.Content.Guns;

/// <summary>The hammer pistol's meshes: slide with its port and serrations, barrel, frame with grip and guard, hammer, trigger.</summary>
public static class PistolMeshes
{
    /// <summary>
    /// The slide in its own space (origin on the breech face, closed): bevelled top, the port cut into its top right,
    /// rear cocking serrations and the sights.
    /// </summary>
    public static Mesh Slide()
    {
        Vector2[] side = [new(SlideRear, SlideBottom), new(SlideFront, SlideBottom), new(SlideFront, SlideTop - 0.004f),
            new(SlideFront - 0.004f, SlideTop), new(PortFront, SlideTop), new(PortFront, PortBottom), new(PortRear, PortBottom),
            new(PortRear, SlideTop), new(SlideRear + 0.003f, SlideTop), new(SlideRear, SlideTop - 0.003f)];
        var parts = new List<Mesh> { Shapes.Slab(side, SlideHalfWidth * 2f, 0.0018f, 2) };
        for (int i = 0; i < 7; i++)
        {
            float z = SlideRear + 0.006f + i * 0.0035f;
            parts.Add(Shapes.Block(new Vector3(-SlideHalfWidth - 0.0004f, SlideBottom + 0.005f, z), new Vector3(SlideHalfWidth + 0.0004f, SlideTop - 0.004f, z + 0.0015f)));
        }
        parts.Add(Shapes.BevelledBlock(new Vector3(-0.0045f, SlideTop - 0.0005f, SlideRear + 0.004f), new Vector3(0.0045f, SlideTop + 0.0045f, SlideRear + 0.011f), 0.0007f));
        parts.Add(Shapes.BevelledBlock(new Vector3(-0.0015f, SlideTop - 0.0005f, SlideFront - 0.012f), new Vector3(0.0015f, SlideTop + 0.004f, SlideFront - 0.005f), 0.0005f));
        return Shapes.Join("Slide", [.. parts]);
    }

    /// <summary>The barrel with its chamber hood showing in the port, its muzzle just proud of the slide.</summary>
    public static Mesh Barrel() => Shapes.Join("Barrel",
        Shapes.Lathe(20, new(-0.002f, 0f), new(-0.002f, 0.0075f), new(0.02f, 0.0075f), new(0.026f, BarrelRadius), new(MuzzleZ, BarrelRadius),
            new(MuzzleZ, 0f)),
        Shapes.BevelledBlock(new Vector3(-0.0072f, 0.002f, -0.002f), new Vector3(0.0072f, PortBottom + 0.004f, PortFront - 0.002f), 0.0008f));

    /// <summary>The frame: the dust cover under the slide, the trigger guard, the raked grip with its beavertail.</summary>
    public static Mesh Frame()
    {
        Vector2[] frame = [new(-0.076f, SlideBottom), new(0.09f, SlideBottom), new(0.09f, FrameBottom + 0.002f), new(0.086f, FrameBottom),
            new(0.045f, FrameBottom), new(0.038f, FrameBottom - 0.004f), new(-0.012f, FrameBottom - 0.004f), new(-0.02f, FrameBottom),
            new(-0.066f, FrameBottom), new(-0.084f, SlideBottom - 0.001f)];
        var guard = Shapes.Strip([new(0.038f, FrameBottom - 0.002f), new(0.036f, -0.044f), new(0.026f, -0.05f), new(-0.002f, -0.05f),
            new(-0.012f, -0.043f)], 0.004f);
        return Shapes.Join("Frame", Shapes.Slab(frame, FrameHalfWidth * 2f, 0.0014f, 1), Shapes.Slab(guard, 0.008f, 0.0008f, 1),
            Shapes.Slab(GripOutline(0f), 0.029f, 0.005f, 2));
    }

    /// <summary>The checkered grip panels on both sides.</summary>
    public static Mesh GripPanels()
    {
        var panel = Shapes.Slab(GripOutline(0.004f), 0.0302f, 0.0004f);
        panel = Shapes.BoxUv(panel, 380f, 520f, 90f - GripRake);
        panel.name = "Grip Panels";
        return panel;
    }

    /// <summary>A wraparound rubber grip over the frame's grip, thicker than the panels, with its own finger swell.</summary>
    public static Mesh WraparoundGrip()
    {
        var grip = Shapes.Slab(GripOutline(-0.0012f), 0.0322f, 0.006f, 2);
        grip.name = "Wraparound Grip";
        return grip;
    }

    /// <summary>The grip's side outline, raked back, inset by <paramref name="inset"/>.</summary>
    private static List<Vector2> GripOutline(float inset)
    {
        var down = new Vector2(-MathF.Sin(GripRake * MathF.PI / 180f), -MathF.Cos(GripRake * MathF.PI / 180f));
        var front = new Vector2(-0.012f - inset, FrameBottom - 0.002f - inset);
        var rear = new Vector2(-0.07f + inset, FrameBottom + 0.006f - inset);
        float length = 0.098f - inset * 2f;
        return [front, front + down * length * 0.5f + new Vector2(0.002f, 0f), front + down * length, rear + down * (length + 0.006f),
            rear + down * length * 0.4f - new Vector2(0.003f, 0f), rear];
    }

    /// <summary>The hammer about its pin (origin on the pin), standing up with its chequered spur, fallen against the slide.</summary>
    public static Mesh Hammer() => Shapes.Join("Hammer",
        Shapes.Slab([new(0.004f, -0.004f), new(0.005f, 0.012f), new(0.002f, 0.02f), new(-0.006f, 0.022f), new(-0.009f, 0.018f),
            new(-0.005f, 0.012f), new(-0.004f, -0.004f)], 0.006f, 0.001f, 1),
        Shapes.PinX(0.003f, -0.0045f, 0.0045f, 0.0006f));

    /// <summary>The trigger blade about its pin (origin on the pin).</summary>
    public static Mesh Trigger() => Shapes.Join("Trigger", Shapes.Slab([new(0.003f, 0.002f), new(0.002f, -0.012f), new(0.005f, -0.021f),
        new(0.003f, -0.023f), new(-0.002f, -0.018f), new(-0.004f, -0.008f), new(-0.003f, 0.002f)], 0.005f, 0.001f, 1));
}
