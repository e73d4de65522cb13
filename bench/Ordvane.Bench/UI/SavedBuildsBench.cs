/*
 * Measures what an open saved builds panel adds to a whole frame. Run loads the activity scene,
 * steps it until the level is ready, enters build mode and opens the panel once to fill its tiles.
 * Only then do the timed blocks switch that same panel off and on, so both sides share one scene.
 */
using Ordvane.App;
using Ordvane.Bench.Rendering;
using Ordvane.BuildUI;
using Ordvane.Content;
using Ordvane.Level;

namespace Ordvane.Bench.UI;

/// <summary>
/// The gun activity scene in a 1280×720 window, in build mode: the scene alone against the saved builds panel open with
/// three live build views (every slot unlocked and named), in alternating blocks.
/// </summary>
public static class SavedBuildsBench
{
    public static int Run()
    {
        using var host = BenchWindow.Open("Ordvane saved builds bench");
        if (host is null) return 3;
        SceneCatalog.RegisterAll(host.Scenes);
        GameManager.loadedGunDetails = new GameManager.LoadGunDetails("0", 0, null);
        host.Scenes.LoadScene(Content.Activity.ActivityScene.Name);
        // Stops as soon as the level reports itself initialised, or after 600 frames; a null
        // instance counts as not ready.
        for (int i = 0; i < 600 && LevelManager.instance is not { inilized: true }; i++) host.Step();
        GunActivityUIManager.instance!.OnClickBuildBtn();
        host.Run(120);
        var saved = GunActivityUIManager.instance.buildPanelScript!.loadSavePanel!;
        saved.active = true;
        host.Run(10);
        foreach (var tile in saved.saveBuildTileUis)
        {
            // Names count from 1, so index 0 becomes "Bench 1"; Init then hands the tile the
            // changed build.
            var build = tile.viewModel.gunBuild;
            build.locked = false;
            build.name = "Bench " + (build.index + 1);
            tile.Init(tile.viewModel with { gunBuild = build });
        }
        host.Run(30);
        // Counted after the 30 settling frames, so the label reports the views really active, not
        // an assumed three.
        int views = saved.saveBuildTileUis.Count(t => t.viewModel.tileUIFollower is { active: true });
        Console.WriteLine($"GL: {host.GlDescription}");
        var blocks = new AlternatingBlocks();
        var (alone, open) = blocks.Run("activity scene alone (build mode)", () => saved.active = false, host.Step,
            $"saved builds open, {views} live views", () => saved.active = true, host.Step);
        Console.WriteLine("gun activity, carbine, build mode, whole frame:");
        Console.WriteLine("  " + alone);
        Console.WriteLine("  " + open);
        Console.WriteLine($"  open / alone frame time: {AlternatingBlocks.Ratio(alone, open)}");
        return 0;
    }
}
