using Ordvane.App;
using Ordvane.Content.Range;
using Ordvane.Engine;

namespace Ordvane.Content.Shell;

/// <summary>
/// "Gun Activity" until the level scene exists: the range with the gun the catalogue was asked to open (the
/// command line's <c>--gun</c> when the scene is opened directly), and the back key leads to the selection.
/// </summary>
public static class GunActivityStandIn
{
    public const int BuildIndex = 3;

    public static void Build(Scene scene, string? commandLineGun)
    {
        AppObjects.Place();
        string requested = GameManager.Instance is null && commandLineGun is not null
            ? commandLineGun
            : GameManager.loadedGunDetails.gunId;
        RangeScene.Build(scene, ResourceManager.GetGunForId(requested).id);
        new SceneObject("Back To Selection").AddComponent<BackToSelection>();
    }
}
