using System.Numerics;
using Ordvane.Interaction;

namespace Ordvane.Tests.Interaction;

/// <summary>A pointer that stays where the test puts it.</summary>
public sealed class FixedPointer : IMousePointerProvider
{
    public Vector2 mousePosition { get; set; }
}
