using System.Numerics;
using Ordvane.Engine;

namespace Ordvane.Core;

/// <summary>Spins its object about its own axes, in scaled time: by −<see cref="rotationDirection"/> × 250 degrees per second.</summary>
public class AutoRot : Behaviour
{
    private const float DegreesPerSecond = 250f;

    public Vector3 rotationDirection;

    /// <summary>The last frame time step.</summary>
    public float smooth { get; private set; }

    protected override void OnUpdate()
    {
        smooth = Time.DeltaTime;
        Transform.Rotate(-rotationDirection * smooth * DegreesPerSecond, Space.Self);
    }
}
