using Ordvane.Engine.Mathematics;

namespace Ordvane.Build;

/// <summary>A colour swatch.</summary>
public interface IColorItem : IItem
{
    Color color { get; }
}
