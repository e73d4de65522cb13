using System.Numerics;
using Ordvane.Engine.Rendering;

namespace Ordvane.Content.Guns;

/// <summary>The carbine's polymer furniture (handguard, pistol grip, collapsible stock) and its buffer tube.</summary>
public static class CarbineFurnitureMeshes
{
    public const float HandguardRear = 0.053f;
    public const float HandguardFront = 0.205f;
    private const int Ribs = 36;

    /// <summary>How far the stock sits forward of fully extended (its second position).</summary>
    private const float StockForward = 0.044f;

    /// <summary>The oval handguard with ribs along its length, from the slip ring to the front sight.</summary>
    public static Mesh Handguard()
    {
        var section = new List<Vector2>(Ribs * 4);
        for (int rib = 0; rib < Ribs; rib++)
        {
            float start = 2f * MathF.PI * rib / Ribs;
            float period = 2f * MathF.PI / Ribs;
            section.Add(OvalPoint(start, 0.0013f));
            section.Add(OvalPoint(start + period * 0.38f, 0.0013f));
            section.Add(OvalPoint(start + period * 0.5f, 0f));
            section.Add(OvalPoint(start + period * 0.88f, 0f));
        }
        return Shapes.Join("Handguard", Shapes.Section(section, HandguardRear, HandguardFront, 0.0025f, 2));
    }

    private static Vector2 OvalPoint(float angle, float rise)
    {
        var (sin, cos) = MathF.SinCos(angle);
        return new Vector2(0f, -0.002f) + new Vector2((0.0243f + rise) * cos, (0.0262f + rise) * sin);
    }

    /// <summary>The slip ring that holds the handguard at the receiver, and the handguard cap at the sight.</summary>
    public static Mesh HandguardRings() => Shapes.Join("Handguard Rings",
        Shapes.Lathe(36, new(0.033f, 0f), new(0.033f, 0.018f), new(0.037f, 0.021f), new(0.046f, 0.0295f), new(0.049f, 0.0305f),
            new(0.056f, 0.0305f), new(0.057f, 0.029f), new(0.057f, 0f)),
        Shapes.Lathe(36, new(HandguardFront - 0.003f, 0f), new(HandguardFront - 0.003f, 0.0279f), new(HandguardFront + 0.006f, 0.027f),
            new(HandguardFront + 0.01f, 0.019f), new(HandguardFront + 0.011f, 0f)));

    /// <summary>The pistol grip, raked back 25 degrees, with a swell between the middle and ring fingers.</summary>
    public static Mesh Grip()
    {
        var top = new Vector2(-0.134f, -0.048f);
        var down = new Vector2(-0.4226f, -0.9063f);
        var forward = new Vector2(0.9063f, -0.4226f);
        Vector2[] local =
        [
            new(-0.012f, 0.0165f), new(0.012f, 0.0168f), new(0.03f, 0.0178f), new(0.04f, 0.0205f), new(0.05f, 0.0178f),
            new(0.068f, 0.016f), new(0.08f, 0.014f), new(0.086f, 0.008f), new(0.088f, 0f), new(0.087f, -0.008f),
            new(0.083f, -0.015f), new(0.065f, -0.0172f), new(0.045f, -0.0188f), new(0.025f, -0.0176f), new(0.008f, -0.0165f),
            new(-0.012f, -0.016f),
        ];
        var outline = local.Select(p => top + down * p.X + forward * p.Y).ToList();
        return Shapes.Join("Grip", Shapes.Slab(outline, 0.027f, 0.0065f, 3));
    }

    /// <summary>The receiver extension the stock slides on: castle nut, tube, end cap and the position ridge below.</summary>
    public static Mesh BufferTube() => Shapes.Join("Buffer Tube",
        Shapes.Lathe(28, new(-0.156f, 0f), new(-0.156f, 0.0168f), new(-0.168f, 0.0168f), new(-0.1685f, 0.0148f),
            new(-0.372f, 0.0148f), new(-0.375f, 0.0136f), new(-0.376f, 0f)),
        Shapes.Block(new Vector3(-0.0045f, -0.0185f, -0.36f), new Vector3(0.0045f, -0.013f, -0.185f)));

    /// <summary>
    /// The collapsible stock: a sleeve round the tube, a sunken side web, a brace along the bottom and a wide
    /// butt; the lock lever sits under the front.
    /// </summary>
    public static Mesh Stock()
    {
        Vector2[] web =
        [
            new(-0.276f, -0.012f), new(-0.276f, 0.013f), new(-0.282f, 0.02f), new(-0.42f, 0.025f), new(-0.436f, 0.027f),
            new(-0.441f, 0.022f), new(-0.444f, -0.1f), new(-0.438f, -0.11f), new(-0.424f, -0.11f), new(-0.404f, -0.088f),
            new(-0.345f, -0.04f), new(-0.305f, -0.021f), new(-0.287f, -0.018f),
        ];
        var brace = Shapes.Strip([new(-0.432f, -0.104f), new(-0.404f, -0.084f), new(-0.345f, -0.037f), new(-0.3f, -0.016f)], 0.011f);
        Vector2[] butt = [new(-0.424f, 0.025f), new(-0.436f, 0.027f), new(-0.441f, 0.022f), new(-0.444f, -0.1f), new(-0.438f, -0.11f), new(-0.424f, -0.11f)];
        var sleeve = Shapes.Section(Shapes.Ellipse(new Vector2(0f, 0.0015f), 0.0185f, 0.0195f, 28), -0.432f, -0.276f, 0.003f, 2);
        var stock = Shapes.Join("Stock",
            Shapes.Slab(web, 0.017f, 0.002f, 2),
            Shapes.Slab(brace, 0.031f, 0.003f, 2),
            Shapes.Slab(butt, 0.038f, 0.004f, 2),
            sleeve,
            Shapes.Block(new Vector3(-0.004f, -0.026f, -0.33f), new Vector3(0.004f, -0.017f, -0.288f)));
        return Shapes.Move(stock, new Vector3(0f, 0f, StockForward));
    }

    /// <summary>The rubber butt pad.</summary>
    public static Mesh ButtPad() => Shapes.Join("Butt Pad", Shapes.Move(
        Shapes.Slab(Shapes.Strip([new(-0.4445f, 0.0245f), new(-0.4478f, -0.1035f)], 0.009f), 0.039f, 0.003f, 2),
        new Vector3(0f, 0f, StockForward)));
}
