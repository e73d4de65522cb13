using System.Numerics;
using Ordvane.Engine;
using Ordvane.Engine.Mathematics;

namespace Ordvane.Core;

public partial class TransformPath
{
    /// <summary>Two consecutive markers of a path; its values are read from the markers each time.</summary>
    public readonly record struct Segment(Transform StartPoint, Transform EndPoint)
    {
        public Vector3 StartPosition => StartPoint.Position;

        public Vector3 EndPosition => EndPoint.Position;

        /// <summary>The distance between the two markers.</summary>
        public float Length => Vector3.Distance(StartPosition, EndPosition);

        /// <summary>The unit vector from the start marker to the end marker (zero when they coincide).</summary>
        public Vector3 Direction => VectorMath.Normalized(EndPosition - StartPosition);
    }
}
