/*
 * Hands the scene manager a name, a build index and a build callback for each scene listed here,
 * and leaves the shell's own scenes to ShellScenes. The gun id is read once and captured by the
 * callbacks that need it.
 */
using Ordvane.Content.Examples;
using Ordvane.Content.Gallery;
using Ordvane.Content.Range;
using Ordvane.Content.Shell;
using Ordvane.Content.Workbench;
using Ordvane.Engine;

namespace Ordvane.Content;

/// <summary>Registers the app's scenes with a host, by name and build index.</summary>
public static class SceneCatalog
{
    public const string First = FirstScene.Name;

    /// <summary>Registers every scene; scenes that show a gun show the one <paramref name="options"/> name (<c>--gun</c>).</summary>
    public static void RegisterAll(SceneManager scenes, CommandLine? options = null)
    {
        // Null without options; the range then builds the catalogue's first gun.
        string? gun = options?.Gun;
        ShellScenes.Register(scenes, gun);
        // The lambda fits the two-argument Build to a callback taking only the scene. An id the
        // catalogue lacks throws ArgumentException when this callback runs.
        scenes.Register(RangeScene.Name, 40, scene => RangeScene.Build(scene, gun));
        scenes.Register(InteractionExample.Name, 50, InteractionExample.Build);
        scenes.Register(TileStripExample.Name, 51, TileStripExample.Build);
        scenes.Register(PartStripExample.Name, 52, PartStripExample.Build);
        scenes.Register(InspectionExample.Name, 53, scene => InspectionExample.Build(scene, gun));
        scenes.Register(WorkbenchScene.Name, 60, WorkbenchScene.Build);
        scenes.Register(GalleryScene.Name, 90, GalleryScene.Build);
        // From here on the index also comes from the scene's class, so renumber it there.
        scenes.Register(Guns.ModelViewer.SceneName, Guns.ModelViewer.BuildIndex, scene => Guns.ModelViewer.Build(scene, gun));
        scenes.Register(Guns.GunsScene.Name, Guns.GunsScene.BuildIndex, scene => Guns.GunsScene.Build(scene, gun));
        scenes.Register(Builds.BuildsScene.Name, Builds.BuildsScene.BuildIndex, scene => Builds.BuildsScene.Build(scene, gun));
    }
}
