namespace Ordvane.Core;

public partial class LateCall
{
    /// <summary>Returns true when the waiting of a <see cref="LateCall"/> is over.</summary>
    public delegate bool Condition();
}
