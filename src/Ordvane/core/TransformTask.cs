using System.Collections;
using System.Numerics;
using Ordvane.Engine;
using Ordvane.Engine.Mathematics;

namespace Ordvane.Core;

/// <summary>
/// A self-removing component that runs timed operations (move, turn, lerp, delay, per-frame calls) as routines
/// in scaled time. Each operation's first step runs inside the call that starts it; then it advances once per
/// frame. With <see cref="autoDestruct"/> the first operation to finish removes the task.
/// </summary>
public class TransformTask : Behaviour
{
    /// <summary>The name of a scene object a task makes for itself.</summary>
    public const string OwnObjectName = "LateCall";

    /// <summary>Distance of the Euler angles (as a plain vector, degrees) under which a turn snaps to its target.</summary>
    private const float EulerSnapDegrees = 3f;

    /// <summary>Angle under which a turn of a rotation snaps to its target.</summary>
    private const float RotationSnapDegrees = 0.1f;

    private const float LerpEnd = 1f;

    /// <summary>True when <see cref="Create"/> made a new scene object to carry this task.</summary>
    public bool isOwnSceneObject { get; private set; }

    /// <summary>When true the task removes itself as soon as one operation finishes or it is stopped.</summary>
    public bool autoDestruct { get; set; }

    /// <summary>
    /// Adds a task to <paramref name="go"/> when it exists, otherwise to a new scene object named "LateCall".
    /// </summary>
    public static TransformTask Create(SceneObject? go, bool autoDestruct)
    {
        bool own = !Live.Exists(go);
        var host = own ? new SceneObject(OwnObjectName) : go!;
        var task = host.AddComponent<TransformTask>();
        task.isOwnSceneObject = own;
        task.autoDestruct = autoDestruct;
        return task;
    }

    /// <summary>Moves the world position to <paramref name="targetPos"/> at <paramref name="speed"/> units per second.</summary>
    /// <param name="tolerance">Compared with the squared distance to the target.</param>
    public void MoveTransform(Transform transform, Vector3 targetPos, Action? OnFinished, Action? OnTick, float speed, float tolerance) =>
        StartRoutine(Move(transform, targetPos, Finisher(OnFinished), OnTick, speed, tolerance, local: false));

    /// <summary>Moves the local position to <paramref name="targetPos"/> (in the parent's space) at <paramref name="speed"/> units per second.</summary>
    /// <param name="tolerance">Compared with the squared distance to the target.</param>
    public void MoveTransformLocal(Transform transform, Vector3 targetPos, Action? OnFinished, Action? OnTick, float speed, float tolerance) =>
        StartRoutine(Move(transform, targetPos, Finisher(OnFinished), OnTick, speed, tolerance, local: true));

    /// <summary>
    /// Turns the Euler angles (local ones in self space) towards <paramref name="targetRot"/> at
    /// <paramref name="speed"/> degrees per second. The angles move as a plain vector, without wrapping at 360.
    /// </summary>
    public void RotateTransform(Transform transform, Vector3 targetRot, Action? OnFinished, Action? OnTick, float speed, Space space) =>
        StartRoutine(TurnEuler(transform, targetRot, Finisher(OnFinished), OnTick, speed, space == Space.Self));

    /// <summary>Turns the rotation (local in self space) towards <paramref name="targetRot"/> along the shortest arc at <paramref name="speed"/> degrees per second.</summary>
    public void RotateTransform(Transform transform, Quaternion targetRot, Action? OnFinished, Action? OnTick, float speed, Space space) =>
        StartRoutine(Turn(transform, targetRot, Finisher(OnFinished), OnTick, speed, space == Space.Self));

    /// <summary>Calls <paramref name="OnFinished"/> after <paramref name="delay"/> seconds of scaled time.</summary>
    public void Delay(float delay, Action? OnFinished) => StartRoutine(Pause(delay, Finisher(OnFinished)));

    /// <summary>
    /// Runs a value from <paramref name="startNormalized"/> towards <paramref name="targetNormalized"/> by
    /// exponential approach, reporting it every frame, and finishes once it reaches 1. A target at or below 1
    /// may never get there, so callers aim slightly past 1.
    /// </summary>
    public void LerpNormalized(Action<float>? OnCallOnFrame, Action? OnFinished, float lerpSpeed, float startNormalized, float targetNormalized) =>
        StartRoutine(Lerp(OnCallOnFrame, Finisher(OnFinished), lerpSpeed, startNormalized, targetNormalized));

    /// <summary>
    /// Calls <paramref name="FrameFunction"/> once per frame until <paramref name="TerminateFunc"/> returns true,
    /// then finishes. The frame function is not called on the step on which the condition first holds.
    /// </summary>
    public void CallTaskForEveryFrame(Func<bool>? TerminateFunc, Action? FrameFunction, Action? OnFinished)
    {
        if (TerminateFunc is null) throw new ArgumentNullException(null, "Terminate Action important to Call this Task");
        StartRoutine(EveryFrame(TerminateFunc, FrameFunction, Finisher(OnFinished)));
    }

