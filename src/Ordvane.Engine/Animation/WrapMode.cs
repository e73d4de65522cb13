namespace Ordvane.Engine.Animation;

/// <summary>What a clip does when its time runs past its end (or, playing backwards, past its start).</summary>
public enum WrapMode
{
    /// <summary>Plays once: at the end the last frame is sampled, the state stops and rewinds to 0.</summary>
    Once,

    /// <summary>Starts again from the beginning, endlessly.</summary>
    Loop,

    /// <summary>Plays forwards and backwards in turn, endlessly.</summary>
    PingPong,

    /// <summary>Holds the last frame and keeps playing (time goes on growing) until stopped.</summary>
    ClampForever,
}
