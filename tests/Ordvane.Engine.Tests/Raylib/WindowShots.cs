using Ordvane.Engine.Raylib.Hosting;
using Ordvane.Engine.Rendering;

namespace Ordvane.Engine.Tests.Raylib;

/// <summary>Screenshots of the window tests: the next drawn frame, read back as an image.</summary>
public static class WindowShots
{
    /// <summary>Draws one frame of <paramref name="host"/> at <paramref name="scale"/> times its resolution and returns it.</summary>
    public static Image Capture(RaylibHost host, int scale = 1)
    {
        string path = Path.Combine(Path.GetTempPath(), "ordvane-shot-" + Guid.NewGuid().ToString("N") + ".png");
        try
        {
            bool written = false;
            ScreenCapture.CaptureScreenshot(path, scale, (_, ok) => written = ok);
            host.Step();
            Assert.True(written, "The screenshot was not written.");
            return Image.FromPng(File.ReadAllBytes(path));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
