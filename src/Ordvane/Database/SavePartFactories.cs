using Ordvane.Engine;

namespace Ordvane.Database;

/// <summary>
/// The save-part factories that snapshots ask, in order, held per host. The catalogue fills the list of its
/// host; until it does, snapshots carry no save parts.
/// </summary>
public sealed class SavePartFactories : EngineSystem
{
    /// <summary>The factories, in the order snapshots ask them.</summary>
    public List<ISavePartFactory> factories { get; } = new();

    /// <summary>The factories of the current host; empty when none are registered.</summary>
    public static IReadOnlyList<ISavePartFactory> Current =>
        Host.HasCurrent && Host.Current.GetSystem<SavePartFactories>() is { } registry
            ? registry.factories
            : Array.Empty<ISavePartFactory>();

    /// <summary>The registry of <paramref name="host"/>, added on first use.</summary>
    public static SavePartFactories For(Host host) =>
        host.GetSystem<SavePartFactories>() ?? host.AddSystem(new SavePartFactories());
}
