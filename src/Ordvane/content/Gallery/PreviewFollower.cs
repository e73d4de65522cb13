using System.Numerics;
using Ordvane.Engine;
using Ordvane.Engine.Rendering;
using Ordvane.Engine.UI;

namespace Ordvane.Content.Gallery;

// The system has a namespace of the same name (Ordvane.Camera), which would win over the using above.
using Camera = Ordvane.Engine.Rendering.Camera;

/// <summary>Keeps a 3D preview one unit in front of a user-interface element (as the list scrolls) and turns it.</summary>
internal sealed class PreviewFollower : Behaviour
{
    private readonly Vector3[] _corners = new Vector3[4];

    public RectTransform? Target { get; set; }
    public Camera? Camera { get; set; }

    /// <summary>Degrees per second.</summary>
    public float Speed { get; set; } = 40f;

    protected override void OnLateUpdate()
    {
        if (!Live.Exists(Target) || !Live.Exists(Camera)) return;
        Target.GetWorldCorners(_corners);
        var centre = (_corners[0] + _corners[2]) * 0.5f;
        float width = Vector3.Distance(_corners[0], _corners[3]);
        Transform.Position = centre - Camera.Transform.Forward;
        Transform.LocalScale = new Vector3(width * 0.55f);
        Transform.Rotation = Quaternion.CreateFromYawPitchRoll(Host.Current.Clock.UnscaledTime * Speed * MathF.PI / 180f, 0.35f, 0f);
    }
}
