namespace Ordvane.Engine.Tests.Animation;

/// <summary>A base class whose private event method an event on a derived component must still reach.</summary>
public abstract class EventProbeBase : Behaviour
{
    public List<string> Calls = new();

    private void FromBase() => Calls.Add("FromBase");
}
