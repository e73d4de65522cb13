using Ordvane.Content;
using Ordvane.Engine;
using Ordvane.Engine.Raylib.Hosting;
using Ordvane.Engine.Rendering;
using Ordvane.Engine.UI;
using GunCore = Ordvane.Gun.Gun;

namespace Ordvane.Bench.Rendering;

/// <summary>
/// The range scene in a 1280×720 window, at rest: the engine against a bare raylib loop drawing the same meshes
/// with the same shaders and lights, in alternating blocks. Equal work first (the engine without its overlay,
/// shadows and vignette, which the bare loop does not draw), on the graphics settings the window chose; then the
/// whole frame as the player sees it, on the software preset and on full settings; then firing continuously.
/// </summary>
public static class RangeBench
{
    public static int Run()
    {
        using var host = BenchWindow.Open("Ordvane range bench");
        if (host is null) return 3;
        SceneCatalog.RegisterAll(host.Scenes);
        host.Scenes.LoadScene("range");
        host.Run(120);
        var settings = GraphicsSettings.Of(host);
        var env = RenderWorld.Of(host).Environment;
        var canvases = host.Scenes.AllRoots().SelectMany(r => r.GetComponentsInChildren<Canvas>()).Select(c => c.SceneObject).ToList();
        using var bare = new BareLoop(host);
        var blocks = new AlternatingBlocks();
        Console.WriteLine($"GL: {host.GlDescription}");

        settings.UseSoftwarePreset();
        void EqualWork()
        {
            env.Shadows = false;
            foreach (var c in canvases) c.SetActive(false);
        }
        void WholeFrame()
        {
            env.Shadows = true;
            foreach (var c in canvases) c.SetActive(true);
        }
        var (engine, loop) = blocks.Run("engine (no overlay, no shadows)", EqualWork, host.Step, "bare raylib loop", () => { EqualWork(); bare.Capture(); }, bare.Frame);
        Console.WriteLine($"range at rest, equal work, {settings.Describe()} ({host.Renderer!.DrawCount} engine draws, {bare.DrawCount} bare draws):");
        Console.WriteLine("  " + engine);
        Console.WriteLine("  " + loop);
        Console.WriteLine($"  engine / bare frame time: {AlternatingBlocks.Ratio(loop, engine)} (target ≤ 1.1)");

        var (plain, shadowed) = blocks.Run("no shadows", () => { WholeFrame(); env.Shadows = false; }, host.Step, "low shadows at rest", WholeFrame, host.Step);
        Console.WriteLine("range at rest, whole frame with the overlay, software preset:");
        Console.WriteLine("  " + plain);
        Console.WriteLine("  " + shadowed + " (target: median ≤ 16.7 ms)");
        Console.WriteLine($"  shadows at rest / no shadows: {AlternatingBlocks.Ratio(plain, shadowed)} (target ≤ 1.1)");

        var full = new AlternatingBlocks(blocks: 4);
        var (soft, rich) = full.Run("software preset", () => { WholeFrame(); settings.UseSoftwarePreset(); }, host.Step,
            "MSAA 4×, high shadows, vignette", () => { WholeFrame(); settings.Msaa = 4; settings.Shadows = ShadowQuality.High; settings.Vignette = true; }, host.Step);
        Console.WriteLine("range at rest, whole frame:");
        Console.WriteLine("  " + soft);
        Console.WriteLine("  " + rich);
        settings.UseSoftwarePreset();

        WholeFrame();
        var gun = host.Scenes.AllRoots().Select(r => r.GetComponentInChildren<GunCore>()).First(g => g is not null)!;
        if (!StartFiring(host, gun)) return 1;
        var source = gun.bulletProvideHolder!.bulletProvider!;
        void Firing()
        {
            if (source.currentBullets < 5) source.Reload(-1);
            host.Step();
        }
        var (fire, fireBare) = blocks.Run("engine, firing, whole frame", WholeFrame, Firing, "bare raylib loop, a still of the same frame", bare.Capture, bare.Frame);
        Console.WriteLine($"range firing continuously, software preset ({gun.currentMode}):");
        Console.WriteLine("  " + fire + " (target: median ≤ 16.7 ms)");
        Console.WriteLine("  " + fireBare);
        Console.WriteLine($"  engine / bare frame time: {AlternatingBlocks.Ratio(fireBare, fire)} (the engine also simulates, shades particles and draws the overlay)");
        return 0;
    }

    /// <summary>Chambers a round, sets the selector to continuous fire and holds the trigger the way the range's fire key does.</summary>
    private static bool StartFiring(RaylibHost host, GunCore gun)
    {
        gun.safetySwitchDetails.safetySwitch?.SetMode(Ordvane.Gun.SafetySwitch.SafetyMode.CONTINUES, null);
        for (int i = 0; i < 120 && !gun.canShoot; i++)
        {
            if (gun.canLoad && i % 30 == 0) gun.LoadManually();
            host.Step();
        }
        if (!gun.canShoot)
        {
            Console.Error.WriteLine("The gun on the range could not be made ready to fire.");
            return false;
        }
        gun.FireManually(new Ordvane.Content.Guns.HeldPress());
        host.Run(30);
        return true;
    }
}
