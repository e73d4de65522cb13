using System.Numerics;
using Ordvane.Engine;
using Ordvane.Engine.Mathematics;

namespace Ordvane.Content.Shell;

/// <summary>Turns its object slowly about the vertical axis, in unscaled time, with a gentle rocking tilt.</summary>
public sealed class Turntable : Behaviour
{
    [Designer] public float degreesPerSecond = 14f;
    [Designer] public float tiltDegrees = 6f;

    private float _angle = -30f;

    protected override void OnUpdate()
    {
        _angle += degreesPerSecond * Time.UnscaledDeltaTime;
        float tilt = tiltDegrees * MathF.Sin(_angle * MathF.PI / 180f * 0.5f);
        Transform.LocalRotation = Rotation.Euler(tilt, _angle, 0f);
    }
}
