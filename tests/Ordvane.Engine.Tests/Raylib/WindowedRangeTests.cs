using Ordvane.Content.Range;
using Ordvane.Engine.Rendering;

namespace Ordvane.Engine.Tests.Raylib;

/// <summary>The range as the window draws it.</summary>
[Collection("Window")]
public sealed class WindowedRangeTests
{
    private readonly WindowFixture _window;

    public WindowedRangeTests(WindowFixture window) => _window = window;

    /// <summary>Nothing on the range is pure black: a black pixel is a shading fault (it was a speck on the floor).</summary>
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
}
