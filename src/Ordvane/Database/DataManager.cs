using System.Diagnostics.CodeAnalysis;
using Ordvane.Engine;
using Ordvane.Engine.Storage;

namespace Ordvane.Database;

/// <summary>
/// The app's own key-value store: string values under string keys, kept in memory and written at once to
/// JSON-line files in private storage (at most <see cref="maxLinePerFile"/> lines each), whose list lives in
/// the stored preferences under <see cref="filePathKey"/>. One instance lives for the whole run.
/// </summary>
/// <remarks>
/// Every change rewrites the one file that holds the key, replacing it atomically, so a crash leaves either
/// the old or the new file. The instance belongs to the host that was current when it was created: hosts
/// are per thread, so an instance of another host (or a destroyed one) counts as none. Tests that touch the
/// store must therefore not run in parallel with each other.
/// </remarks>
public sealed partial class DataManager : Component
{
    /// <summary>The most lines a data file may hold.</summary>
    public const int maxLinePerFile = 10000;

    /// <summary>The stored preference holding the file list.</summary>
    public const string filePathKey = "file_path";

    private const string ObjectName = "DataManager";
    private const string UnlistedReason = "unlisted";

    // Serialises file writes and the creation of the instance.
    private static readonly object _lockObj = new();
    private static DataManager? _instance;

    private readonly Host? _host = Host.HasCurrent ? Host.Current : null;
    private readonly DataStoreFiles _fileStates = new();
    private string _folderPath = "";

    /// <summary>Every loaded or written key with its current value and where its line lives.</summary>
    internal Dictionary<string, KeyValueWithDetails> keyValueDict { get; } = new(StringComparer.Ordinal);

    /// <summary>Each data file's lines in line order, files in the order they were added.</summary>
    internal OrderedDictionary<string, List<string>> keyStringsForFileDict { get; } = new(StringComparer.Ordinal);

    /// <summary>The living instance, created and loaded on first use.</summary>
    [AllowNull]
    public static DataManager instance
    {
        get => IsLiving(_instance) ? _instance : CreateInstance();
        set => _instance = value;
    }

    /// <summary>The private storage folder the store took when it loaded.</summary>
    public static string folderPath => instance._folderPath;

    public static void SetInt(string key, int value) => instance.Write(new KeyValue(key, StoredNumber.Format(value)));

    /// <summary>The stored integer; <paramref name="defValue"/> when absent, 0 when the text is not an integer.</summary>
    public static int GetInt(string key, int defValue) =>
        instance.TryRead(key, out var text) ? StoredNumber.ParseInt(text) : defValue;

    public static void SetFloat(string key, float value) => instance.Write(new KeyValue(key, StoredNumber.Format(value)));

    /// <summary>The stored float; <paramref name="defValue"/> when absent, 0 when the text is not a number.</summary>
    public static float GetFloat(string key, float defValue) =>
        instance.TryRead(key, out var text) ? StoredNumber.ParseFloat(text) : defValue;

    public static void SetString(string key, string value) => instance.Write(new KeyValue(key, value ?? ""));

    public static string GetString(string key, string defValue) =>
        instance.TryRead(key, out var text) ? text : defValue;

    public static bool HasKey(string key) => instance.keyValueDict.ContainsKey(key);

    /// <summary>Removes the key and its line; the later lines of its file move up one.</summary>
    public static void DeleteKey(string key) => instance.Delete(key);

    /// <summary>Deletes every file directly inside the private storage folder, then loads the store again.</summary>
    public static void DeleteAll() => instance.DeleteAllFiles();

    protected override void OnCreate()
    {
        lock (_lockObj)
        {
            if (!IsLiving(_instance)) BecomeInstance();
            else if (!ReferenceEquals(_instance, this)) EngineObject.Destroy(SceneObject);
        }
    }

    /// <summary>Reads the store from its files again, dropping what is in memory.</summary>
    internal void Reload()
    {
        keyValueDict.Clear();
        keyStringsForFileDict.Clear();
        _fileStates.Clear();
        _folderPath = Owner.Storage.Folder;
        new DataStoreLoader(Owner, keyValueDict, keyStringsForFileDict, _fileStates).Load();
    }

    private Host Owner => _host ?? throw new InvalidOperationException("The data store was created without an engine host.");

    private static bool IsLiving([NotNullWhen(true)] DataManager? candidate) =>
        Live.Exists(candidate) && Host.HasCurrent && ReferenceEquals(candidate._host, Host.Current);

    private static DataManager CreateInstance()
    {
        lock (_lockObj)
        {
            if (!IsLiving(_instance)) new SceneObject(ObjectName).AddComponent<DataManager>();
            return IsLiving(_instance)
                ? _instance
                : throw new InvalidOperationException("The data store could not be created.");
        }
    }

