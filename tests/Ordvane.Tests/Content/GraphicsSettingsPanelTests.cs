/*
 * Builds the graphics settings panel on a bare canvas, works its controls and checks that the
 * settings, the shown texts and the stored preferences follow.
 */
using Ordvane.Content.Settings;
using Ordvane.Engine;
using Ordvane.Engine.Rendering;
using Ordvane.Engine.UI;

namespace Ordvane.Tests.Content;

public sealed class GraphicsSettingsPanelTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void EachControlChangesItsSettingAndShowsTheChosenValue()
    {
        var settings = GraphicsSettings.Of(_host);
        var column = Ui.CreateCanvas("Settings").RectTransform.AddPanel().Column();
        GraphicsSettingsPanel.Add(column, settings);
        _host.StepFrames(2);
        var sliders = column.SceneObject.GetComponentsInChildren<Slider>();
        var texts = column.SceneObject.GetComponentsInChildren<Text>();

        // Sliders are picked by their order in the column, so moving a row breaks this test. Their
        // values are steps and not the settings themselves: step 1 gives an MSAA of 2, and step 5
        // a render scale of 0.75.
        sliders[0].Value = 1f;
        sliders[1].Value = 1f;
        sliders[2].Value = 5f;
        sliders[3].Value = 1f;
        column.SceneObject.GetComponentInChildren<Toggle>()!.IsOn = false;

        Assert.Equal((2, ShadowQuality.Low, 0.75f, false, FrameRateLimit.Sixty),
            (settings.Msaa, settings.Shadows, settings.RenderScale, settings.Vignette, settings.FrameRate));
        Assert.Contains(texts, t => t.Value == "2×");
        Assert.Contains(texts, t => t.Value == "75 %");
        // A change must also be written to the preferences, not only applied to the running
        // settings.
        Assert.True(_host.Prefs.HasKey(GraphicsSettings.MsaaKey));
    }
}
