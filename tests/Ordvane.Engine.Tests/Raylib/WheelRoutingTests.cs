using System.Numerics;
using Ordvane.Engine.Raylib.Input;
using Ordvane.Engine.Tests.UI;
using Ordvane.Engine.UI;

namespace Ordvane.Engine.Tests.Raylib;

/// <summary>
/// The wheel as the desktop host wires it: every frame's mouse goes to the touch emulator only, which asks the
/// event system whether the pointer is over something that scrolls.
/// </summary>
public sealed class WheelRoutingTests : IDisposable
{
    private readonly UiScene _ui = new(1280, 720);
    private readonly TouchEmulator _mouse;
    private readonly ScrollView _scroll;
    private readonly RectTransform _content;
    private readonly List<int> _touchCounts = new();

    /// <summary>A 400×300 column of saved entries at (100, 100), its content four times as tall.</summary>
    public WheelRoutingTests()
    {
        var view = _ui.Add("list", x: 100, y: 100, w: 400, h: 300);
        view.SceneObject.AddComponent<Image>();
        view.SceneObject.AddComponent<RectMask>();
        _scroll = view.SceneObject.AddComponent<ScrollView>();
        _content = _ui.Add("entries", view, w: 400, h: 1200);
        _content.AnchorMin = _content.AnchorMax = _content.Pivot = new Vector2(0, 1);
        _content.AnchoredPosition = Vector2.Zero;
        _scroll.Content = _content;
        _scroll.Horizontal = false;
        _mouse = new TouchEmulator(_ui.Host.Input);
        _ui.Host.Step();
    }

    public void Dispose() => _ui.Dispose();

    private void Wheel(Vector2 at, float notches, int framesAfter = 10)
    {
        _mouse.Feed(new MouseSample(at, Wheel: notches));
        _ui.Host.Step();
        _touchCounts.Add(_ui.Host.Input.TouchCount);
        for (int i = 0; i < framesAfter; i++)
        {
            _mouse.Feed(new MouseSample(at));
            _ui.Host.Step();
            _touchCounts.Add(_ui.Host.Input.TouchCount);
        }
    }

    [Fact]
    public void OverAListTheWheelScrollsItAndPlaysNoPinch()
    {
        Wheel(_ui.Screen(300, 250), -1f);
        Wheel(_ui.Screen(300, 250), -2f);

        Assert.Equal(3 * _scroll.ScrollSensitivity, _content.AnchoredPosition.Y, 2);
        Assert.All(_touchCounts, count => Assert.Equal(0, count));
    }

    [Fact]
    public void BesideTheListTheWheelPinchesAndScrollsNothing()
    {
        Wheel(_ui.Screen(900, 250), -1f);

        Assert.Equal(0f, _content.AnchoredPosition.Y);
        Assert.Contains(2, _touchCounts);
    }
}
