using System.Numerics;
using Ordvane.Engine.Animation;
using Ordvane.Engine.Mathematics;
using Ordvane.Engine.Physics;

namespace Ordvane.Engine.Rendering;

/// <summary>
/// A view into the world from the object's transform: with identity rotation it looks along +Z with +X to the
/// right of the screen and +Y up. Screen points are pixels from the bottom-left corner of the host's screen;
/// viewport points are 0..1 across the camera's <see cref="Rect"/>; the z of a screen or viewport point is the
/// distance from the camera along its view axis.
/// </summary>
public class Camera : Behaviour, IAnimatable
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Distance of the near clipping plane.</summary>
    public float NearClip { get; set; } = 0.05f;

    /// <summary>Distance of the far clipping plane.</summary>
    public float FarClip { get; set; } = 500f;

    public Color ClearColor { get; set; } = new(0.19f, 0.21f, 0.24f);

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;

    /// <summary>Layers drawn, one bit per layer; all by default.</summary>
    public int CullingMask { get; set; } = ~0;

    /// <summary>Draw order: cameras (and overlays) of lower depth draw first.</summary>
    public float Depth { get; set; }

    /// <summary>Marks the camera as a main camera; <see cref="Main"/> is the first active one.</summary>
    public bool IsMain { get; set; }

    /// <summary>The part of the screen drawn into, normalised 0..1 from the bottom-left.</summary>
    public ScreenRect Rect { get; set; } = ScreenRect.Unit;

    /// <summary>The first active camera marked main of the current host, or null.</summary>
    public static Camera? Main => Host.HasCurrent ? RenderWorld.Of(Host.Current).MainCamera : null;

    /// <summary>Every active camera of the current host, in the order they became active.</summary>
    public static IReadOnlyList<Camera> AllCameras => RenderWorld.Of(Host.Current).Cameras;

    /// <summary>The camera's viewport in screen pixels.</summary>
    public ScreenRect PixelRect
    {
        get
        {
            var host = Host.Current;
            float w = host.ScreenWidth, h = host.ScreenHeight;
            return new ScreenRect(Rect.X * w, Rect.Y * h, Rect.Width * w, Rect.Height * h);
        }
    }

    public int PixelWidth => (int)MathF.Round(PixelRect.Width);

    public int PixelHeight => (int)MathF.Round(PixelRect.Height);

    /// <summary>Width over height of the viewport.</summary>
    public float Aspect
    {
        get
        {
            var r = PixelRect;
            return r.Height > 0f ? r.Width / r.Height : 1f;
        }
    }

    /// <summary>
    /// World to camera space in the GL convention (right-handed, looking along −Z): the camera's inverse pose
    /// followed by a flip of Z. Row vectors, like all engine matrices.
    /// </summary>
    public Matrix4x4 WorldToCameraMatrix =>
        MatrixMath.Inverse(MatrixMath.TRS(Transform.Position, Transform.Rotation, Vector3.One)) * Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>Camera space to clip space: a GL perspective (depth −1..1) for the field of view, aspect and clip planes.</summary>
    public Matrix4x4 ProjectionMatrix => Perspective(FieldOfView, Aspect, NearClip, FarClip);

    /// <summary>A GL perspective projection in row-vector form.</summary>
    public static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fieldOfViewDegrees * Mathf.Deg2Rad * 0.5f);
        float depth = near - far;
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / depth, -1f,
            0f, 0f, 2f * far * near / depth, 0f);
    }

    /// <summary>A world point as a viewport point (0..1 across the camera's rect; z = distance along the view axis).</summary>
    public Vector3 WorldToViewportPoint(Vector3 worldPoint)
    {
        var local = ToCameraLocal(worldPoint);
        float t = TanHalfFov;
        // Points on the camera plane have no projection; keep them finite rather than infinite.
        float z = MathF.Abs(local.Z) < 1e-12f ? 1e-12f : local.Z;
        float ndcX = local.X / (z * t * Aspect);
        float ndcY = local.Y / (z * t);
        return new Vector3(ndcX * 0.5f + 0.5f, ndcY * 0.5f + 0.5f, local.Z);
    }

    /// <summary>A world point as a screen point in pixels (z = distance along the view axis).</summary>
    public Vector3 WorldToScreenPoint(Vector3 worldPoint) => ViewportToScreenPoint(WorldToViewportPoint(worldPoint));

    /// <summary>The world point at viewport (x, y) and distance z along the view axis.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewportPoint)
    {
        float t = TanHalfFov, d = viewportPoint.Z;
        var local = new Vector3((viewportPoint.X * 2f - 1f) * d * t * Aspect, (viewportPoint.Y * 2f - 1f) * d * t, d);
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    /// <summary>The world point at screen pixel (x, y) and distance z along the view axis.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screenPoint) => ViewportToWorldPoint(ScreenToViewportPoint(screenPoint));

    public Vector3 ScreenToViewportPoint(Vector3 screenPoint)
    {
        var r = PixelRect;
        return new Vector3(
            r.Width > 0f ? (screenPoint.X - r.X) / r.Width : 0f,
            r.Height > 0f ? (screenPoint.Y - r.Y) / r.Height : 0f,
            screenPoint.Z);
    }

    public Vector3 ViewportToScreenPoint(Vector3 viewportPoint)
    {
        var r = PixelRect;
        return new Vector3(r.X + viewportPoint.X * r.Width, r.Y + viewportPoint.Y * r.Height, viewportPoint.Z);
    }

    /// <summary>
    /// The start and unit direction of the line of sight through a screen point: it starts on the near plane and
    /// leads away from the camera.
    /// </summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToLine(Vector3 screenPoint)
    {
        var viewport = ScreenToViewportPoint(screenPoint);
        var origin = ViewportToWorldPoint(viewport with { Z = NearClip });
        var far = ViewportToWorldPoint(viewport with { Z = NearClip + 1f });
        return (origin, Vector3.Normalize(far - origin));
    }

    /// <summary>The ray from the near plane through a screen point, away from the camera.</summary>
    public Ray ScreenPointToRay(Vector3 screenPoint)
    {
        var (origin, direction) = ScreenPointToLine(screenPoint);
        return new Ray(origin, direction);
    }

    /// <summary>The ray through a screen point given in two dimensions.</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint) => ScreenPointToRay(new Vector3(screenPoint, 0f));

    /// <summary>Animates "fieldOfView".</summary>
    public bool SetAnimatedValue(string property, float value)
    {
        if (property != "fieldOfView") return false;
        FieldOfView = value;
        return true;
    }

    private float TanHalfFov => MathF.Tan(FieldOfView * Mathf.Deg2Rad * 0.5f);

    private Vector3 ToCameraLocal(Vector3 worldPoint) =>
        Vector3.Transform(worldPoint - Transform.Position, Quaternion.Inverse(Transform.Rotation));

    protected internal override void OnEnable() => RenderWorld.Of(Host.Current).Register(this);

    protected internal override void OnDisable() => RenderWorld.Of(Host.Current).Unregister(this);
}
