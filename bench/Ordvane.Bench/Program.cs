using BenchmarkDotNet.Running;

// Run everything:          dotnet run -c Release --project bench/Ordvane.Bench
// Run one group:           dotnet run -c Release --project bench/Ordvane.Bench -- --filter '*FrameBench*'
// Quick figures (no BDN):  dotnet run -c Release --project bench/Ordvane.Bench -- --quick
// Renderer frame times:    xvfb-run -a dotnet run -c Release --project bench/Ordvane.Bench -- --render
// The canvas, drawn:       xvfb-run -a dotnet run -c Release --project bench/Ordvane.Bench -- --canvas
// Cold start:             xvfb-run -a dotnet run -c Release --project bench/Ordvane.Bench -- --startup
// Garbage per frame:      dotnet run -c Release --project bench/Ordvane.Bench -- --allocations
// The range, windowed:     xvfb-run -a dotnet run -c Release --project bench/Ordvane.Bench -- --range
// Start-up and scene timings:  xvfb-run -a dotnet run -c Release --project bench/Ordvane.Bench -- --shell
if (args.Length > 0 && args[0] == "--shell") return Ordvane.Bench.App.ShellTimingBench.Run(args);
// Long monkey run:         dotnet run -c Release --project bench/Ordvane.Bench -- --monkey EVENTS
// Kills of a build saver:  dotnet run -c Release --project bench/Ordvane.Bench -- --kills 500
if (args.Length > 0 && args[0] == "--kills") return Ordvane.Bench.Database.BuildKills.Run(args[1..]);
if (args.Length > 0 && args[0] == "--monkey") return Ordvane.Bench.Monkey.MonkeyRun.Run(args[1..]);
if (args.Length > 0 && args[0] == "--monkey-xdotool") return Ordvane.Bench.Monkey.MonkeyXdotool.Run(args[1..]);
if (args.Length > 0 && args[0] == "--monkey-trace") return Ordvane.Bench.Monkey.MonkeyRun.Trace(args[1..]);
if (args.Length > 0 && args[0] == "--monkey-target") return Ordvane.Bench.Monkey.MonkeyRun.RunTarget(args[1..]);
if (args.Length > 0 && args[0] == "--startup") return Ordvane.Bench.Startup.StartupBench.Run();
if (args.Length > 0 && args[0] == "--startup-phases") return Ordvane.Bench.Startup.StartupBench.Phases();
if (args.Length > 0 && args[0] == "--bare-window") return Ordvane.Bench.Startup.BareWindow.Run();
if (args.Length > 0 && args[0] == "--allocations") return Ordvane.Bench.Memory.SteadyStateAllocationBench.Run();
if (args.Length > 0 && args[0] == "--render") return Ordvane.Bench.Rendering.RenderBench.Run();
if (args.Length > 0 && args[0] == "--range") return Ordvane.Bench.Rendering.RangeBench.Run();
if (args.Length > 0 && args[0] == "--canvas") return Ordvane.Bench.UI.CanvasDrawBench.Run();
// The saved builds' live views:  xvfb-run -a dotnet run -c Release --project bench/Ordvane.Bench -- --saved-builds
if (args.Length > 0 && args[0] == "--saved-builds") return Ordvane.Bench.UI.SavedBuildsBench.Run();
// The selection rail against the activity scene:  xvfb-run -a dotnet run -c Release --project bench/Ordvane.Bench -- --selection
if (args.Length > 0 && args[0] == "--selection") return Ordvane.Bench.UI.SelectionRailBench.Run();
if (args.Length > 0 && args[0] == "--quick")
{
    Ordvane.Bench.QuickRunner.Run(args.Skip(1).ToArray());
    return 0;
}
BenchmarkSwitcher.FromAssembly(typeof(Ordvane.Bench.QuickRunner).Assembly).Run(args);
return 0;
