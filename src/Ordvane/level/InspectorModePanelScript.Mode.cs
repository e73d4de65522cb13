namespace Ordvane.Level;

public sealed partial class InspectorModePanelScript
{
    /// <summary>Whether the player looks down the sights.</summary>
    public enum Mode
    {
        NORMAL = 0,
        AIMING = 1,
    }
}
