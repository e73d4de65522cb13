using System.Numerics;
using Ordvane.Content.Guns;
using Ordvane.Engine.Rendering;

namespace Ordvane.Content.Builds;

/// <summary>
/// Shapes of add-on parts that fit any gun, placed along its bore (+Z) from the figures a gun's build data gives:
/// muzzle brakes, suppressors, a reflex sight and a telescopic sight on the top of the receiver.
/// </summary>
public static class BuildMeshes
{
    /// <summary>A muzzle brake from <paramref name="rear"/> to <paramref name="front"/>: a squared body with three ports each side.</summary>
    public static (Mesh body, Mesh ports) Brake(float rear, float front, float radius, float bore)
    {
        float length = front - rear;
        var body = Shapes.Lathe(28, new(rear, bore), new(rear, radius * 0.9f), new(rear + length * 0.08f, radius),
            new(front - length * 0.05f, radius), new(front, radius * 0.86f), new(front, bore), new(rear, bore));
        var ports = new List<Mesh>();
        for (int i = 0; i < 3; i++)
        {
            float z0 = rear + length * (0.22f + i * 0.24f);
            foreach (float side in new[] { -1f, 1f })
            {
                var inner = new Vector3(side * (radius * 0.72f - 0.0006f), -radius * 0.5f, z0);
                var outer = new Vector3(side * (radius * 1.02f + 0.0006f), radius * 0.5f, z0 + length * 0.13f);
                ports.Add(Shapes.Block(Vector3.Min(inner, outer), Vector3.Max(inner, outer)));
            }
        }
        return (Named(body, "Muzzle Brake"), Shapes.Join("Muzzle Brake Ports", [.. ports]));
    }

    /// <summary>A suppressor can from <paramref name="rear"/> forward over <paramref name="length"/>, with its mount and a bore hole.</summary>
    public static (Mesh can, Mesh bore) Suppressor(float rear, float length, float radius, float mountRadius, float bore)
    {
        float front = rear + length;
        var can = Shapes.Lathe(32, new(rear, bore), new(rear, mountRadius), new(rear + 0.012f, mountRadius), new(rear + 0.018f, radius * 0.96f),
            new(rear + 0.022f, radius), new(front - 0.006f, radius), new(front - 0.001f, radius * 0.9f), new(front, radius * 0.75f),
            new(front, bore), new(rear, bore));
        var hole = Shapes.Lathe(16, new(front + 0.0003f, 0f), new(front + 0.0003f, bore * 1.1f), new(front - 0.003f, bore * 1.1f),
            new(front - 0.003f, 0f));
        return (Named(can, "Suppressor"), Named(hole, "Suppressor Bore"));
    }

    /// <summary>A tube reflex sight standing on <paramref name="railTop"/> centred at <paramref name="middle"/>, its lens at both ends.</summary>
    public static (Mesh body, Mesh lens) RedDot(float railTop, float middle, float tubeRadius = 0.0155f)
    {
        float axis = railTop + 0.012f + tubeRadius;
        float rear = middle - 0.025f, front = middle + 0.025f;
        var mount = Shapes.BevelledBlock(new Vector3(-0.011f, railTop, rear + 0.004f), new Vector3(0.011f, axis - tubeRadius * 0.6f, front - 0.004f), 0.0015f);
        var tube = Shapes.Move(Shapes.Lathe(28, new(rear, tubeRadius * 0.82f), new(rear, tubeRadius), new(front, tubeRadius * 1.08f),
            new(front, tubeRadius * 0.86f), new(rear, tubeRadius * 0.82f)), new Vector3(0f, axis, 0f));
        var knob = Shapes.Move(Shapes.RodX(0.0055f, tubeRadius * 0.85f, tubeRadius + 0.006f, 16), new Vector3(0f, axis, middle));
        var lens = Shapes.Move(Shapes.Lathe(24, new(rear + 0.004f, 0f), new(rear + 0.004f, tubeRadius * 0.84f), new(front - 0.004f, tubeRadius * 0.88f),
            new(front - 0.004f, 0f)), new Vector3(0f, axis, 0f));
        return (Shapes.Join("Reflex Sight", mount, tube, knob), Named(lens, "Reflex Sight Lens"));
    }

