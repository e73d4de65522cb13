using Ordvane.CrashWriter;
using Ordvane.Database;
using Ordvane.Engine;

// Usage: Ordvane.CrashWriter <data folder> <run number> <seeded key count>
// Loads the data store in the folder, prints "ready", then writes the crash sequence and prints each
// write after its call returns, until it is killed (or, as a safeguard, after a few seconds).
if (args.Length != 3 || !int.TryParse(args[1], out var run) || !int.TryParse(args[2], out var seeded))
{
    Console.Error.WriteLine("usage: Ordvane.CrashWriter <data folder> <run number> <seeded key count>");
    return 2;
}
using var host = new HeadlessHost(new HostOptions { DataDir = args[0], LogEcho = Console.Error });
_ = DataManager.instance;
var output = Console.Out;
output.WriteLine("ready");
output.Flush();
var stopAt = DateTime.UtcNow.AddSeconds(10);
for (var step = 0; DateTime.UtcNow < stopAt; step++)
{
    var write = CrashSequence.At(run, step, seeded);
    if (write.AsInt) DataManager.SetInt(write.Key, int.Parse(write.Text, System.Globalization.CultureInfo.InvariantCulture));
    else DataManager.SetString(write.Key, write.Text);
    output.WriteLine(write.Report);
    output.Flush();
}
return 0;
