using System.Numerics;
using Ordvane.Engine;
using Ordvane.Engine.Mathematics;

namespace Ordvane.Mechanics;

public partial class BoltCarrier
{
    public partial struct LoadBulletDetails
    {
        /// <summary>The path of a new cartridge from the top of the magazine to the mouth of the chamber.</summary>
        public struct WayPath
        {
            /// <summary>Where a new cartridge is placed, with this transform's rotation.</summary>
            public Transform startPoint;

            /// <summary>The points after <see cref="startPoint"/>, in order; the last one is the mouth of the chamber.</summary>
            public WayPathPoint[] pathPoints;

            /// <summary>The sum of the speed factors of all path points.</summary>
            public readonly float totalFactor
            {
                get
                {
                    float sum = 0f;
                    if (pathPoints is null) return sum;
                    foreach (var p in pathPoints) sum += p.speedFactor;
                    return sum;
                }
            }

            /// <summary>The point on the path for a progress from 0 (start) to 1 (end).</summary>
            public readonly void CalculateValues(float normalized, out Vector3 position, out Quaternion rotation)
            {
                float target = totalFactor * normalized;
                float sum = 0f;
                for (int i = 0; i < (pathPoints?.Length ?? 0); i++)
                {
                    float before = sum;
                    sum += pathPoints![i].speedFactor;
                    // Written as "not below" so that a NaN progress falls through to the last point.
                    if (!(target < sum)) continue;
                    var from = i == 0 ? startPoint : pathPoints[i - 1].point;
                    var to = pathPoints[i].point;
                    float t = Mathf.InverseLerp(before, sum, target);
                    position = VectorMath.Lerp(from.Position, to.Position, t);
                    rotation = Rotation.Lerp(from.Rotation, to.Rotation, t);
                    return;
                }
                var last = lastPoint;
                position = last.Position;
                rotation = last.Rotation;
            }

            /// <summary>The last path point, or the start point of a path without points.</summary>
            internal readonly Transform lastPoint =>
                pathPoints is { Length: > 0 } points ? points[^1].point : startPoint;
        }
    }
}
