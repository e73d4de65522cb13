using System.Text;
using Ordvane.Database;
using Ordvane.Engine;
using Ordvane.Engine.Storage;

namespace Ordvane.Tests.Database;

/// <summary>
/// A private storage folder that outlives its hosts, so a test can write, "restart the app" with a fresh
/// host on the same folder and see what a new run loads. Also writes data files and the file list by hand.
/// </summary>
internal sealed class StoreFolder : IDisposable
{
    public StoreFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "ordvane-db-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        Host = Start();
    }

    public string Path { get; }

    public HeadlessHost Host { get; private set; }

    public Log Log => Host.Log;

    public string DataFile(int n) => System.IO.Path.Combine(Path, "data_" + n + "_file.json");

    /// <summary>
    /// Ends the current host (saving its preferences), runs <paramref name="whileStopped"/> (to damage a file, say)
    /// and starts a new one on the folder.
    /// </summary>
    public HeadlessHost Restart(Action? whileStopped = null)
    {
        Host.Dispose();
        whileStopped?.Invoke();
        Host = Start();
        return Host;
    }

    public string PreferencesPath => System.IO.Path.Combine(Path, "engine", "preferences.json");

    /// <summary>Writes data files as given and lists them, then restarts so the store loads them.</summary>
    public void Seed(params string[][] files)
    {
        for (var n = 0; n < files.Length; n++) File.WriteAllText(DataFile(n), Text(files[n]));
        List(Enumerable.Range(0, files.Length).ToArray());
        Restart();
    }

    /// <summary>Stores the file list naming the given data files, in that order.</summary>
    public void List(params int[] files) =>
        Host.Prefs.SetString(DataManager.filePathKey, Json.Serialize(new DataManager.FilePaths(files.Select(DataFile))));

    /// <summary>What a data file holds, byte for byte, as text.</summary>
    public string Read(int n) => File.ReadAllText(DataFile(n), Encoding.UTF8);

    public string[] Lines(int n) => File.ReadAllLines(DataFile(n), Encoding.UTF8);

    /// <summary>The files directly in the folder whose names start with the data file's name plus a dot: its copies.</summary>
    public string[] CopiesOf(int n) =>
        Directory.GetFiles(Path).Where(file => file.StartsWith(DataFile(n) + ".", StringComparison.Ordinal)).ToArray();

    public static string Line(string key, string value) => Json.Serialize(new DataManager.KeyValue(key, value));

    /// <summary>Lines "k0".."k{count-1}" with values "v0".., the form the store writes.</summary>
    public static string[] Filler(int count, string prefix = "k") =>
        Enumerable.Range(0, count).Select(i => Line(prefix + i, "v" + i)).ToArray();

    public static string Text(IEnumerable<string> lines) => string.Concat(lines.Select(line => line + "\n"));

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }

    private HeadlessHost Start() => new(new HostOptions { DataDir = Path, LogEcho = null });
}
