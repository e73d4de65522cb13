using System.Numerics;
using Ordvane.Engine;

namespace Ordvane.Gun;

public partial class Pistol
{
    /// <summary>The exposed hammer: its part, its fallen and cocked orientations, and the slide travel that cocks it.</summary>
    [Serializable]
    public class HammerDetails
    {
        public Transform? hammerTrans;

        /// <summary>World rotation of the fallen hammer.</summary>
        public Transform? minPoint;

        /// <summary>World rotation of the cocked hammer.</summary>
        public Transform? maxPoint;

        /// <summary>The window of slide travel (0..1) over which the slide cocks the hammer.</summary>
        public Vector2 startAndEndNormalizedOfBoltCarrier;
    }
}
