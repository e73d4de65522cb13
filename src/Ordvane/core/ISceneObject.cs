using Ordvane.Engine;

namespace Ordvane.Core;

/// <summary>The scene object and transform of a component; every component already offers both.</summary>
public interface ISceneObject
{
    SceneObject SceneObject { get; }

    Transform Transform { get; }
}
