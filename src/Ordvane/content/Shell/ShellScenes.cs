using Ordvane.App;
using Ordvane.Content.Activity;
using Ordvane.Content.Selection;
using Ordvane.Engine;

namespace Ordvane.Content.Shell;

/// <summary>The app's own scenes at their build indexes: the first scene, the main menu, the selection and the gun activity.</summary>
public static class ShellScenes
{
    public static void Register(SceneManager scenes, string? gun)
    {
        scenes.Register(FirstScene.Name, FirstScene.BuildIndex, FirstScene.Build);
        scenes.Register(MainMenuScene.Name, MainMenuScene.BuildIndex, MainMenuScene.Build);
        scenes.Register(SelectionScene.Name, SelectionScene.BuildIndex, SelectionScene.Build);
        scenes.Register(GameManager.GunActivityScene, ActivityScene.BuildIndex, scene => ActivityScene.Build(scene, gun));
    }
}
