using System.Runtime;

namespace Ordvane.Engine;

/// <summary>
/// Multicore JIT for start-up: the methods compiled while the app starts are recorded in the private folder, and
/// on the next start the runtime compiles them ahead on other cores while the main thread opens the window and
/// builds the scene. Without a writable folder the app simply starts as before.
/// </summary>
public static class StartupProfile
{
    public const string FileName = "startup.jitprofile";

    /// <summary>Starts recording (and, when a profile is there, replaying) in <paramref name="privateFolder"/>'s engine sub-folder.</summary>
    public static void Start(string privateFolder)
    {
        try
        {
            string folder = Path.Combine(privateFolder, "engine");
            Directory.CreateDirectory(folder);
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(FileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException) { }
    }
}
