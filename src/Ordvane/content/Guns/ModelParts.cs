using System.Numerics;
using Ordvane.Engine;
using Ordvane.Engine.Mathematics;
using Ordvane.Engine.Rendering;

namespace Ordvane.Content.Guns;

/// <summary>Creates the scene objects a gun model is made of: groups, drawn parts and empty marker transforms.</summary>
public static class ModelParts
{
    /// <summary>An empty object under <paramref name="parent"/> at a local pose (Euler angles in degrees).</summary>
    public static SceneObject Group(Transform parent, string name, Vector3 position = default, Vector3 euler = default)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalRotation = Rotation.Euler(euler);
        return obj;
    }

    /// <summary>A drawn part: a group with a mesh renderer.</summary>
    public static SceneObject Part(Transform parent, string name, Mesh mesh, Material material,
        Vector3 position = default, Vector3 euler = default)
    {
        var obj = Group(parent, name, position, euler);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return obj;
    }

    /// <summary>An empty transform the mechanisms read a position or orientation from.</summary>
    public static Transform Marker(Transform parent, string name, Vector3 position, Vector3 euler = default) =>
        Group(parent, name, position, euler).Transform;
}
