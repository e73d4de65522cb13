using System.Collections;
using System.Numerics;
using Ordvane.Engine;
using Ordvane.Engine.Mathematics;

namespace Ordvane.Level;

/// <summary>
/// An automatic inspection flight: one turn round the gun from the base view, rising over it and dipping below on
/// the way, closer at the sides, back to the base view. It lives on its own scene object, which it removes when done.
/// </summary>
public sealed class InspectionFlight : Behaviour
{
    /// <summary>How long one turn takes, in seconds of scaled time.</summary>
    public float duration = 9f;

    /// <summary>How far the flight rises above (and sinks below) the base height, as a share of the radius.</summary>
    public float tilt = 0.45f;

    /// <summary>The transform turned to the centre at every step (the camera's), if any.</summary>
    public Transform? lookAt;

    /// <summary>Makes a flight on a new scene object.</summary>
    public static InspectionFlight Create() => new SceneObject("Inspection Flight").AddComponent<InspectionFlight>();

    /// <summary>
    /// Flies from <paramref name="start"/> once round <paramref name="center"/> and ends at <paramref name="basePosition"/>;
    /// each position is handed to <paramref name="follow"/>, and <paramref name="onFinished"/> runs at the end.
    /// </summary>
    public void Call(Vector3 start, Vector3 basePosition, Vector3 center, Action<Vector3> follow, Action? onFinished) =>
        StartRoutine(Fly(start, basePosition, center, follow, onFinished));

    private IEnumerator Fly(Vector3 start, Vector3 basePosition, Vector3 center, Action<Vector3> follow, Action? onFinished)
    {
        var from = start - center;
        float radius = from.Length();
        for (float t = 0f; t < duration; t += Time.DeltaTime)
        {
            follow(center + Offset(from, radius, t / duration));
            lookAt?.LookAt(center);
            yield return null;
        }
        follow(basePosition);
        lookAt?.LookAt(center);
        onFinished?.Invoke();
        EngineObject.Destroy(SceneObject);
    }

    // One turn about world up; the height follows a sine so the flight passes over the gun and under it, and the
    // radius narrows a little at the quarter turns to show the ends closer.
    private Vector3 Offset(Vector3 from, float radius, float p)
    {
        float eased = p * p * (3f - 2f * p);
        var turned = Vector3.Transform(from, Rotation.AngleAxis(360f * eased, Vector3.UnitY));
        float rise = tilt * radius * MathF.Sin(2f * MathF.PI * eased);
        float scale = 1f - 0.15f * MathF.Sin(MathF.PI * eased) * MathF.Sin(MathF.PI * eased);
        var flat = new Vector3(turned.X, from.Y, turned.Z) * scale;
        return flat + new Vector3(0f, rise, 0f);
    }
}
