namespace Ordvane.Engine.Animation;

/// <summary>How an <see cref="AnimationCurve"/> continues before its first key or after its last one.</summary>
public enum CurveWrapMode
{
    /// <summary>Holds the value of the nearest end key.</summary>
    Clamp,

    /// <summary>Repeats the keyed span.</summary>
    Loop,

    /// <summary>Plays the keyed span forwards and backwards in turn.</summary>
    PingPong,
}
