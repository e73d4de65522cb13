using Ordvane.Engine.Animation;

namespace Ordvane.Engine.Tests.Animation;

/// <summary>Records the animation events it receives, each as "Method" or "Method:argument".</summary>
public sealed class EventProbe : EventProbeBase
{
    /// <summary>The clip time of the player's first state when each event arrived.</summary>
    public List<float> Times = new();

    private void Hit()
    {
        Calls.Add("Hit");
        Times.Add(GetComponent<AnimationPlayer>()?.States.FirstOrDefault(s => s.Enabled)?.Time ?? -1f);
    }

    private void Count(int n) => Calls.Add("Count:" + n);

    public void Say(string text) => Calls.Add("Say:" + text);

    private void Whole(AnimationEvent e) => Calls.Add("Whole:" + e.MethodName + "@" + e.Time);

    private void Throw() => throw new InvalidOperationException("handler failed");
}
