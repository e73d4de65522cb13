using System.Numerics;
using Ordvane.Engine.Physics;

namespace Ordvane.Engine.Tests.Physics;

/// <summary>Records its body's position and velocity at every physics step (before that step integrates it).</summary>
public class StepRecorder : Behaviour
{
    public readonly List<Vector3> Positions = new();
    public readonly List<Vector3> Velocities = new();

    protected internal override void OnPhysicsStep()
    {
        var body = GetComponent<RigidBody>()!;
        Positions.Add(Transform.Position);
        Velocities.Add(body.Velocity);
    }
}
