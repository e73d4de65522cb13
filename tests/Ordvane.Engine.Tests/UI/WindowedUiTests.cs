using System.Numerics;
using Ordvane.Content.Gallery;
using Ordvane.Engine.Mathematics;
using Ordvane.Engine.Raylib.Hosting;
using Ordvane.Engine.Rendering;
using Ordvane.Engine.Tests.Raylib;
using Ordvane.Engine.UI;
using Image = Ordvane.Engine.Rendering.Image;
using UiImage = Ordvane.Engine.UI.Image;

namespace Ordvane.Engine.Tests.UI;

// The system has a namespace of the same name (Ordvane.Camera), which would win over the using above.
using Camera = Ordvane.Engine.Rendering.Camera;

/// <summary>
/// The user interface drawn in a real window: pixels sampled where the layout puts things, at the screen's
/// resolution and at twice it.
/// </summary>
[Collection("Window")]
public sealed class WindowedUiTests
{
    private readonly WindowFixture _window;

    public WindowedUiTests(WindowFixture window) => _window = window;

    private static Color32 At(Image image, Vector2 p) =>
        image.GetPixel(Math.Clamp((int)p.X, 0, image.width - 1), Math.Clamp((int)p.Y, 0, image.height - 1));

    private static int Difference(Color32 a, Color32 b) => Math.Abs(a.r - b.r) + Math.Abs(a.g - b.g) + Math.Abs(a.b - b.b);

    private static Color32 Bytes(Color c) => new((byte)(c.r * 255 + 0.5f), (byte)(c.g * 255 + 0.5f), (byte)(c.b * 255 + 0.5f), 255);

