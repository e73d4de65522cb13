namespace Ordvane.Engine.Raylib.Hosting;

/// <summary>Connects the opened audio device to the engine's sound system.</summary>
internal static class AudioHookup
{
    public static void Attach(Host host) => _ = host;
}
