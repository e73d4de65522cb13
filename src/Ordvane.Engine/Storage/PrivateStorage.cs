using System.Text;

namespace Ordvane.Engine.Storage;

/// <summary>
/// The player's private storage folder and the file operations the app's data store performs in it.
/// </summary>
/// <remarks>
/// The data store treats the top level of <see cref="Folder"/> as its own and deletes every file there
/// when it is cleared, so the engine keeps its files (the stored preferences) in a sub-folder. The file
/// operations take full paths; a relative path is taken inside <see cref="Folder"/>.
/// </remarks>
public sealed class PrivateStorage
{
    private const string AppFolderName = "Ordvane";

    /// <summary>The name of the writer under which an unusable folder is reported to <see cref="Health"/>.</summary>
    public const string FolderWriter = "folder";

    /// <summary>Takes the folder and creates it when it is missing; throws when it cannot be created.</summary>
    public PrivateStorage(string folder) : this(folder, health: null)
    {
    }

    /// <summary>
    /// Takes the folder, creates it when it is missing and removes temporary files that interrupted writes
    /// left in it. A folder that cannot be created (the path names a file, say) is reported to
    /// <paramref name="health"/>, which turns saving off, instead of thrown; null throws.
    /// </summary>
    public PrivateStorage(string folder, StorageHealth? health)
    {
        Folder = Path.GetFullPath(folder);
        Health = health ?? new StorageHealth(new Log { Echo = null });
        try
        {
            Directory.CreateDirectory(Folder);
        }
        catch (Exception e) when (health is not null && e is IOException or UnauthorizedAccessException)
        {
            health.Failed(FolderWriter, $"The private storage folder {Folder} cannot be used ({e.Message}).");
            return;
        }
        RemovedTemporaryFiles = RemoveStaleTemporaryFiles();
    }

    /// <summary>The full path of the private storage folder.</summary>
    public string Folder { get; }

    /// <summary>Where writes to the folder report whether they worked.</summary>
    public StorageHealth Health { get; }

    /// <summary>How many temporary files of interrupted writes were removed when the folder was taken.</summary>
    public int RemovedTemporaryFiles { get; }

    /// <summary>Where the stored preferences live: <c>Folder/engine/preferences.json</c>.</summary>
    public string PreferencesPath => Path.Combine(Folder, "engine", "preferences.json");

    /// <summary>
    /// Chooses the private storage folder: the <c>--data-dir</c> option, else the environment variable
    /// <c>ORDVANE_DATA_DIR</c>, else on Windows <c>%LOCALAPPDATA%\Ordvane</c>, elsewhere
    /// <c>$XDG_DATA_HOME/Ordvane</c> (when it is an absolute path) or <c>~/.local/share/Ordvane</c>.
    /// Empty values count as unset; the first two may be relative to the working directory.
    /// </summary>
    public static string ResolveFolder(string? dataDirOption, Func<string, string?> getEnvironmentVariable) =>
        ResolveFolder(dataDirOption, getEnvironmentVariable, OperatingSystem.IsWindows());

    internal static string ResolveFolder(string? dataDirOption, Func<string, string?> getEnvironmentVariable, bool onWindows)
    {
        if (!string.IsNullOrEmpty(dataDirOption)) return Path.GetFullPath(dataDirOption);
        var chosen = getEnvironmentVariable("ORDVANE_DATA_DIR");
        if (!string.IsNullOrEmpty(chosen)) return Path.GetFullPath(chosen);
        return onWindows ? WindowsDefault(getEnvironmentVariable) : UnixDefault(getEnvironmentVariable);
    }

    private static string WindowsDefault(Func<string, string?> getEnvironmentVariable)
    {
        var local = getEnvironmentVariable("LOCALAPPDATA");
        if (string.IsNullOrEmpty(local)) local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        return Path.Combine(local, AppFolderName);
    }

    // Relative data homes are ignored, as the desktop convention asks.
    private static string UnixDefault(Func<string, string?> getEnvironmentVariable)
    {
        var dataHome = getEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(dataHome) && Path.IsPathFullyQualified(dataHome))
            return Path.Combine(dataHome, AppFolderName);
        var home = getEnvironmentVariable("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home))
            throw new InvalidOperationException("No home folder is known; pass --data-dir or set ORDVANE_DATA_DIR.");
        return Path.Combine(home, ".local", "share", AppFolderName);
    }

    /// <summary>Whether a file exists at <paramref name="path"/>.</summary>
    public bool Exists(string path) => File.Exists(InFolder(path));

    /// <summary>The lines of a UTF-8 text file; a final line break does not start another line.</summary>
    public string[] ReadAllLines(string path) => File.ReadAllLines(InFolder(path), Encoding.UTF8);

    /// <summary>
    /// Replaces the file atomically with the lines, each followed by "\n" (the last one too), as UTF-8
    /// without a byte-order mark. A line holding a line break is refused before anything is written,
    /// since it would read back as two lines.
    /// </summary>
    public void WriteAllLinesAtomic(string path, IEnumerable<string> lines)
    {
        var text = new StringBuilder();
        foreach (var line in lines)
        {
            if (line.AsSpan().IndexOfAny('\n', '\r') >= 0)
                throw new ArgumentException("A line must not contain a line break.", nameof(lines));
            text.Append(line).Append('\n');
        }
        AtomicFile.WriteAllText(InFolder(path), text.ToString());
    }

    /// <summary>Creates an empty file at <paramref name="path"/>, replacing any file there.</summary>
    public void CreateEmpty(string path) => AtomicFile.WriteAllBytes(InFolder(path), []);

    /// <summary>Deletes the file; a missing file is not an error.</summary>
    public void Delete(string path) => File.Delete(InFolder(path));

    /// <summary>
    /// The full paths of the files directly inside <see cref="Folder"/>, in ordinal order; none when
    /// the folder has been removed since.
    /// </summary>
    public string[] ListFiles()
    {
        if (!Directory.Exists(Folder)) return [];
        var files = Directory.GetFiles(Folder);
        Array.Sort(files, StringComparer.Ordinal);
        return files;
    }

    // Only our own temporary names (see AtomicFile) are touched, in the two folders we write to. A second copy
    // of the app writing into the same folder at this moment would lose its write, which it reports.
    private int RemoveStaleTemporaryFiles()
    {
        var removed = 0;
        foreach (var folder in new[] { Folder, Path.GetDirectoryName(PreferencesPath)! })
        {
            if (!Directory.Exists(folder)) continue;
            foreach (var file in Directory.GetFiles(folder))
                if (AtomicFile.IsTemporaryName(file) && TryDelete(file)) removed++;
        }
        return removed;
    }

    private static bool TryDelete(string file)
    {
        try
        {
            File.Delete(file);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    // A full path is kept as it is; a relative one is placed inside the folder, not the working directory.
    private string InFolder(string path) => Path.Combine(Folder, path);
}
