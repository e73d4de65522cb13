using Ordvane.Engine.Rendering;
using System.Numerics;
using Ordvane.Engine;
using Ordvane.Engine.Mathematics;

namespace Ordvane.Core;

/// <summary>Clamping a dragged point onto a segment, local axes as world directions, and the ids of customisable things.</summary>
public static class Utils
{
    /// <summary>
    /// Clamps a point that lies on the line through <paramref name="firstVal"/> and <paramref name="secondVal"/>
    /// onto the segment between them. A point off that line by more than <paramref name="tolarance"/> degrees
    /// (seen from the two end points) gives none.
    /// </summary>
    public static Vector3? VecClamp(Vector3 currentVal, Vector3 firstVal, Vector3 secondVal, float tolarance)
    {
        if (VectorMath.Approximately(currentVal, firstVal) || VectorMath.Approximately(currentVal, secondVal)) return currentVal;
        var dir = VectorMath.Normalized(secondVal - firstVal);
        var from = currentVal - firstVal;
        var to = currentVal - secondVal;
        float angle = VectorMath.Angle(from, to);
        if (angle < 180f - tolarance && angle > tolarance) return null;
        float dot = Vector3.Dot(from, to);
        if (dot < 0f) return currentVal;
        if (dot == 0f) return null;
        return Vector3.Dot(dir, VectorMath.Normalized(from)) > 0f ? secondVal : firstVal;
    }

    /// <summary>The world direction of a local axis of <paramref name="targetTransform"/>, read now.</summary>
    public static Vector3 GetWorldDirection(TransformDirection moveDirection, Transform targetTransform) => moveDirection switch
    {
        TransformDirection.UP => targetTransform.Up,
        TransformDirection.DOWN => -targetTransform.Up,
        TransformDirection.LEFT => -targetTransform.Right,
        TransformDirection.RIGHT => targetTransform.Right,
        TransformDirection.FORWARD => targetTransform.Forward,
        TransformDirection.BACKWARD => -targetTransform.Forward,
        _ => throw new ArgumentOutOfRangeException(null, "Direction Provided is doesn't  exist"),
    };

    /// <summary>The id of a scene object: its full path in the hierarchy, stable across runs.</summary>
    public static string GetUniqueID(SceneObject sceneObject) => sceneObject.Transform.GetFullPath();

    /// <summary>The id of a sprite: its texture's text form immediately followed by the sprite's name.</summary>
    public static string GetUniqueID(Sprite sprite) => (sprite.Texture?.ToString() ?? "") + sprite.Name;

    /// <summary>The id of a material: its name.</summary>
    public static string GetUniqueID(Material material) => material.Name;
}
