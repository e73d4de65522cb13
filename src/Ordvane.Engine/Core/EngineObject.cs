namespace Ordvane.Engine;

/// <summary>
/// Base of everything that lives in a scene and can be destroyed: scene objects and components.
/// A destroyed object still exists as a .NET reference but counts as none; test with <see cref="Live.Exists(object?)"/>.
/// </summary>
public abstract class EngineObject
{
    /// <summary>The object's name.</summary>
    public abstract string Name { get; set; }

    /// <summary>True once the object has been destroyed (at the end of the frame, or at once).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True between a call to <see cref="Destroy(EngineObject?, float)"/> and the actual destruction.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>Destroys the object at the end of the current frame, or after a delay in scaled seconds.</summary>
    public static void Destroy(EngineObject? target, float delaySeconds = 0f)
    {
        if (!Live.Exists(target)) return;
        Host.Current.World.ScheduleDestroy(target, delaySeconds);
    }

    /// <summary>Destroys the object now: its disabled and destroyed hooks run before this returns.</summary>
    public static void DestroyImmediate(EngineObject? target)
    {
        if (!Live.Exists(target)) return;
        Host.Current.World.DestroyNow(target);
    }

    public override string ToString() => Name + " (" + GetType().Name + ")";
}