    private void BecomeInstance()
    {
        _instance = this;
        SceneObject.SurviveSceneLoad();
        Reload();
    }

    private bool TryRead(string key, out string value)
    {
        var found = keyValueDict.TryGetValue(key, out var entry);
        value = entry?.value ?? "";
        return found;
    }

    private void Write(KeyValue keyValue)
    {
        var line = Json.Serialize(keyValue);
        if (keyValueDict.TryGetValue(keyValue.key, out var known))
        {
            known.value = keyValue.value;
            keyStringsForFileDict[known.filePath][known.lineNo] = line;
            WriteFile(known.filePath);
            return;
        }
        var path = FirstFileWithRoom() ?? OpenNewFile();
        var lines = keyStringsForFileDict[path];
        keyValueDict.Add(keyValue.key, new KeyValueWithDetails(lines.Count, path, keyValue));
        lines.Add(line);
        WriteFile(path);
    }

    private string? FirstFileWithRoom()
    {
        foreach (var (path, lines) in keyStringsForFileDict)
            if (lines.Count < maxLinePerFile && !_fileStates.IsUnreadable(path)) return path;
        return null;
    }

    // The file is not created empty first: its first write brings it into being with its first line, so a
    // kill in between leaves no empty file behind, only a listed name that the next start skips.
    private string OpenNewFile()
    {
        var path = NewFilePath();
        if (Owner.Storage.Exists(path)) _fileStates.CopyBeforeRewrite(path, UnlistedReason);
        keyStringsForFileDict.Add(path, []);
        StoreFileList();
        return path;
    }

    // The number after the files already known, skipping a name that is taken when a listed file went missing
    // and a name a folder holds.
    private string NewFilePath()
    {
        for (var n = keyStringsForFileDict.Count; ; n++)
        {
            var path = DataStoreFileNames.PathOf(_folderPath, n);
            if (!keyStringsForFileDict.ContainsKey(path) && !Directory.Exists(path)) return path;
        }
    }

    // The list is saved at once rather than at the end of the frame: a crash before then would leave the
    // new file unlisted, and every key written to it would be gone at the next start.
    private void StoreFileList()
    {
        Owner.Prefs.SetString(filePathKey, Json.Serialize(new FilePaths(keyStringsForFileDict.Keys)));
        Owner.Prefs.Save();
    }

    private void Delete(string key)
    {
        if (!keyValueDict.Remove(key, out var removed)) return;
        var lines = keyStringsForFileDict[removed.filePath];
        lines.RemoveAt(removed.lineNo);
        for (var i = removed.lineNo; i < lines.Count; i++) MoveUp(lines[i], removed.filePath, i + 1);
        WriteFile(removed.filePath);
    }

    // Only the entry that really lives on that line moves, whatever else the line's key might name.
    private void MoveUp(string line, string path, int oldLineNo)
    {
        if (!Json.TryDeserialize<KeyValue>(line, out var record) || record?.key is null) return;
        if (keyValueDict.TryGetValue(record.key, out var entry) && entry.filePath == path && entry.lineNo == oldLineNo)
            entry.lineNo--;
    }

    private void DeleteAllFiles()
    {
        lock (_lockObj)
        {
            foreach (var file in Owner.Storage.ListFiles()) TryStore(file, () => Owner.Storage.Delete(file), "deleted");
        }
        Reload();
    }

    // A file that cannot be written leaves the store working from memory: the failure turns saving off (told
    // once), and the file keeps what it held. The next write of the file writes all its lines again.
    private void WriteFile(string path)
    {
        lock (_lockObj)
        {
            TryStore(path, () =>
            {
                KeepCopyIfAsked(path);
                Owner.Storage.WriteAllLinesAtomic(path, keyStringsForFileDict[path]);
            }, "written");
        }
    }

    private void TryStore(string path, Action store, string what)
    {
        try
        {
            store();
            Owner.Storage.Health.Succeeded(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Owner.Storage.Health.Failed(path, $"The data file {path} could not be {what} ({e.Message}).");
        }
    }

    private void KeepCopyIfAsked(string path)
    {
        if (!_fileStates.TryGetCopyRequest(path, out var reason)) return;
        if (new FileInfo(path) is { Exists: true, Length: > 0 })
        {
            var copy = AtomicFile.CopyAside(path, reason);
            Owner.Log.Warning($"The data file {path} held lines that are not part of the store; it was kept as {copy} before being rewritten.");
        }
        _fileStates.CopyMade(path);
    }
}
