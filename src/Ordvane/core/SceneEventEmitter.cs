using Ordvane.Engine;

namespace Ordvane.Core;

/// <summary>Announces when its scene object is shown or hidden (its component enabled or disabled), passing the object.</summary>
public class SceneEventEmitter : Behaviour
{
    public event Action<SceneObject>? OnEnableEvent;

    public event Action<SceneObject>? OnDisableEvent;

    protected override void OnEnable() => OnEnableEvent?.Invoke(SceneObject);

    protected override void OnDisable() => OnDisableEvent?.Invoke(SceneObject);
}
