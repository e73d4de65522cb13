using Ordvane.Core;
using Ordvane.Engine;
using Ordvane.Level;

namespace Ordvane.Database;

/// <summary>
/// Sits on the root of a gun: snapshots the gun's object tree (active flags, materials with their camouflage,
/// sprites), stores it under the root's name ("Gun_" + id + "_" + slot, so each build slot has its own) and
/// puts a stored snapshot back onto the tree. Paths inside a snapshot run from this root down, so the gun may sit
/// anywhere in the scene.
/// </summary>
public class SaveAndRestore : Behaviour, IInitializable, IRefreshable, ISaveable
{
    /// <summary>Objects left out of snapshots with their subtrees, matched without regard to letter case.</summary>
    [Designer] internal string[] ignoreNames = [];

    public SavedObject? savedObject { get; private set; }

    /// <summary>Every node of the snapshot by its path below the root (the root itself is "").</summary>
    public Dictionary<string, SavedObject> pathVSaveDictionary { get; } = new(StringComparer.Ordinal);

    public bool inilized { get; private set; }

    public string[] IgnoreNames { get => ignoreNames; set => ignoreNames = value ?? []; }

    /// <summary>
    /// A view of a stored build (a saved-builds preview): it restores and re-reads its snapshot but never stores one
    /// and does not hear state changes. Set before the object is enabled.
    /// </summary>
    [Designer] internal bool readOnly;

    public bool ReadOnly { get => readOnly; set => readOnly = value; }

    /// <summary>Restores the stored snapshot of this build, or takes a first one in memory when none is stored.</summary>
    public void Init()
    {
        if (inilized) return;
        if (StoredSnapshot() is { } stored)
        {
            Adopt(stored);
            Restore();
        }
        else
        {
            Adopt(TakeSnapshot());
        }
        inilized = true;
    }

    /// <summary>Takes a full snapshot now and stores it.</summary>
    public void Save() => OnStateChanged(null, null);

    /// <summary>Reads the stored snapshot again and applies it.</summary>
    public void Refresh() => Refresh(false);

    /// <summary>With true, applies the snapshot held in memory again (undoing unsaved changes) without reading storage.</summary>
    public void Refresh(bool isSceneObjectOnly)
    {
        if (!isSceneObjectOnly && StoredSnapshot() is { } stored) Adopt(stored);
        Restore();
    }

    protected override void OnEnable()
    {
        if (!readOnly) StateSaveManager.StateChanged += OnStateChanged;
    }

    protected override void OnDisable() => StateSaveManager.StateChanged -= OnStateChanged;

    /// <summary>
    /// Without objects: a fresh full snapshot. Otherwise each listed object's node takes its active flag and its
    /// parts again from the factories (all of the catalogue's when none are given). The snapshot is then stored.
    /// </summary>
    private void OnStateChanged(SceneObject[]? sceneObjects, SavePartFactory[]? refreshPartFactories)
    {
        if (sceneObjects is null || sceneObjects.Length == 0)
        {
            Adopt(TakeSnapshot());
        }
        else
        {
            IReadOnlyList<ISavePartFactory> factories = refreshPartFactories is null ? SavePartFactories.Current : refreshPartFactories;
            foreach (var sceneObject in sceneObjects)
                if (Live.Exists(sceneObject) && PathBelowRoot(sceneObject.Transform) is { } path
                    && pathVSaveDictionary.TryGetValue(path, out var node))
                    RefreshNode(node, sceneObject, factories);
        }
        Store();
    }

    private static void RefreshNode(SavedObject node, SceneObject sceneObject, IReadOnlyList<ISavePartFactory> factories)
    {
        node.isEnabled = sceneObject.ActiveSelf;
        foreach (var factory in factories)
        {
            var part = factory.Create(sceneObject);
            var type = factory is SavePartFactory typed ? typed.saveType : part?.GetType();
            var index = type is null ? -1 : node.saveParts.FindIndex(p => p.GetType() == type);
            if (part is not null)
            {
                if (index >= 0) node.saveParts[index] = part;
                else node.saveParts.Add(part);
            }
            else if (index >= 0)
            {
                node.saveParts.RemoveAt(index);
            }
        }
    }

    private SavedObject TakeSnapshot() =>
        SceneObject.ToSave(null, ignoreNames) ?? new SavedObject { name = SceneObject.Name, isEnabled = SceneObject.ActiveSelf };

    /// <summary>The snapshot stored for this object's name; none when nothing (readable) is stored.</summary>
    private SavedObject? StoredSnapshot()
    {
        if (!PrefManager.HasSaveObject(SceneObject.Name)) return null;
        var stored = PrefManager.GetSavedObject(SceneObject.Name);
        if (stored is null)
            Host.Current.Log.Warning($"The saved build of \"{SceneObject.Name}\" cannot be read; the gun keeps its current parts.");
        return stored;
    }

    private void Store()
    {
        if (savedObject is not null && !readOnly) PrefManager.SaveTheObject(SceneObject.Name, savedObject);
    }

    private void Adopt(SavedObject snapshot)
    {
        savedObject = snapshot;
        pathVSaveDictionary.Clear();
        Index(snapshot, null, "");
    }

    private void Index(SavedObject node, SavedObject? parent, string path)
    {
        node.parent = parent;
        pathVSaveDictionary.TryAdd(path, node);
        foreach (var child in node.childs)
            Index(child, node, path.Length == 0 ? child.name : path + "/" + child.name);
    }

    /// <summary>
    /// Applies the snapshot to the tree. The root keeps its own active flag: whether the gun is shown is the scene's
    /// business, and a damaged snapshot must not hide the whole gun.
    /// </summary>
    private void Restore()
    {
        if (savedObject is not null) Apply(savedObject, SceneObject);
    }

    /// <summary>Puts <paramref name="snapshot"/> onto the tree below <paramref name="root"/> (a copy that only shows a build, say).</summary>
    public static void Apply(SavedObject snapshot, SceneObject root) => RestoreNode(snapshot, root, isRoot: true);

    private static void RestoreNode(SavedObject node, SceneObject target, bool isRoot = false)
    {
        if (!isRoot) target.SetActive(node.isEnabled);
        foreach (var part in node.saveParts) part.Restore(target);
        foreach (var child in node.childs)
            if (ChildNamed(target.Transform, child.name) is { } childObject) RestoreNode(child, childObject);
    }

    private static SceneObject? ChildNamed(Transform parent, string name)
    {
        for (var i = 0; i < parent.ChildCount; i++)
            if (parent.GetChild(i) is { } child && !child.IsDestroyed && child.Name == name) return child.SceneObject;
        return null;
    }

    /// <summary>The names from below this root down to <paramref name="transform"/>: "" for the root, none for objects outside it.</summary>
    private string? PathBelowRoot(Transform transform)
    {
        var path = "";
        for (var t = transform; t is not null; t = t.Parent)
        {
            if (t == Transform) return path;
            path = path.Length == 0 ? t.Name : t.Name + "/" + path;
        }
        return null;
    }
}
