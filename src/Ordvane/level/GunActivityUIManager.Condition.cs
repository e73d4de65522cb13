namespace Ordvane.Level;

public sealed partial class GunActivityUIManager
{
    /// <summary>Returns true when the temporary panel may give the main controls back.</summary>
    public delegate bool Condition();
}
