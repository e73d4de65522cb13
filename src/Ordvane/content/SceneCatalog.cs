using Ordvane.Content.Workbench;
using Ordvane.Engine;

namespace Ordvane.Content;

/// <summary>Registers the app's scenes with a host, by name and build index.</summary>
public static class SceneCatalog
{
    public const string First = WorkbenchScene.Name;

    public static void RegisterAll(SceneManager scenes)
    {
        scenes.Register(WorkbenchScene.Name, 0, WorkbenchScene.Build);
    }
}
