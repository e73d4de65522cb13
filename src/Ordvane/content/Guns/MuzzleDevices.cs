using System.Numerics;
using Ordvane.Engine;
using Ordvane.Engine.Rendering;

namespace Ordvane.Content.Guns;

/// <summary>
/// The muzzle device alternatives every gun carries: a plain muzzle (the gun's own, such as a flash hider), a muzzle
/// brake and a silencer, under "MuzzleDevices" at the muzzle, one shown at a time. Each has a "FlashPoint" marker at
/// its front, where the flash and smoke come out while it is fitted.
/// </summary>
public static class MuzzleDevices
{
    public const string Group = "MuzzleDevices";
    public const string Plain = Group + "/Plain";
    public const string Brake = Group + "/Brake";
    public const string Silencer = Group + "/Silencer";
    public const string FlashPoint = "FlashPoint";

    public static IReadOnlyList<string> All { get; } = [Plain, Brake, Silencer];

    /// <summary>
    /// Adds the three devices for a barrel of radius <paramref name="radius"/> ending at <paramref name="muzzleZ"/>:
    /// <paramref name="plain"/> (in gun space, <paramref name="plainLength"/> long from the muzzle; none for the barrel's bare crown),
    /// a brake and a silencer sized to the barrel. The plain one is shown; it is returned.
    /// </summary>
    public static Transform Add(Transform gun, Material metal, Material bore, float muzzleZ, float radius, Mesh? plain, float plainLength)
    {
        var group = ModelParts.Group(gun, "MuzzleDevices", new Vector3(0f, 0f, muzzleZ)).Transform;
        var plainMesh = plain is null ? Crown(radius) : Shapes.Move(plain, new Vector3(0f, 0f, -muzzleZ));
        var plainPart = ModelParts.Part(group, "Plain", plainMesh, metal);
        ModelParts.Marker(plainPart.Transform, FlashPoint, new Vector3(0f, 0f, plainLength));
        Device(group, "Brake", BrakeMesh(radius), metal, bore, radius, BrakeLength(radius)).SetActive(false);
        Device(group, "Silencer", SilencerMesh(radius), metal, bore, radius, SilencerLength(radius)).SetActive(false);
        return plainPart.Transform;
    }

    private static SceneObject Device(Transform group, string name, Mesh mesh, Material metal, Material bore, float radius, float length)
    {
        var part = ModelParts.Part(group, name, mesh, metal);
        ModelParts.Part(part.Transform, "Bore", Shapes.RodZ(radius * 0.45f, length - 0.0004f, length, 16), bore);
        ModelParts.Marker(part.Transform, FlashPoint, new Vector3(0f, 0f, length));
        return part;
    }

    /// <summary>The rim of a bare muzzle, round the barrel's end.</summary>
    private static Mesh Crown(float radius)
    {
        float bore = radius * 0.85f;
        var mesh = Shapes.Lathe(28, new(-0.003f, bore), new(-0.003f, radius * 0.99f), new(0f, radius * 0.96f), new(0f, bore),
            new(-0.003f, bore));
        mesh.name = "Muzzle Crown";
        return mesh;
    }

    private static float BrakeLength(float radius) => radius * 7f;

    private static float SilencerLength(float radius) => radius * 22f;

    /// <summary>A squat brake: a collar, three baffles between wide side ports, and a flat front.</summary>
    private static Mesh BrakeMesh(float radius)
    {
        float r = radius * 1.55f, cut = radius * 1.1f, l = BrakeLength(radius);
        var profile = new List<Vector2> { new(-0.004f, 0f), new(-0.004f, r * 0.92f), new(0f, r) };
        for (int i = 0; i < 3; i++)
        {
            float z = l * (0.18f + i * 0.26f);
            profile.AddRange([new(z, r), new(z + 0.0008f, cut), new(z + l * 0.16f, cut), new(z + l * 0.16f + 0.0008f, r)]);
        }
        profile.AddRange([new(l - 0.0012f, r), new(l, r * 0.85f), new(l, 0f)]);
        var mesh = MeshFactory.Revolve(profile, 20);
        mesh.name = "Muzzle Brake";
        return mesh;
    }

    /// <summary>A long round can with a stepped rear collar and a chamfered front cap.</summary>
    private static Mesh SilencerMesh(float radius)
    {
        float r = radius * 2.5f, l = SilencerLength(radius);
        var mesh = Shapes.Lathe(28, new(-0.006f, 0f), new(-0.006f, radius * 1.2f), new(0f, radius * 1.5f), new(0.006f, r * 0.92f),
            new(0.01f, r), new(l - 0.006f, r), new(l - 0.002f, r * 0.86f), new(l, r * 0.5f), new(l, 0f));
        mesh.name = "Silencer";
        return mesh;
    }
}
