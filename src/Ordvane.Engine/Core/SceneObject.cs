using System.Buffers;
namespace Ordvane.Engine;

/// <summary>
/// A scene object: a name, an own active flag, a layer, a transform and an ordered list of components.
/// Created objects join the host's active scene (or the given parent); templates live outside every scene.
/// </summary>
public sealed class SceneObject : EngineObject
{
    private readonly List<Component> _components = new(4);
    private string _name;
    private bool _activeSelf = true;
    private int _layer;

    /// <summary>Creates an active root object in the host's active scene.</summary>
    public SceneObject(string name = "New Object") : this(name, null) { }

    /// <summary>Creates an object under <paramref name="parent"/>, or a root of the active scene when null.</summary>
    public SceneObject(string name, Transform? parent)
    {
        _name = name;
        Transform = new Transform(this);
        if (parent is not null)
        {
            Transform.AttachInitial(parent);
        }
        else
        {
            Host.Current.Scenes.AdoptRoot(this);
        }
    }

    private SceneObject(string name, bool template)
    {
        _name = name;
        Transform = new Transform(this);
        IsTemplateRoot = template;
    }

    /// <summary>
    /// Creates a template root: an object kept outside every scene that never becomes active and never ticks.
    /// Objects created under it belong to the template too. Clone it with <see cref="Instantiate(SceneObject, Transform?)"/>.
    /// </summary>
    public static SceneObject CreateTemplate(string name) => new(name, template: true);

    /// <summary>Creates an object outside every scene that is not a template (a clone being assembled).</summary>
    internal static SceneObject CreateDetached(string name) => new(name, template: false);

    public override string Name { get => _name; set => _name = value ?? ""; }

    /// <summary>The object's transform; every object has exactly one.</summary>
    public Transform Transform { get; }

