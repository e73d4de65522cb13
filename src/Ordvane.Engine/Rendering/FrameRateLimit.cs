namespace Ordvane.Engine.Rendering;

/// <summary>How fast the window host draws.</summary>
public enum FrameRateLimit
{
    /// <summary>The app's own target (<see cref="Clock.TargetFrameRate"/>), or the display's rate when it sets none.</summary>
    App = 0,

    /// <summary>At most 60 frames per second.</summary>
    Sixty = 1,

    /// <summary>As fast as the display refreshes.</summary>
    Display = 2,
}
