using System.Numerics;
using Ordvane.Engine;
using Ordvane.Engine.Mathematics;

namespace Ordvane.Mechanics;

public partial class BoltCarrier
{
    /// <summary>The cartridge geometry of a carrier: the chamber, the extraction distance and the way path.</summary>
    public partial struct LoadBulletDetails
    {
        /// <summary>Where a chambered cartridge sits when the handle is at its min point.</summary>
        public Transform innerBulletPoint;

        /// <summary>Its distance from <see cref="innerBulletPoint"/> is how far a chambered cartridge travels back with the bolt.</summary>
        public Transform outerBulletPoint;

        /// <summary>The path from the top of the magazine to the mouth of the chamber.</summary>
        public WayPath wayPath;

        /// <summary>The share of the load motion spent on the way path.</summary>
        public float enterNormalizedOfBulletLoad;

        /// <summary>x: handle position at which the cartridge leaves the magazine on the return; y: where it reaches the chamber mouth.</summary>
        public Vector2 loadStartAndEndNormalizedOfHandle;

        /// <summary>Below this normalised handle position the returning cartridge counts as chambered.</summary>
        public float maxLockNormalized;

        /// <summary>The top of the magazine.</summary>
        public readonly Transform bottomPoint => wayPath.startPoint;

        /// <summary>The mouth of the chamber: the last way-path point.</summary>
        public readonly Transform enterPoint => wayPath.lastPoint;

        /// <summary>A point on the whole load motion from the magazine (0) to <see cref="outerBulletPoint"/> (1).</summary>
        public readonly void CalculatePointForLoadNormalized(float normalized, out Vector3 position, out Quaternion rotation)
        {
            float e = enterNormalizedOfBulletLoad;
            if (normalized <= e)
            {
                // A load motion without a way-path share starts at the magazine rather than dividing by zero.
                wayPath.CalculateValues(e > 0f ? normalized / e : 0f, out position, out rotation);
                return;
            }
            float u = (normalized - e) / (1f - e);
            position = VectorMath.Lerp(enterPoint.Position, outerBulletPoint.Position, u);
            rotation = Rotation.Lerp(enterPoint.Rotation, outerBulletPoint.Rotation, u);
        }
    }
}
