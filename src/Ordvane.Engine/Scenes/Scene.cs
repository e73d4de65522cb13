namespace Ordvane.Engine;

/// <summary>A loaded scene: a name, a build index and its root objects.</summary>
public sealed class Scene
{
    internal readonly List<SceneObject> Roots = new();

    internal Scene(string name, int buildIndex, bool survivors = false)
    {
        Name = name;
        BuildIndex = buildIndex;
        IsSurvivorScene = survivors;
    }

    public string Name { get; }

    /// <summary>The build index, or -1 for a scene that is not registered (the start-up scene, the survivors).</summary>
    public int BuildIndex { get; }

    /// <summary>True for the holder of objects that survive scene loads.</summary>
    public bool IsSurvivorScene { get; }

    public bool IsLoaded { get; internal set; } = true;

    /// <summary>A copy of the scene's root objects in order.</summary>
    public List<SceneObject> GetRootObjects() => new(Roots);

    internal int IndexOfRoot(SceneObject o) => Roots.IndexOf(o);

    public override string ToString() => $"{Name} ({BuildIndex})";
}
