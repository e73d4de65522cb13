using System.Numerics;
using Ordvane.Engine;
using Ordvane.Gun;

namespace Ordvane.Mechanics;

/// <summary>
/// The carrier of a rifle whose safety lever blocks the charging handle: while the lever is at safe the handle can be
/// pulled only as far as <see cref="maxHandlePointAtSafetyLocked"/>.
/// </summary>
public class AkBoltCarrier : BoltCarrier
{
    /// <summary>The furthest the handle can be pulled while the safety is on (in the carrier's space).</summary>
    [Designer] internal Transform? maxHandlePointAtSafetyLocked;

    /// <summary>The lever that limits the handle; the gun hands it over when it sets up.</summary>
    public SafetySwitch? safetySwitch { get; set; }

    public override Vector3 currentMaxPosition =>
        safetySwitch.Exists() && safetySwitch.safetyMode == SafetySwitch.SafetyMode.LOCK && maxHandlePointAtSafetyLocked.Exists()
            ? maxHandlePointAtSafetyLocked.LocalPosition
            : base.currentMaxPosition;
}
