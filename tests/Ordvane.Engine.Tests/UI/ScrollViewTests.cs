/*
 * Tests how a ScrollView moves its content: following a drag, coasting, elastic and clamped ends,
 * normalized positions, change events and the wheel. The constructor prepares one horizontal
 * scroll view for every test, and single tests change its mode, size or anchors. Most then send a
 * drag or a flick, step the host so that time passes, and read the content's AnchoredPosition.
 * With 2000 of content in a 600 viewport, x runs from 0 at the start to -1400 at the far end.
 */
using System.Numerics;
using Ordvane.Engine.UI;

namespace Ordvane.Engine.Tests.UI;

public class ScrollViewTests : IDisposable
{
    /// <summary>
    /// At a height of 1080 the canvas scale is 1, so pixel offsets added to a screen point are also
    /// canvas units and can be compared with the content's position directly.
    /// </summary>
    private readonly UiScene _ui = new(1920, 1080);
    private readonly ScrollView _scroll;
    private readonly RectTransform _content;

    /// <summary>A 600-wide viewport at (100, 100) with a 2000-wide row of content anchored at its left edge.</summary>
    public ScrollViewTests()
    {
        var view = _ui.Add("view", x: 100, y: 100, w: 600, h: 200);
        view.SceneObject.AddComponent<Image>();
        view.SceneObject.AddComponent<RectMask>();
        _scroll = view.SceneObject.AddComponent<ScrollView>();
        _content = _ui.Add("content", view, w: 2000, h: 200);
        _scroll.Content = _content;
        _scroll.Vertical = false;
        // One frame lays everything out before a test starts dragging.
        _ui.Host.Step();
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Implements begin and end but not the drag itself, so its journal holds just two entries for
    /// a drag, however many moves it has.
    /// </summary>
    private sealed class SnapProbe : Behaviour, IBeginDragHandler, IEndDragHandler
    {
        public readonly List<string> Journal = new();
        public void OnBeginDrag(PointerEventData e) => Journal.Add("begin");
        public void OnEndDrag(PointerEventData e) => Journal.Add("end");
    }

    /// <summary>
    /// Drags horizontally from a point inside the viewport and lets go. The distance is spread over
    /// the given number of frames, so fewer frames mean a higher speed at the release.
    /// </summary>
    private void Flick(float dx, int frames = 4)
    {
        var from = _ui.Screen(400, 200);
        _ui.Drag(from, from + new Vector2(dx, 0), frames);
    }

    [Fact]
    public void DraggingMovesTheContentWithThePointer()
    {
        var from = _ui.Screen(400, 200);
        _ui.Drag(from, from + new Vector2(-300, 0), steps: 6, release: false);
        // The content has covered the full 300, so the distance spent on passing the drag
        // threshold is not lost.
        Assert.Equal(-300f, _content.AnchoredPosition.X, 2);
        Assert.Equal(0f, _content.AnchoredPosition.Y);
        _ui.Release();
    }

    [Fact]
    public void ReleasedContentCoastsAndSlowsDown()
    {
        Flick(-400);
        float speed = _scroll.Velocity.X;
        Assert.True(speed < -1000f, $"speed {speed}");
        float x0 = _content.AnchoredPosition.X;
        _ui.Host.StepFrames(30);
        Assert.True(_content.AnchoredPosition.X < x0 - 50f);
        // Half a second at a deceleration rate of 0.135 per second leaves about 0.37 of the speed.
        Assert.InRange(_scroll.Velocity.X / speed, 0.30f, 0.44f);
        _ui.Host.StepSeconds(6);
        // Decay alone only approaches zero, so the exact comparison needs the velocity to be cut
        // off at some point.
        Assert.Equal(0f, _scroll.Velocity.X);
    }

    [Fact]
    public void StopMovementStopsTheCoasting()
    {
        Flick(-400);
        // The flick has left the content coasting, so without this call the ten frames would move
        // it on.
        _scroll.StopMovement();
        float x = _content.AnchoredPosition.X;
        _ui.Host.StepFrames(10);
        Assert.Equal(x, _content.AnchoredPosition.X);
    }

    [Fact]
    public void ElasticContentPulledPastItsStartResistsAndSpringsBack()
    {
        var from = _ui.Screen(400, 200);
        _ui.Drag(from, from + new Vector2(300, 0), steps: 6, release: false);
        float pulled = _content.AnchoredPosition.X;
        // Below 300 because the pull past the start is resisted, and at least 1 because it is not
        // blocked as in clamped mode.
        Assert.InRange(pulled, 1f, 299f);
        _ui.Release();
        _ui.Host.StepSeconds(1f);
        Assert.Equal(0f, _content.AnchoredPosition.X, 1);
    }

    [Fact]
    public void ClampedContentStopsAtItsEnds()
    {
        _scroll.MovementType = MovementType.Clamped;
        // A pull to the right at the start has nowhere to go. The second flick asks for 6000, far
        // more than the 1400 that are hidden, and must end exactly at the far edge.
        Flick(600);
        Assert.Equal(0f, _content.AnchoredPosition.X, 3);
        Flick(-6000, frames: 3);
        _ui.Host.StepSeconds(2);
        Assert.Equal(600f - 2000f, _content.AnchoredPosition.X, 2);
        Assert.Equal(1f, _scroll.HorizontalNormalizedPosition, 3);
    }

    [Fact]
    public void NormalizedPositionMapsTheHiddenPart()
    {
        _scroll.HorizontalNormalizedPosition = 0.5f;
        // Half of the hidden 1400, negative because the content moves left. The next lines check
        // the way back, from position to fraction.
        Assert.Equal(-700f, _content.AnchoredPosition.X, 2);
        _content.AnchoredPosition = new Vector2(-1400, 0);
        Assert.Equal(1f, _scroll.NormalizedPosition.X, 3);
    }

    [Fact]
    public void ValueChangesAreReportedWhileTheContentMoves()
    {
        var reported = new List<float>();
        _scroll.OnValueChanged.AddListener(v => reported.Add(v.X));
        _ui.Host.StepFrames(2);
        // Frames without movement report nothing, so the entries found later come from the flick.
        Assert.Empty(reported);
        Flick(-300);
        Assert.NotEmpty(reported);
        Assert.True(reported[^1] > 0f);
    }

    [Fact]
    public void DragsReachTheOtherDragHandlersOnTheSameObject()
    {
        var probe = _scroll.SceneObject.AddComponent<SnapProbe>();
        // A button inside the content, where the drag starts, does not keep the drag from the list.
        var tile = _ui.Add<Button>("tile", _content, x: 200, y: 50, w: 150, h: 100);
        tile.SceneObject.AddComponent<Image>();
        var from = _ui.Centre(tile.GetComponent<RectTransform>()!);
        // The tile's centre is at x = 375 on the screen, inside the viewport. The probe and the
        // scroll view share an object, and the drag has to reach both.
        _ui.Drag(from, from + new Vector2(-200, 0), steps: 4);
        Assert.Equal(new[] { "begin", "end" }, probe.Journal);
        Assert.True(_content.AnchoredPosition.X < -150f);
        // A disabled scroll view is no drag target: the content stays and nothing begins.
        _scroll.Enabled = false;
        // Read after disabling and right after a released drag, so the exact comparison below also
        // requires that no coasting goes on while the view is disabled.
        float x = _content.AnchoredPosition.X;
        _ui.Drag(from, from + new Vector2(-200, 0), steps: 4);
        Assert.Equal(new[] { "begin", "end" }, probe.Journal);
        Assert.Equal(x, _content.AnchoredPosition.X);
    }

    [Fact]
    public void ShortContentRestsAtItsPivotSide()
    {
        _content.SizeDelta = new Vector2(300, 200);
        // 300 of content at x = 200 would fit inside the 600 viewport, yet it has to return to 0,
        // its left edge, because there is nothing to scroll.
        _content.AnchoredPosition = new Vector2(200, 0);
        _ui.Host.StepSeconds(1);
        Assert.Equal(0f, _content.AnchoredPosition.X, 1);
    }

    [Fact]
    public void TheWheelScrollsAColumn()
    {
        _scroll.Vertical = true;
        _scroll.Horizontal = false;
        _content.SizeDelta = new Vector2(600, 2000);
        // With anchors and pivot at the top, y = 0 shows the start of the column, and a growing y
        // moves the content up to reveal what is below. The position is reset because it now
        // counts from another corner.
        _content.AnchorMin = _content.AnchorMax = _content.Pivot = new Vector2(0, 1);
        _content.AnchoredPosition = Vector2.Zero;
        _ui.Host.Step();
        // The wheel acts on what is under the mouse, so the pointer is first put over the
        // viewport.
        _ui.Host.Input.MousePosition = _ui.Screen(400, 200);
        _ui.Host.Input.AddScroll(-2);
        _ui.Host.Step();
        // Scrolling by -2 gives a positive y: down on the wheel moves the content up.
        Assert.Equal(2 * _scroll.ScrollSensitivity, _content.AnchoredPosition.Y, 2);
    }
}
