using Ordvane.App;
using Ordvane.Database;
using Ordvane.Engine;

namespace Ordvane.Content.Shell;

/// <summary>The main menu: the selected gun turning behind the menu card, the info panel and the menu's questions.</summary>
public static class MainMenuScene
{
    public const string Name = "Main";
    public const int BuildIndex = 1;

    public static void Build(Scene scene)
    {
        AppObjects.Place();
        var gun = MenuStage.Build(ResourceManager.GetGunForId(PrefManager.GetSelectedGun()));
        MainMenuView.Build(gun);
    }
}
