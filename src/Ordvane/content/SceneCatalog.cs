using Ordvane.Engine;

namespace Ordvane.Content;

/// <summary>Registers the app's scenes with a host, by name and build index.</summary>
public static class SceneCatalog
{
    public const string First = "Start";

    public static void RegisterAll(SceneManager scenes)
    {
        scenes.Register(First, 0, BuildStart);
        scenes.Register(Guns.ModelViewer.SceneName, Guns.ModelViewer.BuildIndex, scene => Guns.ModelViewer.Build(scene, Guns.ModelViewer.GunFromCommandLine(Environment.GetCommandLineArgs())));
    }

    private static void BuildStart(Scene scene)
    {
        // The first scene holds nothing yet; later scenes take over from here.
        new SceneObject("Start");
    }
}
