namespace Ordvane.Engine;

/// <summary>
/// The scene registry and loader of a host. Scenes are registered by name and build index; loading replaces
/// every object of the old scene except those marked to survive.
/// </summary>
public sealed class SceneManager
{
    /// <summary>Frames an asynchronous load spends preparing before it reaches 0.9.</summary>
    public const int PreparationFrames = 3;

    private readonly Host _host;
    private readonly Dictionary<string, SceneDefinition> _byName = new(StringComparer.Ordinal);
    private readonly Dictionary<int, SceneDefinition> _byIndex = new();
    private readonly List<Scene> _loaded = new();
    private readonly List<SceneLoadOperation> _operations = new();
    private SceneDefinition? _pendingSync;
    private LoadSceneMode _pendingSyncMode;

    internal SceneManager(Host host)
    {
        _host = host;
        Survivors = new Scene("SurviveSceneLoad", -1, survivors: true);
        ActiveScene = new Scene("Untitled", -1);
        _loaded.Add(ActiveScene);
    }

    /// <summary>The scene new objects are created in.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>The holder of objects that survive scene loads.</summary>
    public Scene Survivors { get; }

    /// <summary>Loaded scenes other than the survivors.</summary>
    public IReadOnlyList<Scene> LoadedScenes => _loaded;

    /// <summary>Raised after a scene has been loaded, with the scene and the load mode.</summary>
    public event Action<Scene, LoadSceneMode>? SceneLoaded;

    /// <summary>Registered scenes in build-index order.</summary>
    public IEnumerable<SceneDefinition> Registered => _byIndex.OrderBy(p => p.Key).Select(p => p.Value);

    /// <summary>Registers a scene; its builder creates the scene's objects when it loads.</summary>
    public void Register(string name, int buildIndex, Action<Scene> build)
    {
        var def = new SceneDefinition(name, buildIndex, build);
        if (_byName.ContainsKey(name) || _byIndex.ContainsKey(buildIndex))
            throw new InvalidOperationException($"A scene named \"{name}\" or with build index {buildIndex} is already registered.");
        _byName[name] = def;
        _byIndex[buildIndex] = def;
    }

    public bool IsRegistered(string name) => _byName.ContainsKey(name);

    /// <summary>Loads a scene. Inside a frame the load happens at the end of that frame; outside one, at once.</summary>
    public void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => LoadScene(Find(name), mode);

    public void LoadScene(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) => LoadScene(Find(buildIndex), mode);

    private void LoadScene(SceneDefinition def, LoadSceneMode mode)
    {
        if (_host.InFrame)
        {
            _pendingSync = def;
            _pendingSyncMode = mode;
        }
        else Activate(def, mode);
    }

    /// <summary>Starts an asynchronous load; see <see cref="SceneLoadOperation"/>.</summary>
    public SceneLoadOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) => StartAsync(Find(name), mode);

    public SceneLoadOperation LoadSceneAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) => StartAsync(Find(buildIndex), mode);

    private SceneLoadOperation StartAsync(SceneDefinition def, LoadSceneMode mode)
    {
        var op = new SceneLoadOperation(def, mode);
        _operations.Add(op);
        return op;
    }

    private SceneDefinition Find(string name) =>
        _byName.TryGetValue(name, out var d) ? d : throw new ArgumentException($"Scene \"{name}\" is not registered.", nameof(name));

    private SceneDefinition Find(int index) =>
        _byIndex.TryGetValue(index, out var d) ? d : throw new ArgumentException($"No scene has build index {index}.", nameof(index));

    /// <summary>End of frame: advances asynchronous loads and carries out a pending synchronous load.</summary>
    internal void ProcessLoads()
    {
        if (_pendingSync is { } def)
        {
            _pendingSync = null;
            Activate(def, _pendingSyncMode);
        }
        for (int i = 0; i < _operations.Count; i++)
        {
            var op = _operations[i];
            if (op.Progress < 0.9f)
            {
                op.Progress = MathF.Min(0.9f, op.Progress + 0.9f / PreparationFrames);
                continue;
            }
            if (!op.AllowSceneActivation) continue;
            _operations.RemoveAt(i--);
            Activate(op.Definition, op.Mode);
            op.Progress = 1f;
            op.IsDone = true;
            op.RaiseCompleted();
        }
    }

    private void Activate(SceneDefinition def, LoadSceneMode mode)
    {
        if (mode == LoadSceneMode.Single)
        {
            foreach (var scene in _loaded)
            {
                foreach (var root in scene.GetRootObjects())
                    if (!root.IsDestroyed) _host.World.DestroyNow(root);
                scene.IsLoaded = false;
            }
            _loaded.Clear();
        }
        var created = new Scene(def.Name, def.BuildIndex);
        _loaded.Add(created);
        ActiveScene = created;
        try
        {
            def.Build(created);
        }
        catch (Exception e)
        {
            _host.Log.Exception(e, $"Building scene \"{def.Name}\" failed");
        }
        SceneLoaded?.Invoke(created, mode);
    }

    internal void AdoptRoot(SceneObject o)
    {
        var scene = ActiveScene;
        o.RootScene = scene;
        scene.Roots.Add(o);
        o.RefreshActiveInHierarchy();
    }

    internal void ReleaseRoot(SceneObject o)
    {
        o.RootScene?.Roots.Remove(o);
        o.RootScene = null;
    }

    internal void MoveToSurvivors(SceneObject root)
    {
        if (root.RootScene == Survivors) return;
        root.RootScene?.Roots.Remove(root);
        root.RootScene = Survivors;
        Survivors.Roots.Add(root);
    }

    /// <summary>Every root object of every loaded scene and the survivors.</summary>
    public IEnumerable<SceneObject> AllRoots()
    {
        foreach (var s in _loaded)
            for (int i = 0; i < s.Roots.Count; i++) yield return s.Roots[i];
        for (int i = 0; i < Survivors.Roots.Count; i++) yield return Survivors.Roots[i];
    }
}
