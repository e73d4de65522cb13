using Ordvane.Engine;
using Ordvane.Engine.Rendering;
using Ordvane.Engine.UI;

namespace Ordvane.Content.Settings;

/// <summary>
/// The graphics settings as rows of controls, added to any column (a settings panel, a menu page): multisampling,
/// shadow quality, render scale, vignette and frame-rate limit. Each control writes straight into the host's
/// <see cref="GraphicsSettings"/>, which stores the choice and the renderer applies it from the next frame.
/// </summary>
public static class GraphicsSettingsPanel
{
    private static readonly string[] MsaaNames = ["Off", "2×", "4×"];
    private static readonly string[] ShadowNames = ["Off", "Low", "High"];

    /// <summary>Adds the rows to <paramref name="column"/>, each showing the current value.</summary>
    public static void Add(Component column, GraphicsSettings settings)
    {
        column.AddLabel("GRAPHICS", TextStyle.Caption);
        Choice(column, "Anti-aliasing", MsaaNames, settings.Msaa / 2, i => settings.Msaa = i * 2);
        Choice(column, "Shadows", ShadowNames, (int)settings.Shadows, i => settings.Shadows = (ShadowQuality)i);
        Choice(column, "Render scale", RenderScaleNames(), (int)MathF.Round((settings.RenderScale - GraphicsSettings.MinRenderScale) * 20f),
            i => settings.RenderScale = GraphicsSettings.MinRenderScale + i / 20f);
        column.AddToggle("Vignette", settings.Vignette, on => settings.Vignette = on);
        Choice(column, "Frame rate", FrameRateNames(), (int)settings.FrameRate, i => settings.FrameRate = (FrameRateLimit)i);
    }

    /// <summary>A caption with the chosen value beside it, over a slider that steps through the choices.</summary>
    private static void Choice(Component column, string name, string[] choices, int current, Action<int> choose)
    {
        var row = column.AddChild(name).Row(expandHeight: false);
        row.AddLabel(name).Flexible(1f);
        var value = row.AddLabel(choices[Math.Clamp(current, 0, choices.Length - 1)], TextStyle.Caption);
        column.AddSlider(0f, choices.Length - 1, current, v =>
        {
            int i = Math.Clamp((int)MathF.Round(v), 0, choices.Length - 1);
            value.Value = choices[i];
            choose(i);
        }, wholeNumbers: true);
    }

    private static string[] RenderScaleNames()
    {
        int steps = (int)MathF.Round((GraphicsSettings.MaxRenderScale - GraphicsSettings.MinRenderScale) * 20f) + 1;
        return Enumerable.Range(0, steps).Select(i => $"{(int)MathF.Round((GraphicsSettings.MinRenderScale + i / 20f) * 100f)} %").ToArray();
    }

    // In the order of FrameRateLimit.
    private static string[] FrameRateNames() => ["As the app asks", "60 fps", "The display's rate"];
}
