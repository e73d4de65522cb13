using System.Numerics;
using Ordvane.App;
using Ordvane.Engine;
using Ordvane.Engine.Rendering;
using Ordvane.Engine.UI;

namespace Ordvane.Content.Shell;

// The system has a namespace of the same name (Ordvane.Camera), which would win over the using above.
using Camera = Ordvane.Engine.Rendering.Camera;

/// <summary>
/// The first scene: the app-wide objects are placed, the wordmark shows on the night ground, and half a second
/// later the main menu loads.
/// </summary>
public static class FirstScene
{
    public const string Name = "Start";
    public const int BuildIndex = 0;

    public static void Build(Scene scene)
    {
        AppObjects.Place();
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.IsMain = true;
        camera.ClearColor = ShellTheme.Night;
        var canvas = Ui.CreateCanvas("Splash", ShellTheme.Theme);
        var ground = canvas.RectTransform.AddImage("Ground", ShellTheme.Night).Stretched();
        ShellTheme.AddGlow(ground.RectTransform);
        var centre = ground.AddChild("Centre").Anchored(AnchorPreset.Center, new Vector2(900f, 300f)).Column(alignment: TextAnchor.MiddleCenter, expandWidth: false);
        ShellTheme.AddWordmark(centre, 120f);
        canvas.SceneObject.AddComponent<LoadTheScene>().sceneName = MainMenuScene.Name;
    }
}
