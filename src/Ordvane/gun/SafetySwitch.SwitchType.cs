namespace Ordvane.Gun;

public partial class SafetySwitch
{
    /// <summary>Which positions a lever has.</summary>
    public enum SwitchType
    {
        /// <summary>Three positions: lock, continuous, single.</summary>
        SINGLE_AND_CONTINUES = 0,

        /// <summary>Two positions: lock and fire.</summary>
        SINGLE = 1,

        /// <summary>Two positions: lock and fire.</summary>
        CONTINUES = 2,
    }
}
