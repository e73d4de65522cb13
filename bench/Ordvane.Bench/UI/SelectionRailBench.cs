using Ordvane.App;
using Ordvane.Bench.Rendering;
using Ordvane.Content;
using Ordvane.Content.Guns;
using Ordvane.Level;

namespace Ordvane.Bench.UI;

/// <summary>
/// The gun selection scene with every catalogue gun on its rail against the gun activity scene with the carbine, in a
/// 1280×720 window, in alternating blocks: each block loads its scene, lets it settle (untimed), then times its frames.
/// </summary>
public static class SelectionRailBench
{
    private const int SettleFrames = 90;

    public static int Run()
    {
        using var host = BenchWindow.Open("Ordvane selection rail bench");
        if (host is null) return 3;
        SceneCatalog.RegisterAll(host.Scenes);
        void EnterActivity()
        {
            GameManager.loadedGunDetails = new GameManager.LoadGunDetails("0", 0, null);
            host.Scenes.LoadScene(Content.Activity.ActivityScene.Name);
            for (int i = 0; i < 600 && LevelManager.instance is not { inilized: true }; i++) host.Step();
            host.Run(SettleFrames);
        }
        void EnterSelection()
        {
            host.Scenes.LoadScene(Content.Selection.SelectionScene.Name);
            host.Run(SettleFrames);
        }
        Console.WriteLine($"GL: {host.GlDescription}");
        var blocks = new AlternatingBlocks();
        var (activity, rail) = blocks.Run("gun activity scene (carbine, simulate mode)", EnterActivity, host.Step,
            $"selection scene, {GunCatalog.All.Count} guns on the rail", EnterSelection, host.Step);
        Console.WriteLine("whole frame (simulation and drawing):");
        Console.WriteLine("  " + activity);
        Console.WriteLine("  " + rail);
        Console.WriteLine($"  rail / activity frame time: {AlternatingBlocks.Ratio(activity, rail)} (target: at most 2)");
        return 0;
    }
}
