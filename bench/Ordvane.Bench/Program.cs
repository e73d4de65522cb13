using BenchmarkDotNet.Running;

// Run everything:          dotnet run -c Release --project bench/Ordvane.Bench
// Run one group:           dotnet run -c Release --project bench/Ordvane.Bench -- --filter '*FrameBench*'
// Quick figures (no BDN):  dotnet run -c Release --project bench/Ordvane.Bench -- --quick
if (args.Length > 0 && args[0] == "--quick")
{
    Ordvane.Bench.QuickRunner.Run(args.Skip(1).ToArray());
    return;
}
BenchmarkSwitcher.FromAssembly(typeof(Ordvane.Bench.QuickRunner).Assembly).Run(args);
