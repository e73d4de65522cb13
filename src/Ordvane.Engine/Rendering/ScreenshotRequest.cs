namespace Ordvane.Engine.Rendering;

/// <summary>A frame to capture to a PNG file, at a multiple of the screen's resolution.</summary>
public sealed record ScreenshotRequest(string Path, int Scale, Action<string, bool>? Completed = null);
