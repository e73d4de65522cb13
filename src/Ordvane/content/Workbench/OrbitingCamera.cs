using System.Numerics;
using Ordvane.Engine;

namespace Ordvane.Content.Workbench;

/// <summary>Circles its object slowly round a centre at a fixed radius and height, always looking at the centre.</summary>
public sealed class OrbitingCamera : Behaviour
{
    public Vector3 Center;
    public float Radius = 5f;
    public float Height = 2f;
    public float DegreesPerSecond = 6f;
    public float StartAngle;

    /// <summary>Scaled seconds the camera has been orbiting.</summary>
    public float Elapsed;

    /// <summary>Places the camera for the given scaled time since start.</summary>
    public void PlaceAt(float time)
    {
        float angle = (StartAngle + DegreesPerSecond * time) * MathF.PI / 180f;
        // Angle 0 puts the camera on −Z of the centre looking along +Z, the engine's forward.
        Transform.Position = Center + new Vector3(MathF.Sin(angle) * -Radius, Height, -MathF.Cos(angle) * Radius);
        Transform.LookAt(Center);
    }

    protected override void OnEnable() => PlaceAt(Elapsed);

    protected override void OnLateUpdate()
    {
        Elapsed += Time.DeltaTime;
        PlaceAt(Elapsed);
    }
}
