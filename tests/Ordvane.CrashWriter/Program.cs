using Ordvane.CrashWriter;
using Ordvane.Database;
using Ordvane.Engine;

// Usage: Ordvane.CrashWriter <data folder> <run number> <seeded key count>
//        Ordvane.CrashWriter <data folder> <run number> builds
// Loads the data store in the folder, prints "ready", then writes the crash sequence (data store keys, or saved
// builds one per frame) and prints each write after it has returned, until it is killed (or, as a safeguard,
// after a few seconds).
if (args.Length != 3 || !int.TryParse(args[1], out var run) || !(args[2] == "builds" || int.TryParse(args[2], out _)))
{
    Console.Error.WriteLine("usage: Ordvane.CrashWriter <data folder> <run number> <seeded key count | builds>");
    return 2;
}
using var host = new HeadlessHost(new HostOptions { DataDir = args[0], LogEcho = Console.Error });
_ = DataManager.instance;
// Warms the save path up, so the random kill moments fall among saves rather than on the first one's start-up.
if (args[2] == "builds") _ = Ordvane.Engine.Storage.Json.Serialize(new SavedObjectJson(BuildSequence.Snapshot("warm-up")));
var output = Console.Out;
output.WriteLine("ready");
output.Flush();
var stopAt = DateTime.UtcNow.AddSeconds(10);
if (args[2] == "builds") SaveBuilds();
else WriteKeys(int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture));
return 0;

void WriteKeys(int seeded)
{
    for (var step = 0; DateTime.UtcNow < stopAt; step++)
    {
        var write = CrashSequence.At(run, step, seeded);
        if (write.AsInt) DataManager.SetInt(write.Key, int.Parse(write.Text, System.Globalization.CultureInfo.InvariantCulture));
        else DataManager.SetString(write.Key, write.Text);
        output.WriteLine(write.Report);
        output.Flush();
    }
}

// One build per frame: the frame's end writes the preferences, as in the app.
void SaveBuilds()
{
    // The slots as stored, as the saved-builds panel would read them before saving into one.
    var slots = PrefManager.GetSavedGunBuilds(BuildSequence.GunId) ?? new GunBuild[BuildSequence.Slots];
    for (var step = 0; DateTime.UtcNow < stopAt; step++)
    {
        BuildSequence.Save(run, step, slots);
        host.Step();
        output.WriteLine(BuildSequence.Tag(run, step));
        output.Flush();
    }
}
