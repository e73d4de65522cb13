using System.Numerics;
using Ordvane.Engine;
using Ordvane.Engine.UI;

namespace Ordvane.Tests.BuildUI;

/// <summary>A headless host with one canvas, and helpers to place elements and to press, drag and release the pointer.</summary>
internal sealed class UiRig : IDisposable
{
    private readonly bool _ownsHost;

    public UiRig(int width = 1280, int height = 720) : this(new HeadlessHost { Width = width, Height = height }) => _ownsHost = true;

    /// <summary>A canvas on a host someone else owns (and disposes).</summary>
    public UiRig(HeadlessHost host)
    {
        Host = host;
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

    /// <summary>The screen point of a point given in canvas units from the canvas's lower-left corner.</summary>
    public Vector2 Screen(float x, float y) => new Vector2(x, y) * Canvas.ScaleFactor;

    public Vector2 Centre(RectTransform rt)
    {
        Canvas.Refresh();
        return rt.ScreenRect.Center;
    }

    public void Press(Vector2 screen)
    {
        Host.Input.SetFinger(0, screen);
        Host.Step();
    }

    public void Release()
    {
        Host.Input.ReleaseFinger(0);
        Host.Step();
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> over <paramref name="steps"/> frames and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 8, bool release = true)
    {
        Press(from);
        for (int i = 1; i <= steps; i++) Press(Vector2.Lerp(from, to, i / (float)steps));
        if (release) Release();
    }

    public void Click(Vector2 screen)
    {
        Press(screen);
        Release();
    }

    public void Dispose()
    {
        if (_ownsHost) Host.Dispose();
    }
}
