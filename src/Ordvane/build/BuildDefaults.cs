using Ordvane.Engine;

namespace Ordvane.Build;

/// <summary>
/// The swatches and patterns a material builder offers when it has none of its own, held per host; the
/// catalogue fills them at start-up.
/// </summary>
public sealed class BuildDefaults : EngineSystem
{
    public PropertyAndColorGroup[] colorGroups { get; set; } = [];

    public PropertyAndTextureGroup textureGroup { get; set; } = new("", []);

    /// <summary>The defaults of the current host; empty ones when none were set.</summary>
    public static BuildDefaults Current => Host.Current.GetSystem<BuildDefaults>() ?? new BuildDefaults();

    public static BuildDefaults For(Host host) => host.GetSystem<BuildDefaults>() ?? host.AddSystem(new BuildDefaults());
}
