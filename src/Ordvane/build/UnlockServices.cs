using Ordvane.Engine;

namespace Ordvane.Build;

/// <summary>The unlock prompt of the running scene, held per host; none until the scene sets one.</summary>
public sealed class UnlockServices : EngineSystem
{
    public IUnlockPrompt? prompt { get; set; }

    public static UnlockServices? Current => Host.HasCurrent ? Host.Current.GetSystem<UnlockServices>() : null;

    public static UnlockServices For(Host host) => host.GetSystem<UnlockServices>() ?? host.AddSystem(new UnlockServices());
}