    private static void Camera(Color clear)
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.ClearColor = clear;
        camera.IsMain = true;
    }

    [WindowFact]
    public void RoundedShapesAreFilledInsideAntiAliasedAtTheEdgeAndClipped()
    {
        var (shot, rect, clipped) = _window.Run(host =>
        {
            Camera(Color.black);
            var canvas = Ui.CreateCanvas("Shapes");
            var box = canvas.RectTransform.AddImage("Box", Color.red, 60f).Anchored(AnchorPreset.BottomLeft, new Vector2(600, 400), new Vector2(300, 300));
            var mask = canvas.RectTransform.AddChild("Mask").Anchored(AnchorPreset.BottomLeft, new Vector2(300, 300), new Vector2(1200, 300)).Clipped();
            var inside = mask.AddImage("Spill", Color.green).Anchored(AnchorPreset.BottomLeft, new Vector2(600, 300));
            host.Run(2);
            return (WindowShots.Capture(host), box.RectTransform.ScreenRect, inside.RectTransform.ScreenRect);
        });
        Assert.Equal(new Color32(255, 0, 0, 255), At(shot, rect.Center));
        // The corner lies outside the 60-unit radius; the middle of each edge lies inside.
        Assert.True(At(shot, rect.Min + new Vector2(2, 2)).r < 30);
        Assert.True(At(shot, new Vector2(rect.Center.X, rect.Y + 2)).r > 220);
        // Somewhere along the diagonal towards the corner the edge is neither full nor empty.
        var partial = Enumerable.Range(0, 40).Select(i => At(shot, rect.Min + new Vector2(10 + i * 0.5f, 10 + i * 0.5f)).r);
        Assert.Contains(partial, r => r is > 30 and < 220);
        // The green child reaches past its mask's right edge (at 1500 units), where nothing is drawn.
        float scale = rect.Width / 600f;
        Assert.True(At(shot, new Vector2(1400 * scale, clipped.Center.Y)).g > 200);
        Assert.True(At(shot, new Vector2(1600 * scale, clipped.Center.Y)).g < 30);
    }

    [WindowFact]
    public void TextIsDrawnWhereTheLayoutPutsItAndAsWideAsMeasured()
    {
        var (shot, left, width, baseline, size) = _window.Run(host =>
        {
            Camera(Color.black);
            var canvas = Ui.CreateCanvas("Text");
            var label = canvas.RectTransform.AddLabel("Measured Line", TextStyle.Title, Color.white, TextAnchor.LowerLeft)
                .Anchored(AnchorPreset.BottomLeft, new Vector2(1200, 200), new Vector2(200, 300));
            label.Wrap = false;
            host.Run(2);
            float s = canvas.ScaleFactor;
            var line = label.Layout.Lines[0];
            var r = label.RectTransform.ScreenRect;
            return (WindowShots.Capture(host), r.X + line.X * s, line.Width * s, r.Y + line.Baseline * s, label.FontSize * s);
        });
        // The ink of the line spans its measured width (within the side bearings of the end letters).
        int y = (int)(baseline + size * 0.3f);
        var lit = Enumerable.Range(0, shot.width).Where(x => At(shot, new Vector2(x, y)).r > 128).ToList();
        Assert.NotEmpty(lit);
        Assert.InRange(lit.First(), left - 2, left + size * 0.15f);
        Assert.InRange(lit.Last(), left + width - size * 0.15f, left + width + 2);
        // Letters stand on the baseline: ink just above it, none a little below it (no descenders in the line).
        Assert.Contains(Enumerable.Range((int)left, (int)width), x => At(shot, new Vector2(x, baseline + 2)).r > 128);
        Assert.DoesNotContain(Enumerable.Range((int)left, (int)width), x => At(shot, new Vector2(x, baseline - size * 0.12f)).r > 128);
    }

    private sealed record GalleryShot(Image Shot, int Scale, Dictionary<string, UiRect> Rects, UiTheme Theme, Vector2 Preview);

    private GalleryShot ShootGallery(int scale) => _window.Run(host =>
    {
        if (!host.Scenes.IsRegistered(GalleryScene.Name)) host.Scenes.Register(GalleryScene.Name, 90, GalleryScene.Build);
        host.Scenes.LoadScene(GalleryScene.Name);
        host.Run(60);
        var canvas = host.Scenes.AllRoots().Select(r => r.GetComponent<Canvas>()).First(c => c is not null)!;
        var root = canvas.Transform;
        RectTransform Find(string path) => root.Find(path)!.SceneObject.GetComponent<RectTransform>()!;
        var rects = new Dictionary<string, UiRect>
        {
            ["load"] = Find("Controls/Main actions/Load Button").ScreenRect,
            ["title"] = Find("Header/Titles/Interface gallery").ScreenRect,
            ["smoke mark"] = Find("Controls/Show smoke after each shot Toggle/Box/Mark").ScreenRect,
            ["burst box"] = Find("Controls/Fire modes/Burst Toggle/Box").ScreenRect,
            ["settings"] = Find("Settings").ScreenRect,
            ["brake icon"] = Find("Parts and builds/Scroll List/Content/Brake/Icon").ScreenRect,
        };
        var preview = host.Scenes.AllRoots().First(r => r.Name == "Preview");
        var uiCamera = canvas.WorldCamera!;
        var p = uiCamera.WorldToScreenPoint(preview.Transform.Position);
        return new GalleryShot(WindowShots.Capture(host, scale), scale, rects, canvas.Theme, new Vector2(p.X, p.Y));
    });

    [WindowFact]
    public void TheGalleryShowsItsControlsWhereTheLayoutPutsThem() => CheckGallery(ShootGallery(scale: 1));

    [WindowFact]
    public void TheGalleryAtTwiceTheResolutionShowsTheSame() => CheckGallery(ShootGallery(scale: 2));

    private static void CheckGallery(GalleryShot g)
    {
        Color32 Pixel(Vector2 screen) => At(g.Shot, screen * g.Scale);
        var primary = Bytes(g.Theme.Primary);
        // The primary button is filled with the primary colour (a little brighter or darker by its tint)...
        var load = g.Rects["load"];
        Assert.True(Difference(Pixel(new Vector2(load.X + 8, load.Center.Y)), primary) < 60, $"button {Pixel(load.Center)}");
        // ...and its label is dark ink on it.
        Assert.Contains(Enumerable.Range(0, (int)load.Width), x => Difference(Pixel(new Vector2(load.X + x, load.Center.Y)), primary) > 200);
        // The title is legible: light ink over the dark header, both within its rectangle.
        var title = g.Rects["title"];
        var row = Enumerable.Range(0, (int)title.Width).Select(x => Pixel(new Vector2(title.X + x, title.Center.Y))).ToList();
        Assert.Contains(row, c => c.r > 200 && c.g > 200);
        Assert.Contains(row, c => c.r < 60);
        // The toggle that is on shows its mark; the one that is off shows an empty box.
        Assert.True(Difference(Pixel(g.Rects["smoke mark"].Center), primary) < 40);
        Assert.True(Difference(Pixel(g.Rects["burst box"].Center), primary) > 200);
        // The settings panel has slid in from the right edge and covers its rectangle.
        var settings = g.Rects["settings"];
        Assert.InRange(settings.XMax, 1100f, 1280f);
        Assert.True(Difference(Pixel(new Vector2(settings.X + 20, settings.Center.Y)), Bytes(g.Theme.Surface)) < 40);
        // The 3D preview is drawn over its tile's camouflage icon by the interface camera.
        var icon = g.Rects["brake icon"];
        Assert.True(icon.Contains(g.Preview), $"preview at {g.Preview}, icon {icon}");
    }
}
