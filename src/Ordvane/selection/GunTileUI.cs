using Ordvane.Engine;

namespace Ordvane.Selection;

/// <summary>Marks a model on the selection rail as one of the rail's guns.</summary>
public sealed class GunTileUI : Component
{
    public const float DEFAULT_ROTATION_SPEED = 30.0f;
}
