using Ordvane.Engine;

namespace Ordvane.Database;

/// <summary>
/// The name lookup restores use, held per host. The app sets it at start-up; until it does, nothing can be
/// loaded by name and restores leave materials and sprites as they are.
/// </summary>
public sealed class BuildResources : EngineSystem
{
    public IBuildResources? lookup { get; set; }

    /// <summary>The lookup of the current host, or none.</summary>
    public static IBuildResources? Current => Host.HasCurrent ? Host.Current.GetSystem<BuildResources>()?.lookup : null;

    /// <summary>The registry of <paramref name="host"/>, added on first use.</summary>
    public static BuildResources For(Host host) => host.GetSystem<BuildResources>() ?? host.AddSystem(new BuildResources());
}
