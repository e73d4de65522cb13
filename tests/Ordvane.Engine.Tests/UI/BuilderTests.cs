/*
 * Checks the chained builder calls that add and place user-interface elements, mainly by the
 * rectangles they end up with. Each test builds under the root of a UiScene and refreshes the
 * canvas or steps the host before it reads a rectangle, since layout is worked out then. The
 * expected numbers are for a canvas of 1920 by 1080 with y growing upwards, so the top edge lies
 * at 1080.
 */
using System.Numerics;
using Ordvane.Engine.UI;
using UiImage = Ordvane.Engine.UI.Image;

namespace Ordvane.Engine.Tests.UI;

public class BuilderTests : IDisposable
{
    private readonly UiScene _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// A stretched axis takes the canvas's size in place of the element's 200 or 100: StretchTop is
    /// 1920 wide but stays 100 high, at y = 980.
    /// </summary>
    [Theory]
    [InlineData(AnchorPreset.TopLeft, 0f, 1080f - 100f, 200f, 100f)]
    [InlineData(AnchorPreset.Center, 960f - 100f, 540f - 50f, 200f, 100f)]
    [InlineData(AnchorPreset.BottomRight, 1920f - 200f, 0f, 200f, 100f)]
    [InlineData(AnchorPreset.StretchTop, 0f, 1080f - 100f, 1920f, 100f)]
    [InlineData(AnchorPreset.StretchLeft, 0f, 0f, 200f, 1080f)]
    [InlineData(AnchorPreset.Fill, 0f, 0f, 1920f, 1080f)]
    public void PresetsAnchorAndPivotTogether(AnchorPreset preset, float x, float y, float w, float h)
    {
        var e = _ui.Root.AddChild("e").Sized(200, 100).Anchored(preset);
        _ui.Canvas.Refresh();
        Assert.Equal(new UiRect(x, y, w, h), e.ScreenRect);
    }

    [Fact]
    public void AnOffsetMovesAwayFromTheAnchoredCorner()
    {
        // Moving inwards from the top right takes negative offsets: x = 1920 - 40 - 300 = 1580 and
        // y = 1080 - 20 - 80 = 980.
        var e = _ui.Root.AddChild("e").Anchored(AnchorPreset.TopRight, new Vector2(300, 80), new Vector2(-40, -20));
        _ui.Canvas.Refresh();
        Assert.Equal(new UiRect(1920 - 40 - 300, 1080 - 20 - 80, 300, 80), e.ScreenRect);
    }

    [Fact]
    public void AThemedColumnOfControlsStacksThemAtTheirPreferredHeights()
    {
        var theme = _ui.Canvas.Theme;
        // The height of 0 is only a start, as FitHeight takes it from the column's contents. The
        // top edge stays put and the card grows downwards.
        var card = _ui.Root.AddPanel("Card").Anchored(AnchorPreset.TopLeft, new Vector2(600, 0), new Vector2(40, -40))
            .Column(padding: new Padding(30)).FitHeight();
        var title = card.AddLabel("Settings", TextStyle.Title);
        var toggle = card.AddToggle("Smoke", true);
        var button = card.AddButton("Done");
        _ui.Canvas.Refresh();
        var c = card.RectTransform.ScreenRect;
        Assert.Equal(1080 - 40, c.YMax, 2);
        // 60 is the padding of 30 above and below, and three children have two gaps between them.
        float expected = 60 + title.Layout.Height + toggle.Rect().Rect.Height + button.Rect().Rect.Height + 2 * theme.Spacing;
        Assert.Equal(expected, c.Height, 2);
        Assert.Equal(theme.ControlHeight, button.Rect().Rect.Height, 2);
        // Controls fill the card's width inside its padding.
        Assert.Equal(600 - 60, button.Rect().Rect.Width, 2);
        Assert.True(toggle.IsOn);
        Assert.True(toggle.Graphic!.Enabled);
    }

    [Fact]
    public void ABuiltButtonClicksAndItsLabelDoesNotCatchThePointer()
    {
        int clicks = 0;
        var button = _ui.Root.AddButton("Load", () => clicks++).Anchored(AnchorPreset.Center, new Vector2(300, 80));
        _ui.Canvas.Refresh();
        // The label lies over the button's image, so the ray must pass through it for the button
        // to get the click.
        Assert.Same(button.GetComponent<UiImage>(), _ui.Canvas.Raycast(_ui.Centre(button.Rect())));
        _ui.Click(_ui.Centre(button.Rect()));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void ABuiltScrollListGrowsWithItsItemsAndScrolls()
    {
        var list = _ui.Root.AddScrollList().Anchored(AnchorPreset.Center, new Vector2(600, 400));
        for (int i = 0; i < 20; i++) list.Content!.AddLabel("Item " + i).Preferred(height: 60);
        _ui.Host.Step();
        var content = list.Content!.Rect;
        // The labels alone take 1200, so the content must count more than their heights.
        Assert.True(content.Height > 20 * 60);
        // Position 0 is the bottom end of the list, where the lower edges of content and list
        // meet.
        list.VerticalNormalizedPosition = 0f;
        _ui.Canvas.Refresh();
        Assert.Equal(list.Rect().ScreenRect.Y, list.Content.ScreenRect.Y, 2);
    }
}
