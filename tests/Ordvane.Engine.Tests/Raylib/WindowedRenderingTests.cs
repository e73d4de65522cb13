/*
 * Checks by sampled pixels that the workbench scene and the camouflage shader look right in the
 * real window. ProbeWorkbench captures the scene with its showpieces and again with only the
 * floor, and reads both images at each showpiece's projected centre; three tests judge those
 * colour pairs. The camouflage test builds its own panel and lets Classify sort the pixels by
 * tint. All drawing happens on the fixture's window thread, and the limits are loose because
 * lighting alters the colours.
 */
using System.Numerics;
using Ordvane.Content.Workbench;
using Ordvane.Engine.Mathematics;
using Ordvane.Engine.Raylib.Hosting;
using Ordvane.Engine.Rendering;

namespace Ordvane.Engine.Tests.Raylib;

// The system has a namespace of the same name (Ordvane.Camera), which would win over the using above.
using Camera = Ordvane.Engine.Rendering.Camera;

[Collection("Window")]
public sealed class WindowedRenderingTests
{
    private readonly WindowFixture _window;

    public WindowedRenderingTests(WindowFixture window) => _window = window;

    /// <summary>
    /// Screen and ScreenSize are in window pixels whatever the capture's scale; With and Without
    /// are the colours at that point with the showpieces drawn and hidden.
    /// </summary>
    private sealed record Probe(string Name, Vector2 Screen, Vector2 ScreenSize, Color32 With, Color32 Without);

    /// <summary>The workbench after two seconds, with each showpiece's projected centre sampled with and without it drawn.</summary>
    private List<Probe> ProbeWorkbench(int scale) => _window.Run(host =>
    {
        // The host is shared and several tests come through here, so the scene is registered just
        // once but loaded afresh each time.
        if (!host.Scenes.IsRegistered(WorkbenchScene.Name)) host.Scenes.Register(WorkbenchScene.Name, 1, WorkbenchScene.Build);
        host.Scenes.LoadScene(WorkbenchScene.Name);
        host.Run(120);
        var stage = host.Scenes.AllRoots().Select(r => r.GetComponent<WorkbenchStage>()).First(s => s is not null)!;
        // Each capture steps a frame, so an orbiting camera would move between the two images and
        // the projected points would fit neither.
        stage.Camera!.GetComponent<OrbitingCamera>()!.Enabled = false;
        var with = WindowShots.Capture(host, scale);
        // Hides everything but the floor, so any difference at a showpiece's point comes from the
        // showpieces.
        foreach (var r in stage.Showpieces) r.Enabled = r.SceneObject.Name == "Floor";
        var without = WindowShots.Capture(host, scale);
        return stage.Showpieces.Where(r => r.SceneObject.Name != "Floor").Select(r =>
        {
            var p = stage.Camera.WorldToScreenPoint(PointOn(r));
            var screen = new Vector2(p.X, p.Y);
            // Points are projected in window pixels and scaled up for the image: (300, 200) is
            // read at (600, 400) in a capture at scale 2.
            return new Probe(r.SceneObject.Name, screen, new Vector2(host.ScreenWidth, host.ScreenHeight),
                Sample(with, screen * scale), Sample(without, screen * scale));
        }).ToList();
    });

    /// <summary>A point on the showpiece's visible surface: the middle of its box, except where that is a gap.</summary>
    private static Vector3 PointOn(MeshRenderer r) => r.SceneObject.Name switch
    {
        // The pistol's box centre lies below the trigger guard, the tube's in its bore.
        "Mesh Extrusion" => r.Transform.TransformPoint(new Vector3(0f, 0.12f, 0f)),
        "Mesh Tube" => r.Transform.TransformPoint(new Vector3(0f, 0.1f, -0.145f)),
        _ => r.Bounds.center,
    };

    /// <summary>
    /// Clamping keeps a point beyond the edge from reading outside the image, but it also hides
    /// that the point was off screen. The projection test therefore checks the range itself.
    /// </summary>
    private static Color32 Sample(Image image, Vector2 at) =>
        image.GetPixel(Math.Clamp((int)at.X, 0, image.width - 1), Math.Clamp((int)at.Y, 0, image.height - 1));

    /// <summary>
    /// Sums the channel differences, from 0 to 765, and ignores alpha. (200, 150, 100) against
    /// (190, 150, 120) gives 30, which passes the tests' limit of 24.
    /// </summary>
    private static int Difference(Color32 a, Color32 b) => Math.Abs(a.r - b.r) + Math.Abs(a.g - b.g) + Math.Abs(a.b - b.b);

    /// <summary>
    /// The weights add up to 1, so the result stays on the channels' scale of 0 to 255.
    /// </summary>
    private static float Luma(Color32 c) => 0.299f * c.r + 0.587f * c.g + 0.114f * c.b;

    [WindowFact]
    public void WorkbenchShowsEveryShowpieceWhereTheCameraProjectsIt()
    {
        var probes = ProbeWorkbench(scale: 1);

        Assert.True(probes.Count >= 18, $"Only {probes.Count} showpieces.");
        foreach (var p in probes)
        {
            Assert.InRange(p.Screen.X, 0f, p.ScreenSize.X);
            Assert.InRange(p.Screen.Y, 0f, p.ScreenSize.Y);
            Assert.True(Difference(p.With, p.Without) > 24, $"{p.Name} at {p.Screen}: {p.With} is the floor's {p.Without}.");
        }
    }

