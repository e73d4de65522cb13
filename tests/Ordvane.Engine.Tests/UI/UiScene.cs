using System.Numerics;
using Ordvane.Engine.UI;

namespace Ordvane.Engine.Tests.UI;

/// <summary>A headless host with one canvas, and helpers to build elements and to press and drag the pointer.</summary>
internal sealed class UiScene : IDisposable
{
    public UiScene(int width = 1920, int height = 1080)
    {
        Host = new HeadlessHost { Width = width, Height = height };
        Canvas = Canvas.Create();
    }

    public HeadlessHost Host { get; }
    public Canvas Canvas { get; }
    public RectTransform Root => Canvas.RectTransform;

    /// <summary>A child element with anchors and pivot at the lower-left corner of its parent.</summary>
    public RectTransform Add(string name, RectTransform? parent = null, float x = 0, float y = 0, float w = 100, float h = 100)
    {
        var o = new SceneObject(name, (parent ?? Root).Transform) { Layer = Canvas.UiLayer };
        var rt = o.AddComponent<RectTransform>();
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = new Vector2(x, y);
        rt.SizeDelta = new Vector2(w, h);
        return rt;
    }

    public T Add<T>(string name, RectTransform? parent = null, float x = 0, float y = 0, float w = 100, float h = 100) where T : Component, new() =>
        Add(name, parent, x, y, w, h).SceneObject.AddComponent<T>();

    /// <summary>The screen point of a point given in canvas units from the canvas's lower-left corner.</summary>
    public Vector2 Screen(float x, float y) => new Vector2(x, y) * Canvas.ScaleFactor;

    public Vector2 Centre(RectTransform rt)
    {
        Canvas.Refresh();
        return rt.ScreenRect.Center;
    }

    public void Press(Vector2 screen, int finger = 0)
    {
        Host.Input.SetFinger(finger, screen);
        Host.Step();
    }

    public void MoveTo(Vector2 screen, int finger = 0)
    {
        Host.Input.SetFinger(finger, screen);
        Host.Step();
    }

    public void Release(int finger = 0)
    {
        Host.Input.ReleaseFinger(finger);
        Host.Step();
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> in <paramref name="steps"/> frames and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 8, bool release = true)
    {
        Press(from);
        for (int i = 1; i <= steps; i++) MoveTo(Vector2.Lerp(from, to, i / (float)steps));
        if (release) Release();
    }

    public void Click(Vector2 screen)
    {
        Press(screen);
        Release();
    }

    public void Dispose() => Host.Dispose();
}
