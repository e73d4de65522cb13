using System.Numerics;

namespace Ordvane.Engine;

/// <summary>
/// One touch in the current frame. Positions are screen pixels with the origin at the bottom-left, y up.
/// </summary>
public readonly record struct Touch(
    int FingerId,
    Vector2 Position,
    Vector2 DeltaPosition,
    float DeltaTime,
    TouchPhase Phase,
    int TapCount = 1);
