using Ordvane.Engine.Rendering;

namespace Ordvane.Build;

/// <summary>An alternative that is a material put on one part.</summary>
public interface IBuildItemMaterialType : IBuildItem
{
    Material? material { get; }
}