    /// <summary>A telescopic sight over <paramref name="rear"/>..<paramref name="front"/> in two rings on <paramref name="railTop"/>.</summary>
    public static (Mesh body, Mesh lens) Scope(float railTop, float rear, float front)
    {
        const float tube = 0.0127f;
        float axis = railTop + 0.026f;
        float length = front - rear;
        var body = Shapes.Move(Shapes.Lathe(32,
            new(rear, 0f), new(rear, 0.0185f), new(rear + length * 0.16f, 0.0185f), new(rear + length * 0.24f, tube),
            new(front - length * 0.3f, tube), new(front - length * 0.14f, 0.021f), new(front, 0.021f), new(front, 0f)),
            new Vector3(0f, axis, 0f));
        var turretZ = rear + length * 0.5f;
        var top = Shapes.Move(Shapes.Place(Shapes.RodZ(0.0085f, 0f, 0.013f, 18), Vector3.Zero, new Vector3(-90f, 0f, 0f)), new Vector3(0f, axis + tube - 0.002f, turretZ));
        var side = Shapes.Move(Shapes.RodX(0.0085f, tube - 0.002f, tube + 0.011f, 18), new Vector3(0f, axis, turretZ));
        var rings = new List<Mesh> { body, top, side };
        foreach (float z in new[] { rear + length * 0.3f, front - length * 0.34f })
        {
            rings.Add(Shapes.Move(Shapes.Lathe(24, new(z - 0.006f, tube), new(z - 0.006f, tube + 0.003f), new(z + 0.006f, tube + 0.003f),
                new(z + 0.006f, tube), new(z - 0.006f, tube)), new Vector3(0f, axis, 0f)));
            rings.Add(Shapes.BevelledBlock(new Vector3(-0.008f, railTop, z - 0.006f), new Vector3(0.008f, axis - tube + 0.001f, z + 0.006f), 0.0012f));
        }
        var lens = Shapes.Join("Telescopic Sight Lens", Glass(rear, 0.0155f, axis, -1f), Glass(front, 0.0185f, axis, 1f));
        return (Shapes.Join("Telescopic Sight", [.. rings]), lens);
    }

    /// <summary>A lens standing just proud of the end face at <paramref name="z"/> (facing back for -1, forward for +1).</summary>
    private static Mesh Glass(float z, float radius, float axis, float facing)
    {
        float inner = z - facing * 0.002f, outer = z + facing * 0.0006f;
        var (near, far) = facing < 0f ? (outer, inner) : (inner, outer);
        return Shapes.Move(Shapes.Lathe(24, new(near, 0f), new(near, radius), new(far, radius), new(far, 0f)), new Vector3(0f, axis, 0f));
    }

    /// <summary>
    /// A pistol grip hanging from <paramref name="top"/> (side view: z, y), raked back by <paramref name="rakeDegrees"/>;
    /// <paramref name="outline"/> gives each point as distance down the grip and distance toward its front.
    /// </summary>
    public static Mesh RakedGrip(string name, Vector2 top, float rakeDegrees, IEnumerable<Vector2> outline, float thickness, float bevel)
    {
        var down = Shapes.Toward(Vector2.Zero, -90f - rakeDegrees, 1f);
        var forward = Shapes.Toward(Vector2.Zero, -rakeDegrees, 1f);
        return Shapes.Join(name, Shapes.Slab(outline.Select(p => top + down * p.X + forward * p.Y).ToList(), thickness, bevel, 3));
    }

    private static Mesh Named(Mesh mesh, string name)
    {
        mesh.name = name;
        return mesh;
    }
}
