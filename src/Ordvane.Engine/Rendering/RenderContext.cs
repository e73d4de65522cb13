namespace Ordvane.Engine.Rendering;

/// <summary>
/// The target a frame is drawn into: its size in pixels and the scale from screen pixels to target pixels
/// (2 when a screenshot is taken at twice the window's resolution).
/// </summary>
public readonly record struct RenderContext(int TargetWidth, int TargetHeight, float PixelScale)
{
    /// <summary>The screen size in (unscaled) pixels.</summary>
    public int ScreenWidth => (int)MathF.Round(TargetWidth / PixelScale);

    public int ScreenHeight => (int)MathF.Round(TargetHeight / PixelScale);
}
