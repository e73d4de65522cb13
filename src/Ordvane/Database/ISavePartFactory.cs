using Ordvane.Engine;

namespace Ordvane.Database;

/// <summary>Captures one kind of save part from a scene object.</summary>
public interface ISavePartFactory
{
    /// <summary>The part captured from <paramref name="go"/>, or null when it has nothing of this kind.</summary>
    ISavePart? Create(SceneObject go);
}
