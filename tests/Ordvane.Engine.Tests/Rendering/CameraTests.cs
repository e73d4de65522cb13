/*
 * Checks the camera's conversions between world, viewport and screen space, its matrices and
 * picking rays, and how the main camera is chosen and used as the audio listener. Each test starts
 * from a camera built by MakeCamera under a 1280 by 720 headless host, and most expected pixel
 * values follow from that size. The conversions are tested against hand-worked points, against
 * each other in a round trip, and against the raw matrices. The listener test also advances the
 * host with Step, because the listener is read only after a step.
 */
using System.Numerics;
using Ordvane.Engine.Audio;
using Ordvane.Engine.Physics;
using Ordvane.Engine.Rendering;

namespace Ordvane.Engine.Tests.Rendering;

// The system has a namespace of the same name (Ordvane.Camera), which would win over the using above.
using Camera = Ordvane.Engine.Rendering.Camera;

public sealed class CameraTests : IDisposable
{
    /// <summary>
    /// No camera is handed this host, yet their pixel sizes follow it: the screen centre is (640,
    /// 360) and the aspect 16:9. xUnit builds a new instance per test, so a test may resize its
    /// host without affecting the others.
    /// </summary>
    private readonly HeadlessHost _host = new() { Width = 1280, Height = 720 };

    public void Dispose() => _host.Dispose();

