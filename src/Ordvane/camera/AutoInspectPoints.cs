using System.Numerics;
using Ordvane.Engine;

namespace Ordvane.Camera;

/// <summary>The points an automatic inspection flight passes through for one gun, in flight order, and its speed.</summary>
public class AutoInspectPoints : Behaviour
{
    /// <summary>World units per second at a curve value of 1.</summary>
    [Designer] internal float _speed = 1f;

    /// <summary>The inspection points in flight order (markers on the gun).</summary>
    [Designer] internal Transform?[] inspectPointTransforms = Array.Empty<Transform?>();

    public float speed => _speed;

    /// <summary>A new array with the world positions of the points, in order; points that no longer exist are left out.</summary>
    public Vector3[] inspectPoints =>
        inspectPointTransforms.Where(t => Live.Exists(t)).Select(t => t!.Position).ToArray();
}
