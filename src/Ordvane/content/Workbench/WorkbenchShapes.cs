using System.Numerics;

namespace Ordvane.Content.Workbench;

/// <summary>Side profiles of the workbench's sample parts.</summary>
public static class WorkbenchShapes
{
    /// <summary>A pistol-like side silhouette (slide, frame and grip) in the Z–Y plane, about 0.9 long.</summary>
    public static Vector2[] PistolOutline() =>
    [
        new(-0.42f, 0.20f), new(0.44f, 0.20f), new(0.46f, 0.17f), new(0.46f, 0.05f),
        new(0.10f, 0.05f), new(0.06f, -0.02f), new(0.00f, -0.06f), new(-0.08f, -0.06f),
        new(-0.12f, 0.00f), new(-0.16f, 0.00f), new(-0.30f, -0.40f), new(-0.44f, -0.38f),
        new(-0.34f, 0.02f), new(-0.44f, 0.08f),
    ];

    /// <summary>A barrel with a muzzle brake: (position along Z, radius), starting and ending on the axis.</summary>
    public static Vector2[] BarrelProfile() =>
    [
        new(-0.45f, 0f), new(-0.45f, 0.07f), new(-0.30f, 0.07f), new(-0.28f, 0.05f), new(0.25f, 0.045f),
        new(0.27f, 0.075f), new(0.33f, 0.075f), new(0.34f, 0.06f), new(0.37f, 0.06f), new(0.38f, 0.075f),
        new(0.45f, 0.075f), new(0.46f, 0.05f), new(0.46f, 0f),
    ];
}
