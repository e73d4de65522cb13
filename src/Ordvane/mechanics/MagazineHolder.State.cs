namespace Ordvane.Mechanics;

public partial class MagazineHolder
{
    /// <summary>Where the magazine is.</summary>
    public enum State
    {
        /// <summary>Seated, idle.</summary>
        NONE = 0,

        /// <summary>The player holds the magazine, or a released magazine is sliding back in.</summary>
        INTERACTION = 1,

        /// <summary>The magazine has left the gun and reached its destroy point.</summary>
        LEAVED = 2,

        /// <summary>A released magazine is sliding out by itself; dragging is switched off.</summary>
        AUTO_MOVING = 3,
    }
}
