using System.Collections;
using System.Numerics;
using Ordvane.Core;
using Ordvane.Engine;
using Ordvane.Engine.Audio;
using Ordvane.Engine.Mathematics;
using Ordvane.Level;
using RenderCamera = Ordvane.Engine.Rendering.Camera;

namespace Ordvane.Camera;

/// <summary>
/// Turns a part of the gun between two orientations when the player taps it in simulate mode (a flip-up sight, a
/// folding stock): each tap turns it to the other orientation over 0.4 s with a click; taps during a turn are ignored.
/// </summary>
public class RotateController : Behaviour
{
    /// <summary>How long one turn takes, in seconds of game time.</summary>
    internal const float TurnTime = 0.4f;

    /// <summary>How far the tap's ray reaches.</summary>
    private const float RayLength = 100f;

    /// <summary>The part that turns, and that the player taps (through its collider).</summary>
    [Designer] internal Transform? targetTransform;

    /// <summary>The part's two local orientations, as Euler angles in degrees.</summary>
    [Designer] internal Vector3 startRot, endRot;

    [Designer] internal SoundClip? clickSound;

    public Quaternion sRot { get; private set; } = Quaternion.Identity;

    public Quaternion eRot { get; private set; } = Quaternion.Identity;

    /// <summary>True while the part is at its start orientation, or turning to it.</summary>
    public bool rotated { get; private set; } = true;

    public bool isRotating { get; private set; }

    protected override void OnStart()
    {
        sRot = Rotation.Euler(startRot);
        eRot = Rotation.Euler(endRot);
    }

    protected override void OnUpdate()
    {
        if (!InSimulation() || !TappedThisFrame(out var pointer) || isRotating || !HitsTarget(pointer)) return;
        StartRoutine(rotated ? Turn(sRot, eRot) : Turn(eRot, sRot));
        rotated = !rotated;
    }

    /// <summary>
    /// Taps work the part only in simulate mode: inspect and build modes leave the gun's parts alone, and before a
    /// mode is set (the scene is still opening) nothing is handled yet.
    /// </summary>
    private static bool InSimulation() => LevelManager.instance?.currentMode == Mode.SIMULATION_MODE;

    private static bool TappedThisFrame(out Vector2 pointer)
    {
        var touches = Host.Current.Input.Touches;
        bool began = touches.Count > 0 && touches[0].Phase == TouchPhase.Began;
        pointer = began ? touches[0].Position : default;
        return began;
    }

    private bool HitsTarget(Vector2 pointer)
    {
        if (!Live.Exists(targetTransform) || RenderCamera.Main is not { } camera) return false;
        return Engine.Physics.Physics.Raycast(camera.ScreenPointToRay(pointer), out var hit, RayLength) && hit.Transform == targetTransform;
    }

    private IEnumerator Turn(Quaternion from, Quaternion to)
    {
        if (RenderCamera.Main is { } camera) SoundSource.PlayClipAtPoint(clickSound, camera.Transform.Position);
        isRotating = true;
        float t = 0f;
        do
        {
            // A part removed mid-turn ends the turn, so taps are not ignored for good.
            if (!Live.Exists(targetTransform)) break;
            t += Host.Current.Clock.DeltaTime / TurnTime;
            targetTransform.LocalRotation = Rotation.Lerp(from, to, MathF.Min(t, 1f));
            yield return Wait.Frame;
        }
        while (t < 1f);
        isRotating = false;
    }
}
