using System.Globalization;
using System.Numerics;
using Ordvane.Engine;
using Ordvane.Interaction;

namespace Ordvane.Tests.Interaction;

/// <summary>Writes down the gesture events a controller raises, as short texts such as "Drag(10,0)".</summary>
public sealed class GestureRecorder
{
    public List<string> Events { get; } = new();

    /// <summary>Listens to the instance events, each entry prefixed with <paramref name="prefix"/>.</summary>
    public void ListenTo(InputController controller, string prefix = "")
    {
        controller.OnDragStart += go => Events.Add(prefix + DragStart(go));
        controller.OnDrag += d => Events.Add(prefix + $"Drag({Vec(d)})");
        controller.OnDragEnd += v => Events.Add(prefix + $"DragEnd({Vec(v)})");
        controller.OnZoomStart += () => Events.Add(prefix + "ZoomStart");
        controller.OnZoom += r => Events.Add(prefix + $"Zoom({Num(r)})");
        controller.OnZoomEnd += () => Events.Add(prefix + "ZoomEnd");
    }

    /// <summary>Listens to the class-wide twins, each entry prefixed with <paramref name="prefix"/>.</summary>
    public void ListenToClassWide(string prefix)
    {
        InputController._OnDragStart += go => Events.Add(prefix + DragStart(go));
        InputController._OnDrag += d => Events.Add(prefix + $"Drag({Vec(d)})");
        InputController._OnDragEnd += v => Events.Add(prefix + $"DragEnd({Vec(v)})");
        InputController._OnZoomStart += () => Events.Add(prefix + "ZoomStart");
        InputController._OnZoom += r => Events.Add(prefix + $"Zoom({Num(r)})");
        InputController._OnZoomEnd += () => Events.Add(prefix + "ZoomEnd");
    }

    /// <summary>The events recorded since the last call, joined by blanks.</summary>
    public string TakeFrame()
    {
        var text = string.Join(" ", Events);
        Events.Clear();
        return text;
    }

    private static string DragStart(SceneObject? go) => $"DragStart({(Live.Exists(go) ? go.Name : "-")})";

    private static string Vec(Vector2 v) => Num(v.X) + "," + Num(v.Y);

    private static string Num(float f) => MathF.Round(f, 4).ToString("0.####", CultureInfo.InvariantCulture);
}
