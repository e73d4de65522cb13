using System.Numerics;
using Ordvane.Engine.Mathematics;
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

    /// <summary>How far back the pistol grip is raked from the vertical.</summary>
    public const float GripRakeDegrees = 25f;

    /// <summary>The pistol grip, raked back, with a swell between the middle and ring fingers.</summary>
    public static Mesh Grip()
    {
        Vector2[] local =
        [
            new(-0.012f, 0.0165f), new(0.012f, 0.0168f), new(0.03f, 0.0178f), new(0.04f, 0.0205f), new(0.05f, 0.0178f),
            new(0.068f, 0.016f), new(0.08f, 0.014f), new(0.086f, 0.008f), new(0.088f, 0f), new(0.087f, -0.008f),
            new(0.083f, -0.015f), new(0.065f, -0.0172f), new(0.045f, -0.0188f), new(0.025f, -0.0176f), new(0.008f, -0.0165f),
            new(-0.012f, -0.016f),
        ];
        return Shapes.Join("Grip", Shapes.Slab(local.Select(GripPoint).ToList(), 0.027f, 0.0065f, 3));
    }

    /// <summary>The checkered panels on both flats of the grip, standing just proud of them.</summary>
    public static Mesh GripPanels()
    {
        Vector2[] local =
        [
            new(0.013f, -0.0085f), new(0.013f, 0.0085f), new(0.03f, 0.0098f), new(0.04f, 0.0118f), new(0.05f, 0.0098f), new(0.07f, 0.0082f),
            new(0.075f, 0.004f), new(0.075f, -0.0075f), new(0.07f, -0.0105f), new(0.045f, -0.0118f), new(0.02f, -0.0102f),
        ];
        var panels = Shapes.Slab(local.Select(GripPoint).ToList(), 0.0279f, 0.0003f);
        panels = Shapes.BoxUv(panels, 380f, 520f, 90f - GripRakeDegrees);
        panels.name = "Grip Panels";
        return panels;
    }

    /// <summary>A point of the grip given as distance down its length and distance toward its front.</summary>
    private static Vector2 GripPoint(Vector2 local)
    {
        var top = new Vector2(-0.134f, -0.048f);
        var down = Shapes.Toward(Vector2.Zero, -90f - GripRakeDegrees, 1f);
        var forward = Shapes.Toward(Vector2.Zero, -GripRakeDegrees, 1f);
        return top + down * local.X + forward * local.Y;
    }

    /// <summary>
    /// The receiver extension the stock slides on: the end plate against the lower, the castle nut, the tube with
    /// its end cap and the position rail below.
    /// </summary>
    public static Mesh BufferTube() => Shapes.Join("Buffer Tube",
        Shapes.Section(Shapes.Ellipse(new Vector2(0f, -0.002f), 0.0172f, 0.0192f, 24), -0.1636f, -0.1608f, 0.0007f),
        Shapes.Section(CastleNut(), -0.1695f, -0.1632f, 0.0007f),
        Shapes.Lathe(28, new(-0.168f, 0f), new(-0.168f, 0.0148f), new(-0.372f, 0.0148f), new(-0.3745f, 0.0138f), new(-0.376f, 0.0122f),
            new(-0.376f, 0f)),
        Shapes.Section([new(-0.0044f, -0.0188f), new(0.0044f, -0.0188f), new(0.0047f, -0.0125f), new(-0.0047f, -0.0125f)], -0.362f, -0.172f,
            0.0008f));

    /// <summary>The castle nut's outline: a ring with three spanner notches.</summary>
    private static List<Vector2> CastleNut()
    {
        var outline = new List<Vector2>();
        const int steps = 36;
        for (int i = 0; i < steps; i++)
        {
            float degrees = 360f * i / steps;
            bool notch = Math.Abs(Mathf.DeltaAngle(degrees, 90f)) < 11f || Math.Abs(Mathf.DeltaAngle(degrees, 210f)) < 11f
                || Math.Abs(Mathf.DeltaAngle(degrees, 330f)) < 11f;
            outline.Add(Shapes.Toward(Vector2.Zero, degrees, notch ? 0.0155f : 0.0176f));
        }
        return outline;
    }

    /// <summary>
    /// The six-position collapsible stock: a rounded sleeve round the tube rising to a cheek weld at the rear, a
    /// recessed side web framed by a rim along the sloping underside, a sling slot through the web above the toe,
    /// the adjustment latch under the front of the sleeve, and a tall butt for the pad.
    /// </summary>
    public static Mesh Stock()
    {
        var stock = Shapes.Join("Stock",
            Shapes.Slab(SleeveOutline(), 0.034f, 0.0088f, 4),
            Shapes.Slab(CheekWeldOutline(), 0.039f, 0.011f, 4),
            Shapes.Slab(WebOutline(), 0.021f, 0.0022f, 2),
            Shapes.Slab(Shapes.Strip([Underside(-0.02f, 0.0045f), Underside(1.06f, 0.0045f)], 0.009f), 0.027f, 0.0035f, 3),
            Shapes.Slab(ButtOutline(), 0.041f, 0.0062f, 3),
            Shapes.Slab(LatchOutline(), 0.011f, 0.0016f, 2));
        return Shapes.Move(stock, new Vector3(0f, 0f, StockForward));
    }

    /// <summary>A point on the stock's underside (0 under the front of the sleeve, 1 at the toe), moved up into the web.</summary>
    private static Vector2 Underside(float along, float inside)
    {
        var front = new Vector2(-0.291f, -0.0185f);
        var toe = new Vector2(-0.416f, -0.1f);
        var direction = Vector2.Normalize(toe - front);
        return Vector2.Lerp(front, toe, along) + new Vector2(direction.Y, -direction.X) * inside;
    }

    private static List<Vector2> SleeveOutline() =>
    [
        new(-0.2725f, 0.004f), new(-0.2745f, 0.0145f), new(-0.2795f, 0.0195f), new(-0.288f, 0.0212f), new(-0.428f, 0.0232f),
        new(-0.428f, -0.0185f), new(-0.288f, -0.0188f), new(-0.2785f, -0.016f), new(-0.2735f, -0.008f),
    ];

    private static List<Vector2> CheekWeldOutline() =>
    [
        new(-0.318f, 0.0035f), new(-0.326f, 0.0205f), new(-0.342f, 0.0262f), new(-0.428f, 0.0272f), new(-0.428f, 0.0035f),
    ];

    /// <summary>The side web: under the sleeve, down the front of the butt, and along the top of the sling slot.</summary>
    private static List<Vector2> WebOutline() =>
    [
        new(-0.284f, -0.012f), new(-0.426f, -0.012f), new(-0.426f, -0.072f), Underside(0.97f, 0.0175f), Underside(0.74f, 0.0175f),
        Underside(0.7f, 0.006f), Underside(0.02f, 0.006f),
    ];

    private static List<Vector2> ButtOutline() =>
    [
        new(-0.4245f, 0.0255f), new(-0.4275f, 0.0288f), new(-0.4365f, 0.0288f), new(-0.4365f, -0.1005f), new(-0.4335f, -0.1045f),
        new(-0.4205f, -0.1045f), new(-0.4135f, -0.0985f), new(-0.4175f, -0.06f), new(-0.4215f, 0f),
    ];

    /// <summary>The adjustment latch: a lever along the underside of the sleeve with a finger tab at its front.</summary>
    private static List<Vector2> LatchOutline() =>
    [
        new(-0.312f, -0.0176f), new(-0.268f, -0.0176f), new(-0.2622f, -0.0208f), new(-0.2632f, -0.029f), new(-0.2678f, -0.0305f),
        new(-0.2722f, -0.0248f), new(-0.312f, -0.0236f),
    ];

    /// <summary>The rubber butt pad, ribbed across its back so it grips the shoulder.</summary>
    public static Mesh ButtPad()
    {
        Vector2[] pad = [new(-0.4355f, 0.0276f), new(-0.4445f, 0.0276f), new(-0.4478f, 0.0236f), new(-0.4478f, -0.0995f),
            new(-0.4445f, -0.1035f), new(-0.4355f, -0.1035f)];
        var parts = new List<Mesh> { Shapes.Slab(pad, 0.0425f, 0.0045f, 3) };
        for (int i = 0; i < 9; i++)
        {
            float y = 0.0165f - i * 0.0125f;
            Vector2[] rib = [new(-0.4474f, y - 0.0024f), new(-0.4494f, y - 0.0017f), new(-0.4494f, y + 0.0017f), new(-0.4474f, y + 0.0024f)];
            parts.Add(Shapes.Slab(rib, 0.034f, 0.0007f, 1));
        }
        return Shapes.Move(Shapes.Join("Butt Pad", [.. parts]), new Vector3(0f, 0f, StockForward));
    }
}
