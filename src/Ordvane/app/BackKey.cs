using Ordvane.Engine;

namespace Ordvane.App;

/// <summary>
/// The back key (Escape), handed out once per frame: whoever takes it first acts on it, everyone else sees it as
/// not pressed. An open pop-up and the screen behind it therefore never both answer one press.
/// </summary>
public sealed class BackKey : EngineSystem
{
    private int _takenInFrame = -1;

    /// <summary>True when the back key went down this frame and no one has taken it yet; it is then taken.</summary>
    public static bool TryTake() => For(Host.Current).Take();

    /// <summary>The back key of <paramref name="host"/>, added on first use.</summary>
    public static BackKey For(Host host) => host.GetSystem<BackKey>() ?? host.AddSystem(new BackKey());

    private bool Take()
    {
        int frame = Host.Clock.FrameCount;
        if (!Host.Input.BackPressed || _takenInFrame == frame) return false;
        _takenInFrame = frame;
        return true;
    }
}
