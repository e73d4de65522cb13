using Ordvane.Engine.Audio;
using Ordvane.Engine.Raylib.Audio;

namespace Ordvane.Engine.Raylib.Hosting;

/// <summary>Connects the opened audio device to the engine's sound system.</summary>
internal static class AudioHookup
{
    public static void Attach(Host host) =>
        AudioSystem.Of(host).SetBackend(new RaylibAudioBackend("raylib audio device"));
}