    /// <summary>Stops every operation without calling any finishing action, then removes the task as a finished one would be.</summary>
    public void StopTaskManually()
    {
        StopAllRoutines();
        FinishAndDestroy(null);
    }

    /// <summary>Moves <paramref name="from"/> towards <paramref name="to"/> by at most <paramref name="speed"/>, never past it.</summary>
    public static Vector3 MoveTowards(Vector3 from, Vector3 to, float speed)
    {
        var offset = to - from;
        float distance = offset.Length();
        if (distance == 0f) return from;
        return from + offset / distance * MathF.Min(distance, speed);
    }

    private Action Finisher(Action? onFinished) => () => FinishAndDestroy(onFinished);

    private void FinishAndDestroy(Action? onFinished)
    {
        onFinished?.Invoke();
        if (!autoDestruct) return;
        // Immediate, so that the other operations still running on this task end before anything else runs.
        if (isOwnSceneObject) EngineObject.DestroyImmediate(SceneObject);
        else EngineObject.DestroyImmediate(this);
    }

    private static IEnumerator Move(Transform transform, Vector3 target, Action finish, Action? onTick, float speed, float tolerance, bool local)
    {
        while (Vector3.DistanceSquared(ReadPosition(transform, local), target) > tolerance)
        {
            var next = VectorMath.MoveTowards(ReadPosition(transform, local), target, speed * Time.DeltaTime);
            WritePosition(transform, next, local);
            onTick?.Invoke();
            yield return null;
        }
        WritePosition(transform, target, local);
        finish();
    }

    private static IEnumerator TurnEuler(Transform transform, Vector3 target, Action finish, Action? onTick, float speed, bool local)
    {
        while ((ReadEuler(transform, local) - target).Length() > EulerSnapDegrees)
        {
            var next = VectorMath.MoveTowards(ReadEuler(transform, local), target, speed * Time.DeltaTime);
            WriteEuler(transform, next, local);
            onTick?.Invoke();
            yield return null;
        }
        WriteEuler(transform, target, local);
        finish();
    }

    private static IEnumerator Turn(Transform transform, Quaternion target, Action finish, Action? onTick, float speed, bool local)
    {
        while (Rotation.Angle(ReadRotation(transform, local), target) > RotationSnapDegrees)
        {
            var next = Rotation.RotateTowards(ReadRotation(transform, local), target, speed * Time.DeltaTime);
            WriteRotation(transform, next, local);
            onTick?.Invoke();
            yield return null;
        }
        WriteRotation(transform, target, local);
        finish();
    }

    private static IEnumerator Pause(float delay, Action finish)
    {
        yield return Wait.Seconds(delay);
        finish();
    }

    private static IEnumerator Lerp(Action<float>? onFrame, Action finish, float lerpSpeed, float start, float target)
    {
        float current = start;
        while (true)
        {
            current += (target - current) * Mathf.Clamp01(lerpSpeed * Time.DeltaTime);
            if (current >= LerpEnd) break;
            onFrame?.Invoke(current);
            yield return null;
        }
        onFrame?.Invoke(LerpEnd);
        finish();
    }

    private static IEnumerator EveryFrame(Func<bool> terminate, Action? frameFunction, Action finish)
    {
        while (!terminate())
        {
            frameFunction?.Invoke();
            yield return null;
        }
        finish();
    }

    // A destroyed transform makes the running operation fail on its next step, so its finishing action never runs.
    private static Transform Require(Transform transform) =>
        Live.Exists(transform) ? transform : throw new InvalidOperationException("The transform driven by a task has been destroyed.");

    private static Vector3 ReadPosition(Transform t, bool local) => local ? Require(t).LocalPosition : Require(t).Position;

    private static void WritePosition(Transform t, Vector3 value, bool local)
    {
        if (local) Require(t).LocalPosition = value;
        else Require(t).Position = value;
    }

    private static Vector3 ReadEuler(Transform t, bool local) => local ? Require(t).LocalEulerAngles : Require(t).EulerAngles;

    private static void WriteEuler(Transform t, Vector3 value, bool local)
    {
        if (local) Require(t).LocalEulerAngles = value;
        else Require(t).EulerAngles = value;
    }

    private static Quaternion ReadRotation(Transform t, bool local) => local ? Require(t).LocalRotation : Require(t).Rotation;

    private static void WriteRotation(Transform t, Quaternion value, bool local)
    {
        if (local) Require(t).LocalRotation = value;
        else Require(t).Rotation = value;
    }
}
