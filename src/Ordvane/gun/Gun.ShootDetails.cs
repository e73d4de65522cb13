using System.Numerics;

namespace Ordvane.Gun;

public partial class Gun
{
    /// <summary>The two phases of the shot clip, as start and end times in seconds.</summary>
    [Serializable]
    public class ShootDetails
    {
        /// <summary>The gun kicks up.</summary>
        public Vector2 gunRisingInterval;

        /// <summary>The gun settles back.</summary>
        public Vector2 gunLoweringInterval;
    }
}
