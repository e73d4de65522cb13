using Ordvane.Engine;

namespace Ordvane.Build;

/// <summary>An alternative that is a whole part object of the gun.</summary>
public interface IBuildItemGoType : IBuildItem
{
    SceneObject? partGO { get; }
}
