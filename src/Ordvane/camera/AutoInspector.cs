using System.Collections;
using System.Numerics;
using Ordvane.App;
using Ordvane.Engine;
using Ordvane.Engine.Animation;
using Ordvane.Engine.Mathematics;

namespace Ordvane.Camera;

/// <summary>
/// Flies a point (the camera) by itself: from where it is to the first inspection point of a gun, along the line
/// through all its points, and from the last point to an end position (the camera's base view). The speed of each
/// leg follows a designer curve over the leg's progress. Every new position goes to the caller; at the end the
/// inspector tells the caller and removes its own scene object.
/// </summary>
public class AutoInspector : Behaviour
{
    /// <summary>The name of the inspector's template among the app's resources.</summary>
    public const string TemplateName = "AutoInspectorPref";

    /// <summary>The least speed factor a curve gives: a curve touching 0 would stop the flight for good.</summary>
    internal const float MinimumSpeedFactor = 0.05f;

    /// <summary>A straight leg ends once this share of it is flown; the rest is a jump to its end.</summary>
    private const float StraightLegEnd = 0.99f;

    /// <summary>A polyline leg ends once it is this close to its end.</summary>
    private const float PolylineLegEnd = 0.01f;

    [Designer] internal AnimationCurve beforeInspectCurve = AnimationCurve.Constant(0f, 1f, 1f);
    [Designer] internal AnimationCurve inspectCurve = AnimationCurve.Constant(0f, 1f, 1f);
    [Designer] internal AnimationCurve afterInspectCurve = AnimationCurve.Constant(0f, 1f, 1f);

    /// <summary>The points of the flight under way.</summary>
    public AutoInspectPoints? autoInspectPoints { get; private set; }

    /// <summary>World units per second at a curve value of 1.</summary>
    public float speed { get; set; } = 1f;

    /// <summary>A new inspector, made from the "AutoInspectorPref" template.</summary>
    /// <exception cref="InvalidOperationException">The app has no such template.</exception>
    public static AutoInspector Create()
    {
        var template = ResourceManagerBuild.GetTemplate(TemplateName)
            ?? throw new InvalidOperationException($"There is no template \"{TemplateName}\" among the app's resources.");
        var copy = SceneObject.Instantiate(template);
        return copy.GetComponent<AutoInspector>()
            ?? throw new InvalidOperationException($"The template \"{TemplateName}\" has no AutoInspector.");
    }

    /// <summary>
    /// Starts a flight from <paramref name="startPos"/> through the points to <paramref name="endPos"/>;
    /// <paramref name="OnFollow"/> hears every position, <paramref name="OnFinished"/> the end. Without points (or
    /// without any that exist) the flight goes straight from start to end.
    /// </summary>
    public void Call(Vector3 startPos, Vector3 endPos, AutoInspectPoints? autoInspectPoints, Action<Vector3> OnFollow, Action? OnFinished)
    {
        ArgumentNullException.ThrowIfNull(OnFollow);
        this.autoInspectPoints = autoInspectPoints;
        if (autoInspectPoints is not null) speed = autoInspectPoints.speed;
        StartRoutine(Flight(startPos, endPos, OnFollow, OnFinished));
    }

    private IEnumerator Flight(Vector3 startPos, Vector3 endPos, Action<Vector3> follow, Action? onFinished)
    {
        var points = Live.Exists(autoInspectPoints) ? autoInspectPoints.inspectPoints : Array.Empty<Vector3>();
        if (points.Length == 0)
        {
            yield return StraightLeg(startPos, endPos, afterInspectCurve, follow);
        }
        else
        {
            yield return StraightLeg(startPos, points[0], beforeInspectCurve, follow);
            yield return PolylineLeg(points, inspectCurve, follow);
            yield return StraightLeg(points[^1], endPos, afterInspectCurve, follow);
        }
        onFinished?.Invoke();
        Destroy(SceneObject);
    }

    private IEnumerator StraightLeg(Vector3 from, Vector3 to, AnimationCurve curve, Action<Vector3> follow)
    {
        float distance = Vector3.Distance(from, to);
        var direction = VectorMath.Normalized(to - from);
        float travelled = 0f, progress = 0f;
        while (progress < StraightLegEnd)
        {
            travelled = Mathf.MoveTowards(travelled, distance, Step(curve, progress));
            // A leg from a point to itself is done at once.
            progress = distance > 0f ? travelled / distance : 1f;
            follow(from + direction * travelled);
            yield return Wait.Frame;
        }
        follow(to);
    }

    private IEnumerator PolylineLeg(Vector3[] points, AnimationCurve curve, Action<Vector3> follow)
    {
        var path = WithoutRepeats(points);
        var lengths = CumulativeLengths(path);
        float total = lengths[^1], travelled = 0f;
        int segment = 0;
        while (MathF.Abs(total - travelled) > PolylineLegEnd)
        {
            travelled = Mathf.MoveTowards(travelled, total, Step(curve, travelled / total));
            while (segment < path.Length - 2 && travelled > lengths[segment + 1]) segment++;
            float along = (travelled - lengths[segment]) / (lengths[segment + 1] - lengths[segment]);
            follow(path[segment] + (path[segment + 1] - path[segment]) * along);
            yield return Wait.Frame;
        }
        follow(path[^1]);
    }

    private float Step(AnimationCurve curve, float progress) =>
        MathF.Max(curve.Evaluate(progress), MinimumSpeedFactor) * speed * Host.Current.Clock.DeltaTime;

    /// <summary>The points without consecutive repeats: a segment of no length has no direction to fly along.</summary>
    private static Vector3[] WithoutRepeats(Vector3[] points)
    {
        var kept = new List<Vector3>(points.Length) { points[0] };
        for (int i = 1; i < points.Length; i++)
            if (Vector3.DistanceSquared(points[i], kept[^1]) > 1e-10f) kept.Add(points[i]);
        return kept.ToArray();
    }

    private static float[] CumulativeLengths(Vector3[] path)
    {
        var lengths = new float[path.Length];
        for (int k = 1; k < path.Length; k++) lengths[k] = lengths[k - 1] + Vector3.Distance(path[k], path[k - 1]);
        return lengths;
    }
}
