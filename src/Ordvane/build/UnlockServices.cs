using Ordvane.Engine;

namespace Ordvane.Build;

/// <summary>
/// An unlock prompt set for the run, held per host; without one, part builders ask through the activity interface's
/// confirmation pop-up.
/// </summary>
public sealed class UnlockServices : EngineSystem
{
    public IUnlockPrompt? prompt { get; set; }

    public static UnlockServices? Current => Host.HasCurrent ? Host.Current.GetSystem<UnlockServices>() : null;

    public static UnlockServices For(Host host) => host.GetSystem<UnlockServices>() ?? host.AddSystem(new UnlockServices());
}
