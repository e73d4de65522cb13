namespace Ordvane.Engine.Tests.Animation;

/// <summary>Another component with a method of the same name as <see cref="EventProbe"/>'s, to show both are called.</summary>
public sealed class SecondEventProbe : Behaviour
{
    public int Hits;

    public void Hit() => Hits++;
}
