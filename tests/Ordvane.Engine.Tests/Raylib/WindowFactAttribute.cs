namespace Ordvane.Engine.Tests.Raylib;

/// <summary>A test that needs a display; skipped with a clear message when there is none (DISPLAY unset).</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!WindowFixture.DisplayAvailable)
            Skip = "No display: DISPLAY is not set. Windowed tests run under a screen or a virtual one (xvfb-run -a dotnet test).";
    }
}
