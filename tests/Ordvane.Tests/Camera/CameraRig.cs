using System.Numerics;
using Ordvane.Camera;
using Ordvane.Engine;
using Ordvane.Engine.Physics;
using Ordvane.Interaction;
using RenderCamera = Ordvane.Engine.Rendering.Camera;

namespace Ordvane.Tests.Camera;

/// <summary>
/// A headless scene with a main camera carrying the orbit controller, the pointer input controller and, in front
/// of the camera, a box that stands for a gun part. Frames last one physics step (0.02 s).
/// </summary>
internal sealed class CameraRig : IDisposable
{
    public const float FrameTime = 0.02f;
    public const float Radius = 4f;
    public const float Sensitivity = 0.25f;

    public CameraRig()
    {
        InputController.ResetClassWideForTests();
        Host = new HeadlessHost { FrameTime = FrameTime };
        var cameraObject = new SceneObject("Main Camera");
        Camera = cameraObject.AddComponent<RenderCamera>();
        Camera.IsMain = true;
        Camera.FieldOfView = 50f;
        Controller = cameraObject.AddComponent<CameraController>();
        Controller._radius = Radius;
        Controller.sensitivityFactor = Sensitivity;
        Controller.minAndMaxFieldView = new Vector2(20f, 70f);
        Controller._maxHorizontalVelocity = 360f;
        Controller.deAcceleration = 720f;
        Controller.autoResetFieldOfView = -1f;
        Input = new SceneObject("Input").AddComponent<InputController>();
        Part = new SceneObject("Gun part");
        Part.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
    }

    public HeadlessHost Host { get; }
    public RenderCamera Camera { get; }
    public CameraController Controller { get; }
    public InputController Input { get; }
    public SceneObject Part { get; }

    /// <summary>The middle of the screen, where the camera sees the part at the start.</summary>
    public Vector2 ScreenCenter => new(Host.Width * 0.5f, Host.Height * 0.5f);

    /// <summary>A point on the screen far from the part.</summary>
    public Vector2 EmptySpace => new(Host.Width * 0.1f, Host.Height * 0.5f);

    public Vector3 Position => Controller.Transform.Position;

    public void Frame(int count = 1) => Host.StepFrames(count);

    /// <summary>Puts a finger down at <paramref name="start"/> and runs the frame of the touch.</summary>
    public void Press(Vector2 start, int finger = 0)
    {
        Host.Input.SetFinger(finger, start);
        Frame();
    }

    /// <summary>Moves a finger by <paramref name="delta"/> and runs one frame.</summary>
    public void Move(Vector2 delta, int finger = 0)
    {
        var touch = Host.Input.Touches.First(t => t.FingerId == finger);
        Host.Input.SetFinger(finger, touch.Position + delta);
        Frame();
    }

    public void Release(int finger = 0)
    {
        Host.Input.ReleaseFinger(finger);
        Frame();
    }

    /// <summary>A whole drag: press, one frame per movement, release.</summary>
    public void Drag(Vector2 start, params Vector2[] moves)
    {
        Press(start);
        foreach (var move in moves) Move(move);
        Release();
    }

    /// <summary>The camera's heading round the centre, in degrees (0 on −Z, growing with a drag to the right).</summary>
    public float Azimuth
    {
        get
        {
            var offset = Position - Controller.Center;
            return MathF.Atan2(-offset.X, -offset.Z) * 180f / MathF.PI;
        }
    }

    /// <summary>The camera's elevation above the centre, in degrees.</summary>
    public float Elevation
    {
        get
        {
            var offset = Position - Controller.Center;
            return MathF.Asin(offset.Y / offset.Length()) * 180f / MathF.PI;
        }
    }

    public void Dispose()
    {
        Host.Dispose();
        InputController.ResetClassWideForTests();
    }
}