    /// <summary>The object's own active flag, not counting its parents.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>True when this object and all its parents are active and it is part of a scene (not a template).</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>The layer, 0..31 (5 is the user-interface layer).</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), "A layer lies in 0..31.");
            _layer = value;
        }
    }

    /// <summary>True for the root of a template, which is kept outside every scene.</summary>
    public bool IsTemplateRoot { get; }

    /// <summary>True when this object belongs to a template tree.</summary>
    public bool IsTemplate => Transform.Root.SceneObject.IsTemplateRoot;

    /// <summary>The scene the object's root belongs to, or null for templates.</summary>
    public Scene? Scene => Transform.Root.SceneObject.RootScene;

    internal Scene? RootScene { get; set; }

    /// <summary>Whether this object's root survives scene loads (set with <see cref="SurviveSceneLoad"/>).</summary>
    public bool SurvivesSceneLoad => Transform.Root.SceneObject.RootScene?.IsSurvivorScene == true;

    /// <summary>The components in order (the transform is not listed).</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>Sets the own active flag, running enabled or disabled hooks of the affected behaviours.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        _activeSelf = value;
        RefreshActiveInHierarchy();
    }

    /// <summary>Marks this object's root to survive scene loads.</summary>
    public void SurviveSceneLoad()
    {
        var root = Transform.Root.SceneObject;
        if (root.IsTemplateRoot) return;
        Host.Current.Scenes.MoveToSurvivors(root);
    }

    /// <summary>Adds a component of type <typeparamref name="T"/>; its created and enabled hooks run at once when the object is active.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Adds a component of the given type (it needs a parameterless constructor).</summary>
    public Component AddComponent(Type type) =>
        AddComponent((Component)(Activator.CreateInstance(type, nonPublic: true)
            ?? throw new InvalidOperationException("Cannot create " + type)));

    internal Component AddComponent(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException("Cannot add a component to a destroyed object.");
        component.Attach(this);
        _components.Add(component);
        if (ActiveInHierarchy) component.Activate();
        return component;
    }

    internal void AddClonedComponent(Component component)
    {
        component.Attach(this);
        _components.Add(component);
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    /// <summary>The first component of type <typeparamref name="T"/> on this object, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        if (Transform is T t) return t;
        foreach (var c in _components)
            if (c is T match && !c.IsDestroyed) return match;
        return null;
    }

    /// <summary>The first component assignable to <paramref name="type"/> on this object, or null.</summary>
    public Component? GetComponent(Type type)
    {
        if (type.IsInstanceOfType(Transform)) return Transform;
        foreach (var c in _components)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    /// <summary>True when a component of the given type exists on the object, returned in <paramref name="component"/>.</summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>All components of type <typeparamref name="T"/> on this object.</summary>
    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        CollectOwn(list);
        return list;
    }

    /// <summary>The first <typeparamref name="T"/> on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate) return null;
        return GetComponentInChildrenCore<T>(includeInactive);
    }

    private T? GetComponentInChildrenCore<T>(bool includeInactive) where T : class
    {
        if (!includeInactive && !_activeSelf) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).SceneObject.GetComponentInChildrenCore<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>All <typeparamref name="T"/> on this object and its descendants, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive, isStart: true);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive, bool isStart) where T : class
    {
        if (!includeInactive && (isStart ? !ActiveInHierarchy && !IsTemplate : !_activeSelf)) return;
        CollectOwn(list);
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).SceneObject.CollectInChildren(list, includeInactive, isStart: false);
    }

    /// <summary>The first <typeparamref name="T"/> on this object or its parents, nearest first.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var o = t.SceneObject;
            if (!includeInactive && !o.ActiveInHierarchy && !o.IsTemplate) continue;
            var found = o.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>All <typeparamref name="T"/> on this object and its parents, nearest first.</summary>
    public List<T> GetComponentsInParent<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var o = t.SceneObject;
            if (!includeInactive && !o.ActiveInHierarchy && !o.IsTemplate) continue;
            o.CollectOwn(list);
        }
        return list;
    }

    private void CollectOwn<T>(List<T> list) where T : class
    {
        if (Transform is T t) list.Add(t);
        foreach (var c in _components)
            if (c is T match && !c.IsDestroyed) list.Add(match);
    }

    /// <summary>Clones <paramref name="original"/> (a template or a live object) into the active scene or under <paramref name="parent"/>.</summary>
    public static SceneObject Instantiate(SceneObject original, Transform? parent = null) =>
        Cloner.Clone(original, parent, null, null);

    /// <summary>Clones <paramref name="original"/> at a world pose.</summary>
    public static SceneObject Instantiate(SceneObject original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) =>
        Cloner.Clone(original, parent, position, rotation);

    /// <summary>Clones the object a component sits on and returns the matching component of the copy.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component
    {
        Cloner.Clone(original.SceneObject, parent, null, null, out var map);
        return (T)map[original];
    }

    /// <summary>Re-evaluates the cached in-hierarchy flag here and below, running hooks of behaviours whose state changed.</summary>
    internal void RefreshActiveInHierarchy()
    {
        bool parentActive = Transform.Parent is { } p
            ? p.SceneObject.ActiveInHierarchy
            : !IsTemplateRoot && RootScene is not null;
        bool now = _activeSelf && parentActive && !IsDestroyed;
        if (now == ActiveInHierarchy) return;
        ActiveInHierarchy = now;
        // Parent first, then children: each object runs its components' hooks before its children do.
        if (now) ActivateComponents();
        else DeactivateComponents();
        RefreshChildren();
    }

    // Over a snapshot: an enabled or disabled hook may destroy, add or move children while they are walked.
    private void RefreshChildren()
    {
        int count = Transform.ChildCount;
        if (count == 0) return;
        var children = ArrayPool<Transform>.Shared.Rent(count);
        for (int i = 0; i < count; i++) children[i] = Transform.GetChild(i);
        try
        {
            for (int i = 0; i < count; i++)
                if (!children[i].SceneObject.IsDestroyed) children[i].SceneObject.RefreshActiveInHierarchy();
        }
        finally
        {
            Array.Clear(children, 0, count);
            ArrayPool<Transform>.Shared.Return(children);
        }
    }

    /// <summary>Sets the cached flag without running hooks (used while a clone is assembled).</summary>
    internal void SetActiveInHierarchySilently(bool value) => ActiveInHierarchy = value;

    // Both walk a snapshot: a hook may add components (AddComponent activates those itself) or destroy some at
    // once, which would shift the live list under the walk.
    internal void ActivateComponents() => WalkComponents(activate: true);

    internal void DeactivateComponents() => WalkComponents(activate: false);

    private void WalkComponents(bool activate)
    {
        int count = _components.Count;
        if (count == 0) return;
        var snapshot = ArrayPool<Component>.Shared.Rent(count);
        _components.CopyTo(0, snapshot, 0, count);
        try
        {
            for (int i = 0; i < count; i++)
            {
                if (activate && !ActiveInHierarchy) return;
                if (activate) snapshot[i].Activate();
                else snapshot[i].Deactivate();
            }
        }
        finally
        {
            Array.Clear(snapshot, 0, count);
            ArrayPool<Component>.Shared.Return(snapshot);
        }
    }

    internal void SetActiveSelfSilently(bool value) => _activeSelf = value;
}
