namespace Ordvane.Gun;

public partial class Gun
{
    /// <summary>What the gun is doing.</summary>
    public enum Mode
    {
        /// <summary>At rest.</summary>
        NONE = 0,

        /// <summary>The trigger is held but not past its threshold.</summary>
        READING_FOR_SHOOTING = 1,

        /// <summary>The safety lever is held.</summary>
        SAFETY_SWITCHING = 2,

        /// <summary>The trigger is past its threshold.</summary>
        SHOOTING = 3,

        /// <summary>A magazine or cartridges are being reloaded.</summary>
        RELOADING = 4,

        /// <summary>The bolt is being worked.</summary>
        LOADING = 5,

        /// <summary>A handle or another part is held.</summary>
        OTHER = 6,
    }
}
