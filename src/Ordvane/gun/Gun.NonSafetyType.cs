namespace Ordvane.Gun;

public partial class Gun
{
    /// <summary>The fire type of a gun without a safety switch.</summary>
    public enum NonSafetyType
    {
        SINGLE = 0,
        CONTINUES = 1,
    }
}
