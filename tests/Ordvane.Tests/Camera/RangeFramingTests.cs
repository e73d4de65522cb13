/*
 * Opens the range scene headless at several window sizes and checks that the points RangeFraming
 * wants visible project inside the window. Open sets the size before loading the scene, Find
 * fetches components from the loaded roots, and AssertAllInView projects each point through the
 * main camera. One test also resizes the window of a running scene and expects a new fit from the
 * same direction.
 */
using System.Numerics;
using Ordvane.Content.Range;
using Ordvane.Engine;
using Ordvane.Interaction;
using GunCore = Ordvane.Gun.Gun;
using RenderCamera = Ordvane.Engine.Rendering.Camera;

namespace Ordvane.Tests.Camera;

/// <summary>The range's view holds each gun whole, with room for its muzzle effects, whatever the window's shape.</summary>
[Collection("ClassWide")]
public sealed class RangeFramingTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// Input state is class-wide, so it is reset before a test and again after the host is gone,
    /// keeping one test's touches out of the next.
    /// </summary>
    public RangeFramingTests() => InputController.ResetClassWideForTests();

    public void Dispose()
    {
        _host.Dispose();
        InputController.ResetClassWideForTests();
    }

    private void Open(string gunId, int width, int height)
    {
        _host.Width = width;
        _host.Height = height;
        _host.Scenes.Register(RangeScene.Name, RangeScene.BuildIndex, scene => RangeScene.Build(scene, gunId));
        _host.Scenes.LoadScene(RangeScene.Name);
        _host.StepSeconds(0.5f);
    }

    /// <summary>
    /// Takes the first match among active objects and throws when the scene has none.
    /// </summary>
    private T Find<T>() where T : Component =>
        _host.Scenes.AllRoots().Select(r => r.GetComponentInChildren<T>(includeInactive: false)).First(c => c is not null)!;

    /// <summary>Asserts every point of the framed space lies inside the window, with the framing's margin less a pixel.</summary>
    private void AssertAllInView()
    {
        var camera = RenderCamera.Main!;
        // Fill is the share of the window the points may use, and the rest is split between two
        // sides. A Fill of 0.9 at a width of 1280 would give 1280 * 0.1 / 2 - 1 = 63 pixels.
        float marginX = _host.Width * (1f - RangeFraming.Fill) / 2f - 1f;
        float marginY = _host.Height * (1f - RangeFraming.Fill) / 2f - 1f;
        foreach (var point in Find<RangeFraming>().Points)
        {
            var p = camera.WorldToScreenPoint(point);
            // Depth is checked first, because a point behind the camera can still project to
            // coordinates inside the window.
            Assert.True(p.Z > 0f, $"{point} is behind the camera");
            Assert.InRange(p.X, marginX, _host.Width - marginX);
            Assert.InRange(p.Y, marginY, _host.Height - marginY);
        }
    }

    [Theory]
    [InlineData("0", 1280, 720)]
    [InlineData("1", 1280, 720)]
    [InlineData("1", 1920, 1080)]
    [InlineData("0", 1024, 768)]
    [InlineData("1", 1024, 768)]
    [InlineData("1", 2560, 1080)]
    [InlineData("1", 720, 1280)]
    public void TheGunAndTheReachOfItsMuzzleEffectsAreInView(string gunId, int width, int height)
    {
        Open(gunId, width, height);

        var gun = Find<GunCore>();
        var points = Find<RangeFraming>().Points.ToArray();
        var muzzle = gun.MuzzleFlashParitcle[0].Transform.Position;
        // Without a point ahead of the muzzle, the view check could pass on points that cover the
        // gun alone.
        Assert.Contains(points, p => p.Z > muzzle.Z + 0.05f);
        AssertAllInView();
    }

    [Fact]
    public void AWindowThatChangesShapeIsFramedAgainKeepingTheViewsDirection()
    {
        Open("1", 1280, 720);
        var camera = RenderCamera.Main!;
        // The var pattern matches whatever it is given and only names the array, so default is not
        // reached. The centre is taken before the resize and used for both directions.
        var center = Find<RangeFraming>().Points.ToArray() is var points ? RangeFraming.CenterOf(points) : default;
        var direction = Vector3.Normalize(camera.Transform.Position - center);

        _host.Width = 900;
        _host.Height = 900;
        // A single step has to be enough for the new fit.
        _host.Step();

        AssertAllInView();
        // Comparing unit vectors leaves the distance free to change while the direction must hold.
        Assert.True(Vector3.Distance(direction, Vector3.Normalize(camera.Transform.Position - center)) < 1e-4f);
    }
}
