/*
 * Loads the gallery at two window sizes and checks that its settings panel, once shown, does not
 * cover the middle card.
 */
using Ordvane.Content.Gallery;
using Ordvane.Engine;
using Ordvane.Engine.UI;

namespace Ordvane.Tests.Content;

public sealed class GalleryLayoutTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void TheShownSettingsPanelLeavesTheMiddleCardUncovered(int width, int height)
    {
        _host.Width = width;
        _host.Height = height;
        _host.Scenes.Register(GalleryScene.Name, 90, GalleryScene.Build);
        _host.Scenes.LoadScene(GalleryScene.Name);
        _host.StepSeconds(1.5f);
        var canvas = _host.Scenes.AllRoots().Select(r => r.GetComponent<Canvas>()).First(c => c is not null)!;
        // Brings the layout up to date before any screen rectangle is read.
        canvas.Refresh();
        UiRect Rect(string path) => canvas.Transform.Find(path)!.SceneObject.GetComponent<RectTransform>()!.ScreenRect;

        var panel = Rect("Settings");
        var card = Rect("Parts and builds");

        // Checked first because a panel still beyond the right edge would overlap nothing, and the
        // next check would then pass without proving anything.
        Assert.True(panel.X + panel.Width <= width, "the panel is shown");
        Assert.False(panel.Overlaps(card), $"settings {panel} over the card {card}");
    }
}
