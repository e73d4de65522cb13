using System.Numerics;

namespace Ordvane.Interaction;

public partial class AngularInteractionDetector
{
    /// <summary>The engine's current pointer position: the first touch.</summary>
    public sealed class DefaultMousePointerProvider : IMousePointerProvider
    {
        public Vector2 mousePosition => PointerPosition.Current;
    }
}
