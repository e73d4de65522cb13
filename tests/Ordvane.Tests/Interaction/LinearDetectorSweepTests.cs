/*
 * Drives a linear drag detector with simulated touches and checks the world-space movement it
 * reports. The constructor sets up a host, a camera at the origin, an input controller and a box,
 * and notes the pixel the box appears at. Each theory row rolls the box, drags a finger away from
 * that pixel and compares the summed reports with a sweep worked out from pixels and distance. The
 * input controller keeps class-wide state, so it is reset before and after each test.
 */
using System.Numerics;
using Ordvane.Core;
using Ordvane.Engine;
using Ordvane.Engine.Mathematics;
using Ordvane.Interaction;

namespace Ordvane.Tests.Interaction;

/// <summary>Real touches through the input controller and a real camera, onto a target off the view axis.</summary>
[Collection("ClassWide")]
public sealed class LinearDetectorSweepTests : IDisposable
{
    private const int Frames = 4;
    private const float PixelsPerFrame = 16f;

    // The target is 5 units from the camera in a straight line but only 4 along the view axis.
    private static readonly Vector3 TargetPosition = new(3f, 0f, 4f);

    private readonly HeadlessHost _host = new();
    private readonly SceneObject _target;
    private readonly Vector2 _targetOnScreen;

    public LinearDetectorSweepTests()
    {
        InputController.ResetClassWideForTests();
        var camera = CameraRig.MainCamera(Vector3.Zero, Quaternion.Identity);
        new SceneObject("Input").AddComponent<InputController>();
        _target = CameraRig.Box("Target", TargetPosition);
        var p = camera.WorldToScreenPoint(TargetPosition);
        _targetOnScreen = new Vector2(p.X, p.Y);
    }

    public void Dispose()
    {
        InputController.ResetClassWideForTests();
        _host.Dispose();
    }

    [Theory]
    [InlineData(TransformDirection.RIGHT, 0f, 1f, 0f, 1f, 0f, 0f)]
    [InlineData(TransformDirection.LEFT, 0f, 1f, 0f, 1f, 0f, 0f)]
    [InlineData(TransformDirection.RIGHT, 0f, -1f, 0f, -1f, 0f, 0f)]
    [InlineData(TransformDirection.UP, 0f, 0f, 1f, 0f, 1f, 0f)]
    [InlineData(TransformDirection.RIGHT, 90f, 0f, -1f, 0f, -1f, 0f)]
    [InlineData(TransformDirection.RIGHT, 0f, 0f, 1f, 0f, 0f, 0f)]
    [InlineData(TransformDirection.UP, 0f, 1f, 0f, 0f, 0f, 0f)]
    [InlineData(TransformDirection.FORWARD, 0f, 0.6f, 0.8f, 0f, 0f, 0f)]
    public void ADragYieldsTheWorldSweepAtTheTargetsStraightLineDistanceAlongTheDetectDirection(
        TransformDirection direction, float targetRollDegrees, float screenX, float screenY, float ex, float ey, float ez)
    {
        // A 90 degree roll puts the target's own right on the world's vertical, so a drag straight
        // down counts in full.
        _target.Transform.Rotation = Rotation.Euler(0f, 0f, targetRollDegrees);
        var detector = new LinerInteractionDetector(direction, _target, InputController.instance) { enableInteraction = true };
        var moved = Vector3.Zero;
        int reports = 0;
        detector.OnDetectLinearMove += d => { moved += d; reports++; };

        DragFromTarget(new Vector2(screenX, screenY) * PixelsPerFrame);

        // The drag covers 4 * 16 = 64 pixels, scaled at the straight-line distance of 5 rather
        // than the depth of 4.
        float sweep = Frames * PixelsPerFrame * CameraRig.WorldPerPixel(depth: 5f, _host.Height);
        var expected = new Vector3(ex, ey, ez) * sweep;
        Assert.True(Vector3.Distance(expected, moved) < 1e-4f, $"expected {expected}, got {moved}");
        // Rows that expect no movement must still report once per moving frame, with zero deltas.
        Assert.Equal(Frames, reports);
        Assert.False(detector.isInInteraction);
    }

    private void DragFromTarget(Vector2 step)
    {
        var pointer = _targetOnScreen;
        // The first frame puts the finger down without moving it, so it adds no report.
        _host.Input.SetFinger(0, pointer);
        _host.Step();
        for (int i = 0; i < Frames; i++)
        {
            pointer += step;
            _host.Input.SetFinger(0, pointer);
            _host.Step();
        }
        _host.Input.ReleaseFinger(0);
        _host.Step();
    }
}
