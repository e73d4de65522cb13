using Ordvane.Engine;

namespace Ordvane.Mechanics;

public partial class BoltCarrier
{
    public partial struct LoadBulletDetails
    {
        /// <summary>One point a new cartridge passes on its way into the chamber.</summary>
        public struct WayPathPoint
        {
            /// <summary>Position and rotation of the cartridge at this point.</summary>
            public Transform point;

            /// <summary>The share of the way-path progress the segment ending here takes; larger is slower.</summary>
            public float speedFactor;
        }
    }
}
