namespace Ordvane.Engine.Rendering;

/// <summary>Captures what the current host draws to a file.</summary>
public static class ScreenCapture
{
    /// <summary>
    /// Writes the next drawn frame as a PNG to <paramref name="path"/>, at <paramref name="superSize"/> times the
    /// screen's resolution. <paramref name="completed"/> (optional) receives the path and whether it was written.
    /// </summary>
    public static void CaptureScreenshot(string path, int superSize = 1, Action<string, bool>? completed = null) =>
        RenderWorld.Of(Host.Current).RequestScreenshot(path, superSize, completed);
}
