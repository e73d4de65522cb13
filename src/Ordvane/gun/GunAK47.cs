using System.Collections;
using Ordvane.Mechanics;

namespace Ordvane.Gun;

/// <summary>
/// A magazine rifle whose carrier knows the safety lever (which limits the charging handle at safe), and which fires
/// nothing while its bolt is held open.
/// </summary>
public class GunAK47 : GunWithMagazine
{
    protected override IEnumerator InitMe()
    {
        yield return base.InitMe();
        if (boltCarrier is AkBoltCarrier carrier) carrier.safetySwitch = safetySwitchDetails.safetySwitch;
    }

    /// <summary>With the bolt held open the trigger only moves and clicks; the gun stays ready for shooting.</summary>
    protected override void TriggedToShoot()
    {
        if (boltCarrier is { } carrier && (carrier.returnLocked || carrier.currentState == BoltCarrier.State.RETURN_LOCKED)) return;
        base.TriggedToShoot();
    }
}
