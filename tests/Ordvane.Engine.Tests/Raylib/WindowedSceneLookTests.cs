using Ordvane.Content.Guns;
using Ordvane.Content.Range;
using Ordvane.Engine.Rendering;

namespace Ordvane.Engine.Tests.Raylib;

/// <summary>Faults of the system's scenes that only a drawn frame shows.</summary>
[Collection("Window")]
public sealed class WindowedSceneLookTests
{
    private readonly WindowFixture _window;

    public WindowedSceneLookTests(WindowFixture window) => _window = window;

    /// <summary>Nothing on the range is pure black: a black pixel is a shading fault (a NaN; it was a speck on the floor).</summary>
    [WindowFact]
    public void NoPixelOfTheRangeIsBlackWithEitherGun()
    {
        var black = _window.Run(host =>
        {
            var found = new List<string>();
            foreach (var gunId in new[] { "0", "1" })
            {
                host.Scenes.Register("range " + gunId, 10 + gunId[0], scene => RangeScene.Build(scene, gunId));
                host.Scenes.LoadScene("range " + gunId);
                host.Run(20);
                var image = WindowShots.Capture(host);
                for (int y = 0; y < image.height; y++)
                    for (int x = 0; x < image.width; x++)
                        if (image.GetPixel(x, y) is { r: 0, g: 0, b: 0 }) found.Add($"gun {gunId} at ({x}, {y})");
            }
            return found;
        });

        Assert.Empty(black);
    }

    /// <summary>The bottom of the model viewer's frame is plain backdrop: no shadow runs into the edge there.</summary>
    [WindowFact]
    public void NoShadowIsCutByTheBottomEdgeOfTheModelViewer()
    {
        var (darkest, brightest) = _window.Run(host =>
        {
            host.Scenes.Register(ModelViewer.SceneName, ModelViewer.BuildIndex, scene => ModelViewer.Build(scene, null));
            host.Scenes.LoadScene(ModelViewer.SceneName);
            host.Run(20);
            var image = WindowShots.Capture(host);
            // The screenshot's first rows are the frame's bottom edge; the corners are left to the vignette.
            int low = 255, high = 0;
            for (int y = 0; y < 40; y++)
                for (int x = image.width / 5; x < image.width * 4 / 5; x++)
                {
                    int g = image.GetPixel(x, y).g;
                    low = Math.Min(low, g);
                    high = Math.Max(high, g);
                }
            return (low, high);
        });

        Assert.True(brightest - darkest < 20, $"pixels from {darkest} to {brightest} along the bottom edge");
    }
}
