namespace Ordvane.Engine.Raylib.Hosting;

/// <summary>How the desktop window opens.</summary>
public sealed record WindowSettings
{
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public string Title { get; init; } = "Ordvane";
    public bool Resizable { get; init; } = true;
    public bool VSync { get; init; } = true;

    /// <summary>Whether to open the audio device (off for tests that only draw).</summary>
    public bool Audio { get; init; } = true;
}
