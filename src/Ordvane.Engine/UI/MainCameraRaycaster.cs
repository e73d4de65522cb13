using System.Numerics;
using Ordvane.Engine.Physics;
using Ordvane.Engine.Rendering;

namespace Ordvane.Engine.UI;

/// <summary>Finds colliders under the pointer with a physics ray from the main camera through the screen point.</summary>
public sealed class MainCameraRaycaster : IWorldRaycaster
{
    /// <summary>The layers the ray can hit.</summary>
    public int LayerMask { get; set; } = Layers.DefaultRaycastLayers;

    /// <summary>How far the ray reaches.</summary>
    public float MaxDistance { get; set; } = 1000f;

    public SceneObject? Raycast(Vector2 screenPoint)
    {
        var camera = Camera.Main;
        if (camera is null) return null;
        return Physics.Physics.Raycast(camera.ScreenPointToRay(screenPoint), out var hit, MaxDistance, LayerMask) ? hit.SceneObject : null;
    }
}
