using System.Numerics;
using Ordvane.Interaction;
using Ordvane.Mechanics;

namespace Ordvane.Gun;

public partial class Gun
{
    /// <summary>The bolt carrier and how the gun tilts while the bolt is worked.</summary>
    [Serializable]
    public class BoltCarrierDetails
    {
        public BoltCarrier? boltCarrier;

        /// <summary>The window of handle travel (0..1) over which pulling tilts the gun.</summary>
        public Vector2 rotateStartAndEndNormalizedForPull;

        /// <summary>The window of handle travel (0..1) over which pushing brings it back.</summary>
        public Vector2 rotateStartAndEndNormalizedForPush;

        /// <summary>The gun's world Euler angles (degrees) upright.</summary>
        public Vector3 startRotation;

        /// <summary>The gun's world Euler angles (degrees) fully tilted.</summary>
        public Vector3 endRotation;

        // Made at run time for each gun; a copied gun makes its own.
        [NonSerialized] private PullWithPushSmoother? _pullWithPushSmoother;

        /// <summary>The tilt smoother, made on first use from the two windows.</summary>
        public PullWithPushSmoother pullWithPushSmoother =>
            _pullWithPushSmoother ??= new PullWithPushSmoother(rotateStartAndEndNormalizedForPull, rotateStartAndEndNormalizedForPush);
    }
}
