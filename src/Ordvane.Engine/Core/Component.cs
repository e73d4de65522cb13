namespace Ordvane.Engine;

/// <summary>
/// A component on a scene object. Plain components have no hooks; derive from <see cref="Behaviour"/> for the lifecycle.
/// </summary>
public abstract class Component : EngineObject
{
    private SceneObject? _sceneObject;

    /// <summary>The scene object this component sits on.</summary>
    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException("The component is not attached to a scene object.");

    /// <summary>The transform of this component's scene object.</summary>
    public Transform Transform => SceneObject.Transform;

    /// <summary>The name of the scene object.</summary>
    public override string Name { get => SceneObject.Name; set => SceneObject.Name = value; }

    /// <summary>True after the created hook has run.</summary>
    public bool IsCreated { get; private set; }

    internal void Attach(SceneObject owner) => _sceneObject = owner;

    /// <summary>Called when the object becomes active in hierarchy (or the component is added to an active object).</summary>
    internal virtual void Activate()
    {
        if (IsDestroyed) return;
        if (!IsCreated)
        {
            IsCreated = true;
            Host.Current.World.InvokeCreated(this);
        }
    }

    /// <summary>Called when the object stops being active in hierarchy.</summary>
    internal virtual void Deactivate() { }

    /// <summary>The created hook: runs once, when the object is first active in hierarchy.</summary>
    protected internal virtual void OnCreate() { }

    /// <summary>The destroyed hook: runs once, when a created component is destroyed.</summary>
    protected internal virtual void OnDestroyed() { }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public List<T> GetComponents<T>() where T : class => SceneObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInParent<T>(includeInactive);

    public override string ToString() => (_sceneObject?.Name ?? "?") + " (" + GetType().Name + ")";
}
