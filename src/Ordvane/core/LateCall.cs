using System.Collections;
using Ordvane.Engine;

namespace Ordvane.Core;

/// <summary>
/// A self-removing component that calls an action once a condition holds. The condition is evaluated once per
/// frame, whatever the time scale, the first time inside <see cref="Call"/>.
/// </summary>
public partial class LateCall : Behaviour
{
    private bool isOwnSceneObject;

    /// <summary>
    /// Adds a late call to <paramref name="go"/> when it exists, otherwise to a new scene object named "LateCall".
    /// </summary>
    public static LateCall Create(SceneObject? go)
    {
        bool own = !Live.Exists(go);
        var host = own ? new SceneObject(TransformTask.OwnObjectName) : go!;
        var call = host.AddComponent<LateCall>();
        call.isOwnSceneObject = own;
        return call;
    }

    /// <summary>
    /// Waits until <paramref name="condition"/> returns true, then calls <paramref name="onFinished"/> and removes
    /// this component (or its own scene object) at the end of the frame. Without a condition nothing happens.
    /// </summary>
    public void Call(Condition? condition, Action? onFinished = null) => StartRoutine(WaitFor(condition, onFinished));

    private IEnumerator WaitFor(Condition? condition, Action? onFinished)
    {
        if (condition is null) yield break;
        while (!condition()) yield return null;
        onFinished?.Invoke();
        EngineObject.Destroy(isOwnSceneObject ? SceneObject : this);
    }
}
