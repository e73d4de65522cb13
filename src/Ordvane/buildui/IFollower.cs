using Ordvane.Engine;

namespace Ordvane.BuildUI;

/// <summary>Something placed on screen over a point of the 3D scene.</summary>
public interface IFollower
{
    /// <summary>The point followed (none: stay where it is).</summary>
    Transform? targetTransform { get; set; }
}
