using System.Numerics;

namespace Ordvane.Interaction;

/// <summary>Where the pointer is, in screen pixels from the bottom-left corner.</summary>
public interface IMousePointerProvider
{
    Vector2 mousePosition { get; }
}
