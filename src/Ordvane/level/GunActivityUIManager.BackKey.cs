using Ordvane.Engine;

namespace Ordvane.Level;

public sealed partial class GunActivityUIManager
{
    // An open pop-up answers the back key itself; the scene steps back only when none is open.
    private bool BackKeyPressed() => Host.Current.Input.BackPressed;
}
