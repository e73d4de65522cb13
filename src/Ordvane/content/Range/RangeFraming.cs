using System.Numerics;
using Ordvane.Camera;
using Ordvane.Engine;
using Ordvane.Engine.Particles;
using Ordvane.Engine.Rendering;
using GunCore = Ordvane.Gun.Gun;

namespace Ordvane.Content.Range;

/// <summary>
/// Keeps the gun whole in the range's view, with room round the muzzle for the flash and the first of the smoke:
/// the camera orbits the middle of that space and stands back as far as the window's shape needs, and never closer
/// than the gun's own camera distance. When the window changes shape the camera keeps its direction and moves to
/// the new distance.
/// </summary>
public sealed class RangeFraming : Behaviour
{
    /// <summary>The share of the window's width and height the framed space may take.</summary>
    public const float Fill = 0.9f;

    /// <summary>How long smoke is kept in view: its first puff; after that it rises and fades out of the picture.</summary>
    private const float SmokeSeconds = 0.3f;

    [Designer] internal CameraController? _controller;
    [Designer] internal Vector3[] _points = [];
    [Designer] internal float _nearest;
    private float _framedAspect;

    /// <summary>The corners of the space kept in view, in world space.</summary>
    public ReadOnlySpan<Vector3> Points => _points;

    /// <summary>The middle of the space kept in view: the orbit centre.</summary>
    public static Vector3 CenterOf(ReadOnlySpan<Vector3> points)
    {
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        foreach (var p in points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min + max) * 0.5f;
    }

    /// <summary>
    /// The corners of the gun's bounds at rest, and round the muzzle the six points as far as its effects reach
    /// along each axis (the flash for its whole life, the smoke for its first puff).
    /// </summary>
    public static Vector3[] SpaceOf(GunCore gun)
    {
        var points = new List<Vector3>();
        var renderers = gun.SceneObject.GetComponentsInChildren<MeshRenderer>();
        if (renderers.Count == 0) points.Add(gun.Transform.Position);
        else
        {
            var bounds = renderers[0].Bounds;
            foreach (var renderer in renderers) bounds = bounds.Encapsulate(renderer.Bounds);
            var (a, b) = (bounds.min, bounds.max);
            points.AddRange([new(a.X, a.Y, a.Z), new(b.X, a.Y, a.Z), new(a.X, b.Y, a.Z), new(b.X, b.Y, a.Z),
                new(a.X, a.Y, b.Z), new(b.X, a.Y, b.Z), new(a.X, b.Y, b.Z), new(b.X, b.Y, b.Z)]);
        }
        foreach (var flash in gun.MuzzleFlashParitcle) AddReach(points, flash, float.PositiveInfinity);
        AddReach(points, gun.SmokeSystemParticle, SmokeSeconds);
        return points.ToArray();
    }

    /// <summary>Adds the framing to the range's camera and puts the camera at the framed base view.</summary>
    public static RangeFraming Add(MyCamera camera, Vector3[] points, float nearest)
    {
        var framing = camera.SceneObject.AddComponent<RangeFraming>();
        framing._controller = camera.controller;
        framing._points = points;
        framing._nearest = nearest;
        framing.Frame();
        return framing;
    }

    /// <summary>The camera distance that shows the space whole in a view of this shape from this direction.</summary>
    private float DistanceFor(float aspect, Vector3 toCamera) =>
        MathF.Max(_nearest, ViewFraming.DistanceToSee(_points, CenterOf(_points), toCamera, RangeCameraRig.BaseFieldOfView, aspect, Fill));

    protected override void OnUpdate()
    {
        if (MathF.Abs(Aspect - _framedAspect) > 1e-4f) Frame();
    }

    /// <summary>Sets the orbit, the base view and the camera for the window's current shape; waits out an automatic move.</summary>
    private void Frame()
    {
        if (_controller is not { } controller || controller.CurrentMode == CameraController.Mode.Auto) return;
        var center = CenterOf(_points);
        var baseDirection = controller.BasePosition - controller.Center;
        // The first framing puts the camera at the base view; a later one keeps the direction the player turned it to.
        var toCamera = _framedAspect > 0f ? Transform.Position - center : baseDirection;
        float aspect = Aspect;
        // The base view's distance is measured from its own direction: the one the player returns to.
        float distance = DistanceFor(aspect, baseDirection);
        controller.Center = center;
        controller.Radius = distance;
        controller.BasePosition = center + Vector3.Normalize(baseDirection) * distance;
        controller.SetCamera(center + Vector3.Normalize(toCamera) * distance, 0f);
        _framedAspect = aspect;
    }

    private static float Aspect => Host.Current.ScreenWidth / (float)Math.Max(1, Host.Current.ScreenHeight);

    private static void AddReach(List<Vector3> points, ParticleEffect? effect, float seconds)
    {
        if (!Live.Exists(effect)) return;
        float reach = effect!.ReachWithin(seconds);
        var at = effect.Transform.Position;
        foreach (var axis in (ReadOnlySpan<Vector3>)[Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ])
        {
            points.Add(at + axis * reach);
            points.Add(at - axis * reach);
        }
    }
}
