using Ordvane.Engine.Animation;

namespace Ordvane.Engine.Tests.Animation;

/// <summary>Stops its object's animation player from inside an animation event.</summary>
public sealed class StoppingProbe : Behaviour
{
    public int Halts;

    public void Halt()
    {
        Halts++;
        GetComponent<AnimationPlayer>()!.Stop();
    }
}
