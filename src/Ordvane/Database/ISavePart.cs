using Ordvane.Engine;

namespace Ordvane.Database;

/// <summary>One captured customisation of a scene object, applied back with <see cref="Restore"/>.</summary>
public interface ISavePart
{
    /// <summary>Applies this part to <paramref name="go"/>.</summary>
    void Restore(SceneObject go);
}
