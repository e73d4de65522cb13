/*
 * Checks that graphics settings survive from one run to the next, that stored values are limited
 * to valid ones, and how the frame rate cap is worked out. A run is imitated by opening a host on
 * the test's own data directory and disposing of it; a second host on the same directory then
 * shows what was stored.
 */
using Ordvane.Engine.Rendering;

namespace Ordvane.Engine.Tests.Rendering;

public sealed class GraphicsSettingsTests : IDisposable
{
    /// <summary>
    /// A new name per test instance keeps stored settings from leaking between tests, even when
    /// they run in parallel.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "ordvane-graphics-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Deleting a missing directory throws, and a test need not have caused one to be created.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    private HeadlessHost NewHost() => new(new HostOptions { DataDir = _dir });

    [Fact]
    public void ChosenSettingsAreStoredAndReadBackByTheNextRun()
    {
        // The block disposes of the first host before the second opens, so the values must come
        // from storage and not from memory.
        using (var host = NewHost())
        {
            var settings = GraphicsSettings.Of(host);
            Assert.False(settings.Stored);
            settings.Msaa = 2;
            settings.Shadows = ShadowQuality.Low;
            settings.RenderScale = 0.75f;
            settings.Vignette = false;
            settings.FrameRate = FrameRateLimit.Sixty;
        }
        using (var host = NewHost())
        {
            var settings = GraphicsSettings.Of(host);
            Assert.True(settings.Stored);
            Assert.Equal((2, ShadowQuality.Low, 0.75f, false, FrameRateLimit.Sixty),
                (settings.Msaa, settings.Shadows, settings.RenderScale, settings.Vignette, settings.FrameRate));
        }
    }

    [Fact]
    public void TheSoftwarePresetIsNotStored()
    {
        using (var host = NewHost()) GraphicsSettings.Of(host).UseSoftwarePreset();
        using (var host = NewHost())
        {
            var settings = GraphicsSettings.Of(host);
            Assert.False(settings.Stored);
            // The preset lasted only for its own run, so multisampling is back at the default of
            // 4.
            Assert.Equal(4, settings.Msaa);
        }
    }

    [Fact]
    public void StoredNonsenseIsBroughtIntoRange()
    {
        using (var host = NewHost())
        {
            // Writing through Prefs bypasses the settings' properties, so the limits must apply on
            // reading: 16 becomes 4, 9 becomes High, 0.01 becomes 0.5 and −3 becomes App.
            host.Prefs.SetInt(GraphicsSettings.MsaaKey, 16);
            host.Prefs.SetInt(GraphicsSettings.ShadowsKey, 9);
            host.Prefs.SetFloat(GraphicsSettings.RenderScaleKey, 0.01f);
            host.Prefs.SetInt(GraphicsSettings.FrameRateKey, -3);
        }
        using (var host = NewHost())
        {
            var settings = GraphicsSettings.Of(host);
            Assert.Equal((4, ShadowQuality.High, 0.5f, FrameRateLimit.App), (settings.Msaa, settings.Shadows, settings.RenderScale, settings.FrameRate));
        }
    }

    [Theory]
    [InlineData(FrameRateLimit.App, 30, 60, 30)]      // the app's target
    [InlineData(FrameRateLimit.App, -1, 75, 75)]      // no target: the display's rate
    [InlineData(FrameRateLimit.Sixty, 30, 144, 60)]
    [InlineData(FrameRateLimit.Display, 30, 144, 144)]
    public void TheFrameRateCapFollowsTheLimitTheTargetAndTheDisplay(FrameRateLimit limit, int target, int display, int expected)
    {
        using var host = NewHost();
        var settings = GraphicsSettings.Of(host);
        settings.FrameRate = limit;
        Assert.Equal(expected, settings.FrameRateCap(target, display));
    }
}
