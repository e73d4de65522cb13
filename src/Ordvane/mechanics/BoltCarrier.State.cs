namespace Ordvane.Mechanics;

public partial class BoltCarrier
{
    /// <summary>What the carrier is doing.</summary>
    public enum State
    {
        /// <summary>At rest forward; the only state in which the gun can fire.</summary>
        NONE = 0,

        /// <summary>The handle is being dragged or moved automatically.</summary>
        MOVING = 1,

        /// <summary>An ejection and feed is in progress.</summary>
        BULLET_EJECTING = 2,

        /// <summary>At rest, held open because the cartridge source ran empty.</summary>
        RETURN_LOCKED = 3,
    }
}
