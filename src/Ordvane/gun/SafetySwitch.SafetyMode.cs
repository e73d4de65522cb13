namespace Ordvane.Gun;

public partial class SafetySwitch
{
    /// <summary>The fire mode the lever selects.</summary>
    public enum SafetyMode
    {
        LOCK = 0,
        CONTINUES = 1,
        SINGLE = 2,
    }
}
