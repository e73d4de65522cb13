namespace Ordvane.Engine.Animation;

/// <summary>
/// A call a clip makes at a time: the method named <see cref="MethodName"/> on every component of the playing
/// object that has one taking no parameter or one parameter (which receives <see cref="Argument"/>, or the event
/// itself when the parameter is an <see cref="AnimationEvent"/>).
/// </summary>
public sealed class AnimationEvent
{
    /// <summary>An event at <paramref name="time"/> seconds calling <paramref name="methodName"/>.</summary>
    public AnimationEvent(float time, string methodName, object? argument = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(methodName);
        if (!(time >= 0f) || float.IsInfinity(time)) throw new ArgumentOutOfRangeException(nameof(time), "An event time is a finite number of seconds, 0 or more.");
        Time = time;
        MethodName = methodName;
        Argument = argument;
    }

    /// <summary>The clip time, in seconds, at which the event fires.</summary>
    public float Time { get; }

    /// <summary>The name of the method called.</summary>
    public string MethodName { get; }

    /// <summary>The value handed to a method that takes one parameter.</summary>
    public object? Argument { get; }

    public override string ToString() => $"{MethodName} at {Time}";
}
