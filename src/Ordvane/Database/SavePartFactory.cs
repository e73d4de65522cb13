using Ordvane.Engine;

namespace Ordvane.Database;

/// <summary>A designer-listed kind of save part.</summary>
public abstract class SavePartFactory : ISavePartFactory
{
    /// <summary>The type of the parts this factory makes: a snapshot keeps at most one part of each.</summary>
    public abstract Type saveType { get; }

    public abstract ISavePart? Create(SceneObject go);
}
