using System.Numerics;

namespace Ordvane.Content.Guns;

/// <summary>
/// How a gun kicks when it fires, about its recoil pivot: it rises over <see cref="Rising"/> (seconds) to its peak
/// turn and shift, eases to a smaller turn and shift at <see cref="EaseAt"/>, and is back at rest at the end of
/// <see cref="Lowering"/>.
/// </summary>
public sealed record RecoilKick(
    Vector2 Rising,
    Vector2 Lowering,
    Vector3 PeakTurn,
    Vector3 PeakShift,
    float EaseAt,
    Vector3 EaseTurn,
    Vector3 EaseShift);
