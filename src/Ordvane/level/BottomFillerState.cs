namespace Ordvane.Level;

/// <summary>Whether a panel that normally occupies the bottom strip has it now.</summary>
public enum BottomFillerState
{
    /// <summary>It has nothing to show there.</summary>
    NONE = 0,

    /// <summary>It shows its content in the strip.</summary>
    FILLED = 1,

    /// <summary>It has given the strip up for a while.</summary>
    CLEARED = 2,
}
