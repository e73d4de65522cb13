using System.Numerics;
using Ordvane.Engine;

namespace Ordvane.Interaction;

/// <summary>The engine's current pointer position as this subsystem sees it: the first touch.</summary>
internal static class PointerPosition
{
    /// <summary>
    /// The position of touch 0. With no touch down (a scripted provider drives the drag) there is no pointer,
    /// so the centre of the screen stands in for it.
    /// </summary>
    public static Vector2 Current
    {
        get
        {
            var host = Host.Current;
            if (host.Input.TouchCount > 0) return host.Input.GetTouch(0).Position;
            return new Vector2(host.ScreenWidth * 0.5f, host.ScreenHeight * 0.5f);
        }
    }
}
