/*
 * Checks where the layout engine puts rectangles, from anchors, offsets and pivots to layout
 * groups, a size fitter, a grid and nested canvases. The tests build a small tree through the
 * shared UiScene, set properties, run a layout with Canvas.Refresh or by stepping the host, and
 * compare the result with numbers worked out by hand. Rect is relative to the element's own pivot,
 * while ScreenRect counts from the screen's lower-left corner with y growing upwards. Some tests
 * read Rect straight after setting properties, but ScreenRect is read only once a layout has run.
 */
using System.Numerics;
using Ordvane.Engine.UI;

namespace Ordvane.Engine.Tests.UI;

public class LayoutTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for every test case, so no elements or host sizes
    /// carry over from one case to the next, and Dispose runs after each.
    /// </summary>
    private readonly UiScene _ui = new();

    public void Dispose() => _ui.Dispose();

    [Theory]
    [InlineData(1920, 1080, 1f)]
    [InlineData(1280, 720, 2f / 3f)]
    [InlineData(3840, 2160, 2f)]
    [InlineData(1000, 1080, 1f)]
    public void TheCanvasScalesByHeightFromTheReferenceResolution(int w, int h, float scale)
    {
        // Scale is height / 1080, so 720 gives 2/3 and the canvas stays 1080 units high. Width has
        // no say in it: 1000 x 1080 keeps scale 1 and just yields a narrower canvas of 1000 units.
        _ui.Host.Width = w;
        _ui.Host.Height = h;
        Assert.Equal(scale, _ui.Canvas.ScaleFactor, 5);
        Assert.Equal(new Vector2(w / scale, 1080f), _ui.Canvas.Size);
    }

    [Fact]
    public void AStretchedChildFillsItsParentLessTheOffsets()
    {
        var panel = _ui.Add("panel", x: 100, y: 50, w: 800, h: 600);
        var child = _ui.Add("child", panel);
        child.AnchorMin = Vector2.Zero;
        child.AnchorMax = Vector2.One;
        child.Pivot = new Vector2(0.5f, 0.5f);
        child.OffsetMin = new Vector2(20, 30);   // left 20, bottom 30
        child.OffsetMax = new Vector2(-40, -10); // right 40, top 10
        // Width is 800 - 20 - 40 = 740 and height 600 - 30 - 10 = 560. The pivot is the centre, so
        // the rectangle starts at minus half of each.
        Assert.Equal(new UiRect(-370, -280, 740, 560), child.Rect);
        _ui.Canvas.Refresh();
        // The lower-left corner on the screen is the panel's corner plus the left and bottom
        // offsets: 100 + 20 and 50 + 30.
        Assert.Equal(new UiRect(120, 80, 740, 560), child.ScreenRect);
    }

    [Theory]
    // anchor min, anchor max, pivot, anchored position, size delta → rect (relative to pivot) and pivot place in the parent
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, -50f, -25f, 100f, 50f, 200f, 150f)]
    [InlineData(0f, 1f, 0f, 1f, 0f, 1f, 10f, -10f, 100f, 50f, 0f, -50f, 100f, 50f, 10f, 290f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -20f, -190f, -140f, 380f, 280f, 200f, 150f)]
    [InlineData(0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 0f, 0f, 40f, -200f, 0f, 400f, 40f, 200f, 0f)]
    public void AnchorsPivotAndSizeGiveTheRectangle(float aMinX, float aMinY, float aMaxX, float aMaxY, float pX, float pY,
        float posX, float posY, float sdX, float sdY, float rx, float ry, float rw, float rh, float placeX, float placeY)
    {
        // Size is the anchor span times the parent's size plus SizeDelta. In the third row the
        // anchors span all of 400 x 300 and the delta is -20, giving 380 x 280. The place is the
        // anchor point plus the anchored position: in the second row the anchor is the upper-left
        // corner (0, 300), and (10, -10) leads to (10, 290).
        var parent = _ui.Add("parent", w: 400, h: 300);
        var child = _ui.Add("child", parent);
        child.AnchorMin = new Vector2(aMinX, aMinY);
        child.AnchorMax = new Vector2(aMaxX, aMaxY);
        child.Pivot = new Vector2(pX, pY);
        child.AnchoredPosition = new Vector2(posX, posY);
        child.SizeDelta = new Vector2(sdX, sdY);
        Assert.Equal(new UiRect(rx, ry, rw, rh), child.Rect);
        // The parent's pivot is its lower-left corner, so the transform's local position is the place in the parent.
        Assert.Equal(new Vector3(placeX, placeY, 0), child.Transform.LocalPosition);
    }

    [Fact]
    public void SizeWithCurrentAnchorsKeepsTheAnchorsAndWorldCornersFollowTheScreen()
    {
        var parent = _ui.Add("parent", w: 400, h: 300);
        var child = _ui.Add("child", parent);
        child.AnchorMin = new Vector2(0.25f, 0f);
        child.AnchorMax = new Vector2(0.75f, 1f);
        child.SizeDelta = Vector2.Zero;
        child.Pivot = new Vector2(0.5f, 0.5f);
        // The anchors span half the parent, 200 of 400, so a width of 300 has to be reached
        // through a SizeDelta of 100 and not by moving the anchors.
        child.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 300f);
        Assert.Equal(300f, child.Rect.Width);
        Assert.Equal(new Vector2(100f, 0f), child.SizeDelta);
        _ui.Canvas.Refresh();
        var corners = new Vector3[4];
        // Corner 0 is the lower left and corner 2 the upper right. The pivot sits at the middle of
        // the anchors, x = 200, and half of 300 to either side gives 50 and 350. The height fills
        // the parent, 0 to 300.
        child.GetWorldCorners(corners);
        // Overlay canvases put elements at their screen pixels in the world.
        Assert.Equal(new Vector3(50, 0, 0), corners[0]);
        Assert.Equal(new Vector3(350, 300, 0), corners[2]);
    }

    [Fact]
    public void AHorizontalLayoutPlacesPreferredWidthsWithSpacingAndPadding()
    {
        var row = _ui.Add("row", w: 1000, h: 120);
        var group = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        group.Padding = new Padding(Left: 10, Right: 20, Top: 5, Bottom: 15);
        group.Spacing = 8;
        var widths = new[] { 100f, 250f, 60f };
        // ToArray runs the lazy Select at once, so the cells exist before the refresh and are
        // created just once although the array is read repeatedly.
        var cells = widths.Select((w, i) =>
        {
            var cell = _ui.Add("cell" + i, row);
            cell.SceneObject.AddComponent<LayoutElement>().PreferredWidth = w;
            return cell;
        }).ToArray();
        _ui.Canvas.Refresh();
        // Running left edge: it starts at the left padding and grows by a cell's width plus the
        // spacing, giving 10, 118 and 376.
        float x = 10;
        for (int i = 0; i < 3; i++)
        {
            var r = cells[i].ScreenRect;
            Assert.Equal(x, r.X, 3);
            Assert.Equal(widths[i], r.Width, 3);
            // Heights follow the children's preferred height (0) clamped to the space: upper-left alignment, top padding 5.
            Assert.Equal(120 - 5, r.YMax, 3);
            x += widths[i] + 8;
        }
    }

    [Theory]
    // total width, flexible of the second cell, expected widths
    [InlineData(1000f, 1f, 100f, 250f + 1000f - 30f - 410f - 16f, 60f)]
    [InlineData(300f, 0f, 0f, 0f, 0f)]
    public void LeftoverSpaceGoesToFlexibleCellsAndShortSpaceSqueezesToMinimum(float width, float flexible, float w0, float w1, float w2)
    {
        var row = _ui.Add("row", w: width, h: 100);
        var group = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        group.Padding = new Padding(10, 20, 0, 0);
        group.Spacing = 8;
        var preferred = new[] { 100f, 250f, 60f };
        var cells = preferred.Select((w, i) =>
        {
            var e = _ui.Add<LayoutElement>("cell" + i, row);
            e.PreferredWidth = w;
            // Minimum widths of half the preferred ones sum to 205, the lower end of the range
            // that the squeezed case interpolates in.
            e.MinWidth = w / 2;
            if (i == 1) e.FlexibleWidth = flexible;
            return e.GetComponent<RectTransform>()!;
        }).ToArray();
        _ui.Canvas.Refresh();
        var actual = cells.Select(c => c.Rect.Width).ToArray();
        // In the wide case the padding 30, the preferred sum 410 and two gaps of 8 leave 544 of
        // the 1000, and the second cell, the only flexible one, takes it all: 250 + 544 = 794. In
        // the narrow case the expected widths are computed below, so the zeros in that data row
        // are never compared.
        if (flexible > 0)
        {
            Assert.Equal(new[] { w0, w1, w2 }, actual.Select(a => MathF.Round(a, 2)));
            return;
        }
        // 300 - 30 padding - 16 spacing = 254 available, between the minimum sum 205 and preferred sum 410.
        float t = (254f - 205f) / (410f - 205f);
        // All cells move the same fraction t of the way from minimum to preferred. Here t = 49 /
        // 205, about 0.239, which gives about 61.95, 154.88 and 37.17, together the 254 available.
        Assert.Equal(preferred.Select(p => MathF.Round(p / 2 + (p - p / 2) * t, 2)), actual.Select(a => MathF.Round(a, 2)));
    }

    [Fact]
    public void AVerticalListWithAFitterGrowsWithItsRowsAndWrapsTextToTheWidth()
    {
        var list = _ui.Add("list", w: 400, h: 10);
        // Anchors and pivot share the upper-left corner, so growth in height goes downwards and
        // the top edge stays put. The starting height of 10 is only a placeholder for the fitter
        // to replace.
        list.AnchorMin = list.AnchorMax = list.Pivot = new Vector2(0, 1);
        list.AnchoredPosition = new Vector2(0, -100);
        var v = list.SceneObject.AddComponent<VerticalLayoutGroup>();
        v.Padding = new Padding(16);
        v.Spacing = 10;
        v.ChildForceExpandWidth = true;
        list.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var text = _ui.Add<Text>("text", list);
        text.FontSize = 30;
        text.Value = "A label long enough that it has to wrap over more than one line at this width.";
        var fixedRow = _ui.Add<LayoutElement>("row", list);
        fixedRow.PreferredHeight = 50;
        _ui.Canvas.Refresh();
        var textRect = text.RectTransform.Rect;
        // The text's height depends on its width, so the width has to be settled first: 400 less
        // 16 of padding on both sides. The height is then that of the text wrapped at 368.
        Assert.Equal(400 - 32, textRect.Width, 3);
        Assert.True(text.Layout.LineCount >= 2);
        Assert.Equal(text.Layout.Height, textRect.Height, 3);
        // From top to bottom: padding, the wrapped text, one gap of 10, the fixed row of 50,
        // padding.
        Assert.Equal(16 + textRect.Height + 10 + 50 + 16, list.Rect.Height, 3);
        // The list hangs from its top edge, 100 below the canvas's top.
        Assert.Equal(1080 - 100, list.ScreenRect.YMax, 3);
    }

    [Fact]
    public void AGridFillsRowsFromTheUpperLeft()
    {
        var grid = _ui.Add("grid", w: 350, h: 400);
        var g = grid.SceneObject.AddComponent<GridLayoutGroup>();
        g.CellSize = new Vector2(100, 80);
        g.Spacing = new Vector2(10, 20);
        var cells = Enumerable.Range(0, 5).Select(i => _ui.Add("c" + i, grid)).ToArray();
        _ui.Canvas.Refresh();
        // 350 wide fits three columns of 100 with 10 between.
        Assert.Equal(new UiRect(0, 400 - 80, 100, 80), cells[0].ScreenRect);
        Assert.Equal(new UiRect(220, 400 - 80, 100, 80), cells[2].ScreenRect);
        // Index 4 is the second column of the second row: x = 100 + 10, and y = 400 - 80 - 20 - 80
        // = 220, since the cell's lower edge is what counts.
        Assert.Equal(new UiRect(110, 400 - 180, 100, 80), cells[4].ScreenRect);
    }

    [Fact]
    public void InactiveAndIgnoredChildrenTakeNoPlace()
    {
        var row = _ui.Add("row", w: 1000, h: 100);
        row.SceneObject.AddComponent<HorizontalLayoutGroup>().Spacing = 10;
        var a = _ui.Add<LayoutElement>("a", row);
        var hidden = _ui.Add<LayoutElement>("hidden", row);
        // The ignored element sits between its siblings in the tree but keeps its own x of 500,
        // and b is placed as though it were not there.
        var ignored = _ui.Add<LayoutElement>("ignored", row, x: 500, y: 0);
        var b = _ui.Add<LayoutElement>("b", row);
        foreach (var e in new[] { a, hidden, ignored, b }) e.PreferredWidth = 100;
        ignored.IgnoreLayout = true;
        hidden.SceneObject.SetActive(false);
        _ui.Canvas.Refresh();
        // Only a comes before b in the layout, so b starts at 100 + 10. Once the hidden cell is
        // active again, two widths and two gaps precede b, which makes 220.
        Assert.Equal(110f, b.GetComponent<RectTransform>()!.ScreenRect.X, 3);
        Assert.Equal(500f, ignored.GetComponent<RectTransform>()!.ScreenRect.X, 3);
        hidden.SceneObject.SetActive(true);
        _ui.Canvas.Refresh();
        Assert.Equal(220f, b.GetComponent<RectTransform>()!.ScreenRect.X, 3);
    }

    [Fact]
    public void MovingTheTransformMovesTheAnchoredPosition()
    {
        var panel = _ui.Add("panel", x: 0, y: 0, w: 500, h: 500);
        var child = _ui.Add("child", panel, x: 10, y: 10, w: 50, h: 50);
        _ui.Canvas.Refresh();
        // The position is written on the transform after a first layout, so the next one has to
        // take it over into AnchoredPosition rather than put the child back at (10, 10).
        child.Transform.LocalPosition = new Vector3(200, 100, 0);
        _ui.Canvas.Refresh();
        Assert.Equal(new Vector2(200, 100), child.AnchoredPosition);
        Assert.Equal(new UiRect(200, 100, 50, 50), child.ScreenRect);
    }

    [Fact]
    public void ScaleOfAnElementScalesItsSubtreeOnTheScreen()
    {
        var panel = _ui.Add("panel", x: 100, y: 100, w: 200, h: 100);
        var child = _ui.Add("child", panel, x: 10, y: 10, w: 50, h: 50);
        panel.Transform.LocalScale = new Vector3(2, 2, 1);
        _ui.Canvas.Refresh();
        // The panel grows from its pivot, the lower-left corner, so that corner stays at (100,
        // 100). The child's offset of 10 doubles along with its size, hence 120 and 100.
        Assert.Equal(new UiRect(100, 100, 400, 200), panel.ScreenRect);
        Assert.Equal(new UiRect(120, 120, 100, 100), child.ScreenRect);
    }

    [Fact]
    public void AnUnchangedCanvasIsNotLaidOutAgain()
    {
        var panel = _ui.Add("panel", w: 500, h: 500);
        _ui.Add<Image>("image", panel);
        // Let the first layouts and draws settle, so that the versions taken next belong to a
        // canvas at rest.
        _ui.Host.StepFrames(3);
        int version = _ui.Canvas.LayoutVersion;
        int drawn = _ui.Canvas.DrawList.Version;
        _ui.Host.StepFrames(5);
        Assert.Equal(version, _ui.Canvas.LayoutVersion);
        Assert.Equal(drawn, _ui.Canvas.DrawList.Version);
        panel.SizeDelta = new Vector2(300, 300);
        _ui.Host.Step();
        // One changed property costs exactly one layout in the following frame.
        Assert.Equal(version + 1, _ui.Canvas.LayoutVersion);
    }

    [Fact]
    public void ACanvasInsideAnotherIsAnOrdinaryElementOfIt()
    {
        var panel = _ui.Add("panel", x: 100, y: 100, w: 400, h: 300);
        var inner = panel.SceneObject.AddComponent<Canvas>();
        var image = _ui.Add<Image>("image", panel, x: 10, y: 20, w: 50, h: 50);
        _ui.Host.StepFrames(2);
        Assert.False(inner.IsRootCanvas);
        Assert.Same(_ui.Canvas, inner.RootCanvas);
        Assert.Equal(new UiRect(110, 120, 50, 50), image.RectTransform.ScreenRect);
        Assert.Equal(new UiRect(100, 100, 400, 300), panel.ScreenRect);
        // The inner canvas contributes to the root's list, and the image is the only thing drawn,
        // as the panel has no graphic.
        Assert.Equal(1, _ui.Canvas.DrawList.Count);
        // (130, 140) lies inside the image's 110 to 160 by 120 to 170, so hit testing uses the
        // same nested position as drawing.
        Assert.Same(image, EventSystem.Of(_ui.Host).RaycastUserInterface(_ui.Screen(130, 140)));
    }
}
