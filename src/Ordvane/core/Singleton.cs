using Ordvane.Engine;

namespace Ordvane.Core;

/// <summary>
/// Base of a component of which one instance lives for the whole run. The first instance created becomes
/// <see cref="Instance"/> and survives scene loads; later copies destroy their whole scene object.
/// </summary>
/// <typeparam name="T">The deriving component class.</typeparam>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>
{
    // The class-wide instance. A host belongs to one thread, so the instance also remembers the host it lives
    // in: an instance of a host that is gone or not this thread's counts as none.
    private static T? _instance;

    private Host? _ownerHost;

    /// <summary>The living instance, or null when there is none (or it has been destroyed).</summary>
    public static T? Instance
    {
        get
        {
            var instance = _instance;
            return IsLiving(instance) ? instance : null;
        }
        private set => _instance = value;
    }

    protected override void OnCreate()
    {
        var current = Instance;
        if (current is null)
        {
            BecomeInstance();
        }
        else if (!ReferenceEquals(current, this))
        {
            EngineObject.Destroy(SceneObject);
        }
    }

    /// <summary>Called after every scene load while this component is the instance; does nothing here.</summary>
    protected virtual void OnSceneLoaded(Scene scene, LoadSceneMode mode) { }

    private void BecomeInstance()
    {
        _ownerHost = Host.Current;
        Instance = (T)this;
        SceneObject.SurviveSceneLoad();
        _ownerHost.Scenes.SceneLoaded += HandleSceneLoaded;
    }

    private void HandleSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        // The subscription is kept for the host's life; a destroyed former instance no longer hears about loads.
        if (Live.Exists(this)) OnSceneLoaded(scene, mode);
    }

    private static bool IsLiving(T? instance) =>
        Live.Exists(instance) && Host.HasCurrent && ReferenceEquals(instance._ownerHost, Host.Current);
}
