/*
 * Forwards reads and writes to the clock of the current host, looked up again on each access, so
 * no value is kept here.
 */
namespace Ordvane.Engine;

/// <summary>Static access to the current host's <see cref="Clock"/>.</summary>
public static class Time
{
    /// <summary>
    /// Inside a physics step this gives the fixed step instead of the frame's.
    /// </summary>
    public static float DeltaTime => Host.Current.Clock.DeltaTime;
    public static float UnscaledDeltaTime => Host.Current.Clock.UnscaledDeltaTime;
    public static float RealDeltaTime => Host.Current.Clock.RealDeltaTime;
    public static float FixedDeltaTime => Host.Current.Clock.FixedDeltaTime;
    public static float TimeSinceStart => Host.Current.Clock.Time;
    public static float UnscaledTime => Host.Current.Clock.UnscaledTime;
    public static int FrameCount => Host.Current.Clock.FrameCount;

    public static float TimeScale
    {
        get => Host.Current.Clock.TimeScale;
        // The clock throws on NaN or a negative scale; a new scale first affects the next frame's
        // step.
        set => Host.Current.Clock.TimeScale = value;
    }

    public static int TargetFrameRate
    {
        get => Host.Current.Clock.TargetFrameRate;
        set => Host.Current.Clock.TargetFrameRate = value;
    }
}
