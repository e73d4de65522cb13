using Ordvane.Engine;
using Ordvane.Engine.Mathematics;

namespace Ordvane.Content.Shell;

/// <summary>
/// Swings its object slowly to and fro about the vertical axis, in unscaled time, with a gentle rocking tilt: the
/// gun shows its side and both three-quarter views without ever turning end-on to the camera.
/// </summary>
public sealed class Turntable : Behaviour
{
    [Designer] public float swingDegrees = 38f;
    [Designer] public float periodSeconds = 24f;
    [Designer] public float tiltDegrees = 5f;

    private float _time = 2f;

    protected override void OnUpdate()
    {
        _time += Time.UnscaledDeltaTime;
        float phase = _time / periodSeconds * 2f * MathF.PI;
        Transform.LocalRotation = Rotation.Euler(tiltDegrees * MathF.Sin(phase * 2f), swingDegrees * MathF.Sin(phase), 0f);
    }
}
