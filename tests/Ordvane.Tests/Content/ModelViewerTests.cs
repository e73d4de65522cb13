/*
 * Loads the model viewer scene in a headless host and checks which guns it shows, how they are
 * turned and whether they fit in the main camera's view. Scenes are registered first, then loaded,
 * and only then searched by object name. The gun is chosen in three ways: by default, by an id
 * given to ModelViewer.Build, and through parsed command line arguments.
 */
using System.Numerics;
using Ordvane.Content;
using Ordvane.Content.Guns;
using Ordvane.Engine;
using Ordvane.Engine.Rendering;

namespace Ordvane.Tests.Content;

// The system has a namespace of the same name (Ordvane.Camera), which would win over the using above.
using Camera = Ordvane.Engine.Rendering.Camera;

public class ModelViewerTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Searches the whole active scene, inactive objects included, by exact name. The order of the
    /// result matters: the test of a single gun takes the first match as the side view and the
    /// second as the three-quarter view.
    /// </summary>
    private List<SceneObject> Guns(string name) =>
        _host.Scenes.ActiveScene.GetRootObjects().SelectMany(r => r.GetComponentsInChildren<Transform>(true))
            .Where(t => t.SceneObject.Name == name).Select(t => t.SceneObject).ToList();

    [Fact]
    public void Catalogue_scene_shows_every_gun_twice_in_view_of_a_lit_main_camera()
    {
        SceneCatalog.RegisterAll(_host.Scenes);

        _host.Scenes.LoadScene(ModelViewer.SceneName);
        // Runs a frame before the log is read, so warnings raised while stepping are caught as
        // well as those from loading.
        _host.Step();

        Assert.DoesNotContain(_host.Log.Entries, e => e.Level is LogLevel.Warning or LogLevel.Error);
        var world = RenderWorld.Of(_host);
        var camera = world.MainCamera;
        Assert.NotNull(camera);
        Assert.True(world.Lights.Count >= 3, "key, fill and rim lights");
        var guns = Guns(CarbineModel.Name).Concat(Guns(ShotgunModel.Name)).ToList();
        Assert.Equal(4, guns.Count);
        Assert.All(guns, gun => AssertInView(camera, gun));
    }

    /// <summary>
    /// The second id has a leading space and must still select the gun with id 1.
    /// </summary>
    [Theory]
    [InlineData("0", CarbineModel.Name, ShotgunModel.Name)]
    [InlineData(" 1", ShotgunModel.Name, CarbineModel.Name)]
    public void Named_gun_is_shown_alone_from_the_side_and_at_three_quarters(string id, string shown, string hidden)
    {
        _host.Scenes.Register("viewer", 1, scene => ModelViewer.Build(scene, id));

        _host.Scenes.LoadScene("viewer");

        var copies = Guns(shown);
        Assert.Equal(2, copies.Count);
        Assert.Empty(Guns(hidden));
        Assert.All(copies, c => Assert.False(c.IsTemplate));
        // The gun's own right side points along world +X, so it is seen in plain profile.
        Near(Vector3.UnitX, copies[0].Transform.Right, "the side view is not square to the camera");
        // The X part of a unit vector is the sine of its angle out of the profile plane, so 0.3
        // means the muzzle is turned at least 17 degrees toward +X.
        Assert.True(Vector3.Dot(copies[1].Transform.Forward, Vector3.UnitX) > 0.3f, "the three-quarter view does not turn the muzzle toward the camera");
        Assert.True(copies[1].Transform.Up.X > 0.2f, "the three-quarter view does not show the top");
        Assert.All(copies, gun => AssertInView(RenderWorld.Of(_host).MainCamera!, gun));
    }

    [Fact]
    public void The_gun_comes_from_the_parsed_command_line()
    {
        SceneCatalog.RegisterAll(_host.Scenes, CommandLine.Parse(["--scene", "models", "--gun", "1"]));

        _host.Scenes.LoadScene(ModelViewer.SceneName);

        Assert.Equal(2, Guns(ShotgunModel.Name).Count);
        Assert.Empty(Guns(CarbineModel.Name));
    }

    private static void AssertInView(Camera camera, SceneObject gun)
    {
        var box = ModelViewer.BoundsOf(gun);
        // The three low bits of the counter choose minimum or maximum for X, Y and Z, which covers
        // all eight corners. Corner 5 is binary 101: maximum X, minimum Y, maximum Z.
        for (int corner = 0; corner < 8; corner++)
        {
            var p = new Vector3((corner & 1) == 0 ? box.min.X : box.max.X, (corner & 2) == 0 ? box.min.Y : box.max.Y,
                (corner & 4) == 0 ? box.min.Z : box.max.Z);
            var v = camera.WorldToViewportPoint(p);
            // Depth is tested as well, because a point behind a perspective camera can still
            // project to coordinates between 0 and 1.
            Assert.True(v.Z > 0f && v.X is >= 0f and <= 1f && v.Y is >= 0f and <= 1f, $"{gun.Name} corner {p} falls outside the view at {v}");
        }
    }

    private static void Near(Vector3 expected, Vector3 actual, string what) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{what}: {actual}");
}
