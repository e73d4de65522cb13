using System.Numerics;
using Ordvane.Core;
using Ordvane.Engine;
using Ordvane.Engine.Mathematics;
using Ordvane.Interaction;

namespace Ordvane.Gun;

public partial class Gun
{
    /// <summary>Handle travel beyond which a move counts as starting fully back.</summary>
    private const float FullyBack = 0.98f;

    /// <summary>A tilt fraction below which the gun counts as upright and is left alone.</summary>
    private const float UprightFraction = 0.03f;

    /// <summary>The settling ends within this many degrees of upright.</summary>
    private const float SettledDegrees = 0.1f;

    private const float HoldLerpRate = 10f;
    private const float SettleLerpRate = 20f;

    private TransformTask? _holdTiltTask;
    private TransformTask? _settleTask;

    private Quaternion StartRotation => Rotation.Euler(_boltCarrierDetails.startRotation);

    private Quaternion EndRotation => Rotation.Euler(_boltCarrierDetails.endRotation);

    /// <summary>How far the gun is tilted: 0 upright, 1 fully tilted; 0 for a gun whose two rotations are one.</summary>
    protected float TiltFraction()
    {
        float full = Rotation.Angle(EndRotation, StartRotation);
        return full < 0.0001f ? 0f : Rotation.Angle(Transform.Rotation, StartRotation) / full;
    }

    private void OnBoltMoveStartForTilt()
    {
        // A new stroke takes the gun over from a settling that has not finished.
        StopTask(ref _settleTask);
        var smoother = _pullWithPushSmoother;
        if (smoother is null) return;
        smoother.resultNormalized = TiltFraction();
        if (boltCarrier is not { } carrier || carrier.normalized <= FullyBack) return;
        StopTask(ref _holdTiltTask);
        smoother.OnPullingOrPushingStateChanged -= OnSmootherTurned;
        smoother.OnPullingOrPushingStateChanged += OnSmootherTurned;
        var endRotation = EndRotation;
        _holdTiltTask = TransformTask.Create(null, true);
        _holdTiltTask.CallTaskForEveryFrame(() => !this.Exists(), () =>
        {
            Transform.Rotation = Rotation.Lerp(Transform.Rotation, endRotation, Time.DeltaTime * HoldLerpRate);
            smoother.resultNormalized = TiltFraction();
        }, null);
    }

    /// <summary>The hold at full tilt ends when the smoother turns to pushing.</summary>
    private void OnSmootherTurned(PullWithPushSmoother smoother)
    {
        if (smoother.pulling != false) return;
        smoother.OnPullingOrPushingStateChanged -= OnSmootherTurned;
        StopTask(ref _holdTiltTask);
    }

    private void OnBoltHandleMovedForTilt(float normalized)
    {
        if (currentMode != Mode.LOADING || _pullWithPushSmoother is not { } smoother) return;
        smoother.Update(normalized);
        var details = _boltCarrierDetails;
        Transform.EulerAngles = VectorMath.Lerp(details.startRotation, details.endRotation, smoother.resultNormalized);
    }

    private void OnBoltMoveEndForTilt()
    {
        if (MathF.Abs(TiltFraction()) <= UprightFraction) return;
        StopTask(ref _settleTask);
        var startRotation = StartRotation;
        _settleTask = TransformTask.Create(null, true);
        _settleTask.CallTaskForEveryFrame(
            () => !this.Exists() || Rotation.Angle(Transform.Rotation, startRotation) < SettledDegrees,
            () => Transform.Rotation = Rotation.Lerp(Transform.Rotation, startRotation, Time.DeltaTime * SettleLerpRate),
            null);
    }

    private static void StopTask(ref TransformTask? task)
    {
        if (task.Exists()) task.StopTaskManually();
        task = null;
    }
}
