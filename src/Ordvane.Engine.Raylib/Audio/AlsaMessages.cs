using System.Runtime.InteropServices;

namespace Ordvane.Engine.Raylib.Audio;

/// <summary>
/// Keeps the Linux sound library (ALSA) from writing its own diagnostics to the console. Without a sound card it
/// prints some three dozen lines while the audio device is looked for; the host reports the outcome in one line of
/// its own instead.
/// </summary>
internal static unsafe partial class AlsaMessages
{
    /// <summary>Hands the library a handler that drops every message; does nothing where the library is missing.</summary>
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            SetErrorHandler(&Drop);
        }
        catch (DllNotFoundException)
        {
            // No ALSA, so nothing of it to silence.
        }
        catch (EntryPointNotFoundException)
        {
        }
    }

    // The library's handler type is variadic; on the platforms we run on a handler that ignores the trailing
    // arguments may take only the fixed ones.
    [UnmanagedCallersOnly]
    private static void Drop(byte* file, int line, byte* function, int error, byte* format)
    {
    }

    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetErrorHandler(delegate* unmanaged<byte*, int, byte*, int, byte*, void> handler);
}
