using Ordvane.App;
using Ordvane.Engine;

namespace Ordvane.Level;

public sealed partial class GunActivityUIManager
{
    // An open pop-up answers the back key itself; the scene steps back only when none is open, and takes the key
    // so that nothing else acts on the same press.
    private bool BackKeyPressed() => !PopUpOpen() && BackKey.TryTake();

    private bool PopUpOpen() =>
        (Live.Exists(_confirmationPopUp) && _confirmationPopUp.active) || SharedUIManager.Instance?.ConfirmantionPopUp is { active: true };
}
