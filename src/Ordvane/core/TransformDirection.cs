namespace Ordvane.Core;

/// <summary>A local axis of a transform, turned into a world direction each time it is used.</summary>
public enum TransformDirection
{
    UP = 0,
    DOWN = 1,
    LEFT = 2,
    RIGHT = 3,
    FORWARD = 4,
    BACKWARD = 5,
}