    private static Camera MakeCamera(Vector3 position, Vector3 euler, float fov = 60f)
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = position;
        camera.Transform.EulerAngles = euler;
        camera.FieldOfView = fov;
        return camera;
    }

    [Fact]
    public void IdentityCameraShowsWorldXToTheRightAndYUp()
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);
        var centre = camera.WorldToScreenPoint(new Vector3(0, 0, 5));
        var right = camera.WorldToScreenPoint(new Vector3(1, 0, 5));
        var up = camera.WorldToScreenPoint(new Vector3(0, 1, 5));

        Assert.Equal(640f, centre.X, 3);
        Assert.Equal(360f, centre.Y, 3);
        Assert.Equal(5f, centre.Z, 4);
        // At depth 5 half the view height is 5 · tan 30° ≈ 2.89 units for 360 pixels, so one unit
        // is about 125 pixels. The margin of 50 therefore checks direction, not exact scale.
        Assert.True(right.X > centre.X + 50f && MathF.Abs(right.Y - centre.Y) < 1e-3f);
        Assert.True(up.Y > centre.Y + 50f && MathF.Abs(up.X - centre.X) < 1e-3f);
    }

    [Fact]
    public void TopEdgeOfTheViewportIsHalfTheVerticalFieldOfViewAboveTheAxis()
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero, fov: 90f);
        // With a 90° field of view the top edge at distance d is d above the axis.
        var top = camera.WorldToViewportPoint(new Vector3(0, 4, 4));
        Assert.Equal(1f, top.Y, 4);
        // The half width is the half height times the aspect: 4 · 1280 / 720 ≈ 7.11 at depth 4,
        // which lands on the right edge.
        var side = camera.WorldToViewportPoint(new Vector3(4 * 1280f / 720f, 0, 4));
        Assert.Equal(1f, side.X, 4);
    }

    public static TheoryData<Vector3, Vector3, Vector3> ScreenPoints => new()
    {
        { Vector3.Zero, Vector3.Zero, new Vector3(100, 600, 3) },
        { new Vector3(2, 1, -7), new Vector3(20, 35, 0), new Vector3(640, 360, 12) },
        { new Vector3(-3, 4, 5), new Vector3(-30, 200, 15), new Vector3(1279, 1, 0.5f) },
        { new Vector3(0, 10, 0), new Vector3(90, 0, 0), new Vector3(320, 180, 10) },
    };

    [Theory]
    [MemberData(nameof(ScreenPoints))]
    public void ScreenToWorldAndBackReturnsTheSamePoint(Vector3 position, Vector3 euler, Vector3 screen)
    {
        var camera = MakeCamera(position, euler, fov: 50f);
        var world = camera.ScreenToWorldPoint(screen);
        var back = camera.WorldToScreenPoint(world);
        Assert.Equal(screen.X, back.X, 2);
        Assert.Equal(screen.Y, back.Y, 2);
        Assert.Equal(screen.Z, back.Z, 3);
        // The z of a screen point is the distance along the view axis, not along the line of sight.
        Assert.Equal(screen.Z, Vector3.Dot(world - position, camera.Transform.Forward), 3);
    }

    [Fact]
    public void ViewportAndScreenFollowTheCameraRect()
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);
        // The rect is in fractions of the screen, here the right half and the bottom half. Its
        // pixels start at (640, 0), so the middle of the viewport is 640 + 320 = 960 across and 0
        // + 180 = 180 up, while the depth of 2 passes through unchanged.
        camera.Rect = new ScreenRect(0.5f, 0f, 0.5f, 0.5f);
        Assert.Equal(640, camera.PixelWidth);
        Assert.Equal(360, camera.PixelHeight);
        var screen = camera.ViewportToScreenPoint(new Vector3(0.5f, 0.5f, 2f));
        Assert.Equal(new Vector3(960f, 180f, 2f), screen);
        Assert.Equal(new Vector3(0.5f, 0.5f, 2f), camera.ScreenToViewportPoint(screen));
    }

    [Fact]
    public void ProjectionAndViewMatricesAgreeWithThePointConversions()
    {
        var camera = MakeCamera(new Vector3(1, 2, -4), new Vector3(10, 25, 0), fov: 40f);
        var world = new Vector3(0.7f, 1.5f, 3f);
        // System.Numerics multiplies row vectors from the left, so the view matrix must stand
        // before the projection. Dividing by W then gives −1 to 1, which the assertions below
        // rescale to the viewport's 0 to 1.
        var clip = Vector4.Transform(new Vector4(world, 1f), camera.WorldToCameraMatrix * camera.ProjectionMatrix);
        var viewport = camera.WorldToViewportPoint(world);
        Assert.Equal(viewport.X, clip.X / clip.W * 0.5f + 0.5f, 4);
        Assert.Equal(viewport.Y, clip.Y / clip.W * 0.5f + 0.5f, 4);
        // GL convention: the camera looks along −Z of camera space, so the view depth is −z there.
        var eye = Vector3.Transform(world, camera.WorldToCameraMatrix);
        Assert.Equal(viewport.Z, -eye.Z, 4);
        float ndcZ = clip.Z / clip.W;
        Assert.InRange(ndcZ, -1f, 1f);
    }

    [Theory]
    [InlineData(0.05f, -1f)]
    [InlineData(500f, 1f)]
    public void ClipPlanesMapToTheEndsOfTheDepthRange(float distance, float expectedNdcZ)
    {
        // MakeCamera sets no clip planes, so the distances 0.05 and 500 have to match the camera's
        // default near and far planes.
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);
        var clip = Vector4.Transform(new Vector4(0, 0, distance, 1f), camera.WorldToCameraMatrix * camera.ProjectionMatrix);
        Assert.Equal(expectedNdcZ, clip.Z / clip.W, 3);
    }

    [Fact]
    public void LineThroughTheScreenCentreFollowsTheViewAxisFromTheNearPlane()
    {
        var camera = MakeCamera(new Vector3(0, 1, 0), new Vector3(0, 90, 0));
        var (origin, direction) = camera.ScreenPointToLine(new Vector3(640, 360, 0));
        // A yaw of 90° turns the view axis from +Z to +X, so the near plane lies NearClip along X
        // at the camera's height of 1. The zero depth of the screen point does not put the origin
        // at the eye.
        Assert.True(Vector3.Distance(origin, new Vector3(camera.NearClip, 1, 0)) < 1e-4f);
        Assert.True(Vector3.Distance(direction, Vector3.UnitX) < 1e-4f);
    }

    [Fact]
    public void RayThroughTheScreenPointOfAnObjectHitsIt()
    {
        var camera = MakeCamera(new Vector3(-2, 3, -6), new Vector3(20, 15, 0), fov: 45f);
        var target = new SceneObject("Target");
        target.Transform.Position = new Vector3(0.5f, 1f, 2f);
        target.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 0.2f, 0.2f);
        var decoy = new SceneObject("Decoy");
        decoy.Transform.Position = new Vector3(3f, 1f, 2f);
        decoy.AddComponent<BoxCollider>();

        var screen = camera.WorldToScreenPoint(target.Transform.Position);
        // The depth is dropped here, so the ray has only the pixel to go by. No host step runs
        // between placing the colliders and the raycast, so the query has to see their current
        // positions.
        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));

        Assert.True(Engine.Physics.Physics.Raycast(ray, out var hit));
        Assert.Same(target, hit.SceneObject);
    }

    [Theory]
    [InlineData("fieldOfView", true, 35f)]
    [InlineData("field_of_view", false, 60f)]
    public void FieldOfViewCanBeAnimated(string property, bool taken, float expected)
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);
        // The return value tells whether the property name was recognised. An unknown name must
        // leave the field of view at the 60 that MakeCamera set.
        Assert.Equal(taken, camera.SetAnimatedValue(property, 35f));
        Assert.Equal(expected, camera.FieldOfView);
    }

    [Fact]
    public void MainIsTheFirstActiveCameraMarkedMain()
    {
        // Main is static, so this check also needs every main camera of earlier tests to be gone.
        Assert.Null(Camera.Main);
        var other = MakeCamera(Vector3.Zero, Vector3.Zero);
        var first = MakeCamera(Vector3.Zero, Vector3.Zero);
        var second = MakeCamera(Vector3.Zero, Vector3.Zero);
        first.IsMain = true;
        second.IsMain = true;
        Assert.Same(first, Camera.Main);

        first.SceneObject.SetActive(false);
        Assert.Same(second, Camera.Main);
        // Destruction takes effect at once, without a step. The remaining camera was never marked,
        // and Main must give null instead of falling back to it.
        EngineObject.DestroyImmediate(second.SceneObject);
        Assert.Null(Camera.Main);
        Assert.False(other.IsMain);
    }

    [Fact]
    public void SoundIsHeardFromTheMainCameraUnlessAnotherListenerIsChosen()
    {
        var audio = AudioSystem.Of(_host);
        var first = MakeCamera(Vector3.Zero, Vector3.Zero);
        first.IsMain = true;
        _host.Step();
        Assert.Same(first.Transform, audio.Listener);

        var other = new SceneObject("Ears").Transform;
        audio.Listener = other;
        _host.Step();
        Assert.Same(other, audio.Listener);

        EngineObject.DestroyImmediate(other.SceneObject);
        // The chosen listener is gone, so the next step has to return to the main camera instead
        // of keeping a destroyed transform.
        _host.Step();
        Assert.Same(first.Transform, audio.Listener);
    }

    [Fact]
    public void AspectFollowsTheHostScreen()
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);
        // The size changes after the camera was made, so a value cached at creation would fail
        // here.
        _host.Width = 800;
        _host.Height = 800;
        Assert.Equal(1f, camera.Aspect, 5);
        Assert.Equal(new Vector3(400, 400, 1), camera.WorldToScreenPoint(new Vector3(0, 0, 1)));
    }
}
