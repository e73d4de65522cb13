namespace Ordvane.Mechanics;

public partial class BoltCarrier
{
    /// <summary>Lock-back settings of a carrier.</summary>
    public struct ReturnDetails
    {
        /// <summary>The carrier locks back when its cartridge source is empty ("lock type").</summary>
        public bool lockedIfNoBullet;

        /// <summary>The normalised handle position at which it is held when locked back.</summary>
        public float lockedNormalizedOfHandle;
    }
}