    [WindowFact]
    public void WorkbenchMaterialsReadAsThemselves()
    {
        // Keying by name needs every showpiece's name to be unique: a duplicate throws here, and a
        // missing material throws at its lookup.
        var probes = ProbeWorkbench(scale: 1).ToDictionary(p => p.Name, p => p.With);

        var brass = probes["Material Brass"];
        var wood = probes["Material Wood"];
        // The margins compare channels with each other instead of fixed colours, so moderate
        // changes of light do not break them. (180, 140, 80) would pass as brass: 180 > 130 and
        // 140 > 105.
        Assert.True(brass.r > brass.b + 50 && brass.g > brass.b + 25, $"Brass is not yellow: {brass}.");
        Assert.True(wood.r > wood.b + 40 && wood.r > wood.g, $"Wood is not brown: {wood}.");
        Assert.True(Luma(probes["Material Polymer"]) < 90f, $"Polymer is not dark: {probes["Material Polymer"]}.");
        Assert.True(Luma(probes["Material Aluminium"]) > Luma(probes["Material Gun metal"]) + 40f, "Aluminium is not lighter than gun metal.");
    }

    [WindowFact]
    public void ScreenshotAtTwiceTheResolutionShowsTheSameScene()
    {
        var probes = ProbeWorkbench(scale: 2);
        foreach (var p in probes)
            Assert.True(Difference(p.With, p.Without) > 24, $"{p.Name} at {p.Screen * 2}: {p.With} is the floor's {p.Without}.");
    }

    [WindowFact]
    public void CamouflageShowsItsFourTintsAsFourRegions()
    {
        var shares = _window.Run(host =>
        {
            var camera = new SceneObject("Camera").AddComponent<Camera>();
            camera.FieldOfView = 40f;
            camera.ClearColor = Color.white;
            camera.Transform.Position = new Vector3(0f, 0f, -3f);
            var light = new SceneObject("Light").AddComponent<Light>();
            light.Transform.EulerAngles = Vector3.Zero;
            light.Intensity = 1.2f;

            var material = Materials.Camo(CamoPattern.Woodland, seed: 3, size: 128);
            // Three strongly coloured tints and one nearly black replace the pattern's own, so
            // that Classify can tell the regions apart by their dominant channel.
            material.SetColor("_CamoRedTint", new Color(0.9f, 0.1f, 0.1f));
            material.SetColor("_CamoGreenTint", new Color(0.1f, 0.85f, 0.1f));
            material.SetColor("_CamoBlueTint", new Color(0.1f, 0.15f, 0.9f));
            material.SetColor("_CamoBlackTint", new Color(0.02f, 0.02f, 0.02f));
            var panel = new SceneObject("Panel").AddComponent<MeshRenderer>();
            panel.Mesh = MeshFactory.Box(new Vector3(3f, 3f, 0.05f));
            panel.SharedMaterial = material;

            var image = WindowShots.Capture(host);
            return Classify(image, camera);
        });

        foreach (var (region, share) in shares)
            Assert.True(share > 0.05f, $"The {region} tint covers only {share:P1} of the panel.");
    }

    /// <summary>Shares of the panel's central pixels whose colour is nearest each tint.</summary>
    private static Dictionary<string, float> Classify(Image image, Camera camera)
    {
        var counts = new Dictionary<string, int> { ["red"] = 0, ["green"] = 0, ["blue"] = 0, ["black"] = 0, ["other"] = 0 };
        // The panel reaches 1.5 from its centre and its front face is at z = -0.025. Corners at
        // 0.9, just in front of that face, keep the samples well inside its edges.
        var low = camera.WorldToScreenPoint(new Vector3(-0.9f, -0.9f, -0.03f));
        var high = camera.WorldToScreenPoint(new Vector3(0.9f, 0.9f, -0.03f));
        int total = 0;
        for (int y = (int)low.Y; y < (int)high.Y; y += 3)
            for (int x = (int)low.X; x < (int)high.X; x += 3)
            {
                var c = image.GetPixel(x, y);
                // Dark is tested first, by low brightness and small spread: (60, 50, 45) is black.
                // A colour must then outweigh both others, by 2 for red and green but only 1.6 for
                // blue, so (70, 90, 160) still counts as blue.
                int max = Math.Max(c.r, Math.Max(c.g, c.b)), min = Math.Min(c.r, Math.Min(c.g, c.b));
                // The dark tint still reflects a little of the sky: dark and grey, not pitch black.
                string region = max < 110 && max - min < 30 ? "black"
                    : c.r == max && c.r > c.g * 2 && c.r > c.b * 2 ? "red"
                    : c.g == max && c.g > c.r * 2 && c.g > c.b * 2 ? "green"
                    : c.b == max && c.b > c.r * 1.6f && c.b > c.g * 1.6f ? "blue"
                    : "other";
                counts[region]++;
                total++;
            }
        // Also guards the division below against a total of zero. With every third pixel taken
        // each way, 1000 samples stand for about 9000 pixels.
        Assert.True(total > 1000, "The panel covers too few pixels.");
        // Unmatched pixels are dropped from the result but stay in the total, so the four shares
        // may add up to less than 1.
        return counts.Where(p => p.Key != "other").ToDictionary(p => p.Key, p => p.Value / (float)total);
    }
}
