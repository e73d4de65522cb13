using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Ordvane.Bench.Startup;

/// <summary>A bare raylib program: a 1280×720 window and the audio device, one cleared frame, then out.</summary>
public static class BareWindow
{
    public static int Run()
    {
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        Rl.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Rl.InitWindow(1280, 720, "bare raylib");
        if (!Rl.IsWindowReady()) return 3;
        Rl.InitAudioDevice();
        Rl.BeginDrawing();
        Rl.ClearBackground(Color.Gray);
        Rl.EndDrawing();
        if (Rl.IsAudioDeviceReady()) Rl.CloseAudioDevice();
        Rl.CloseWindow();
        return 0;
    }
}
