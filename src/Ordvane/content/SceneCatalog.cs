using Ordvane.Content.Gallery;
using Ordvane.Content.Range;
using Ordvane.Content.Workbench;
using Ordvane.Engine;

namespace Ordvane.Content;

/// <summary>Registers the app's scenes with a host, by name and build index.</summary>
public static class SceneCatalog
{
    public const string First = RangeScene.Name;

    public static void RegisterAll(SceneManager scenes)
    {
        scenes.Register(RangeScene.Name, RangeScene.BuildIndex, RangeScene.Build);
        scenes.Register(WorkbenchScene.Name, 60, WorkbenchScene.Build);
        scenes.Register(GalleryScene.Name, 90, GalleryScene.Build);
    }
}
