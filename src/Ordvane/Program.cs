using Ordvane;
using Ordvane.Content;
using Ordvane.Engine;
using Ordvane.Engine.Storage;

CommandLine options;
try
{
    options = CommandLine.Parse(args);
}
catch (FormatException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}

var hostOptions = new HostOptions
{
    DataDir = PrivateStorage.ResolveFolder(options.DataDir, Environment.GetEnvironmentVariable),
    Seed = options.Seed ?? Environment.TickCount,
    LogEcho = Console.Error,
};

using var host = new HeadlessHost(hostOptions);
if (options.FrameTime is { } ft) host.FrameTime = ft;
if (!options.Headless) host.Log.Warning("No windowed host is available in this build; running headless.");
SceneCatalog.RegisterAll(host.Scenes);
try
{
    host.Scenes.LoadScene(options.Scene ?? SceneCatalog.First);
}
catch (ArgumentException e)
{
    host.Log.Error(e.Message);
    return 2;
}
int frames = options.Frames ?? 1;
host.StepFrames(frames);
host.Log.Info($"Ran {frames} frames.");
return 0;
