using Ordvane.Engine;
using Ordvane.Engine.Storage;

namespace Ordvane.Database;

/// <summary>
/// Fills the data store's maps from the file list in the stored preferences and the files it names.
/// </summary>
/// <remarks>
/// Only the lines that were loaded stay in a file's line list, so line numbers, the lists and the files
/// agree once a file is rewritten. Whatever was left out (a damaged line, a repeated key, the lines from
/// an empty line on) is reported once per file, and the file is copied aside before it is next replaced,
/// so nothing a player had stored is ever lost without a copy. Damage in one file never keeps another
/// from loading. A missing or unusable file list is rebuilt from the data files in the folder.
/// </remarks>
internal sealed class DataStoreLoader
{
    private const string DamagedReason = "damaged";
    private const string NotLoadedReason = "notloaded";

    private readonly PrivateStorage _storage;
    private readonly Prefs _prefs;
    private readonly Log _log;
    private readonly Dictionary<string, DataManager.KeyValueWithDetails> _entries;
    private readonly OrderedDictionary<string, List<string>> _files;
    private readonly DataStoreFiles _fileStates;
    private readonly HashSet<string> _invalidBytes = new(StringComparer.Ordinal);

    public DataStoreLoader(Host host, Dictionary<string, DataManager.KeyValueWithDetails> entries,
        OrderedDictionary<string, List<string>> files, DataStoreFiles fileStates)
    {
        _storage = host.Storage;
        _prefs = host.Prefs;
        _log = host.Log;
        _entries = entries;
        _files = files;
        _fileStates = fileStates;
    }

    public void Load()
    {
        foreach (var path in ListedPaths()) AddFile(path);
        foreach (var (path, lines) in _files) LoadEntries(path, lines);
    }

    private IEnumerable<string> ListedPaths()
    {
        var text = _prefs.GetString(DataManager.filePathKey, "");
        if (text.Length == 0) return RebuiltList("is missing");
        if (!Json.TryDeserialize<DataManager.FilePaths>(text, out var list))
            return RebuiltList("is not a file list");
        var listed = (list?.filePtahs ?? [])
            .Where(path => !string.IsNullOrEmpty(path))
            .Select(path => Path.Combine(_storage.Folder, path))
            .Order(StringComparer.Ordinal)
            .ToList();
        return listed.Any(Present) ? listed : RebuiltList("names none of the data files in the folder");
    }

    // The list lives in the preferences, which a damaged file, a lost engine folder or a copied data folder can
    // take away while the data files stay: without this every stored entry would be unreachable. A list that
    // names data files which are all gone simply starts an empty store.
    private IEnumerable<string> RebuiltList(string problem)
    {
        var found = DataStoreFileNames.InFolder(_storage.ListFiles()).ToList();
        if (found.Count == 0) return [];
        _log.Warning($"The data store's file list \"{DataManager.filePathKey}\" {problem}; it was rebuilt from the " +
                     $"{found.Count} data files in {_storage.Folder}, in their number order.");
        _prefs.SetString(DataManager.filePathKey, Json.Serialize(new DataManager.FilePaths(found)));
        return found;
    }

    private bool Present(string path) => _storage.Exists(path) || Directory.Exists(path);

    private void AddFile(string path)
    {
        if (_files.ContainsKey(path)) return;
        if (Directory.Exists(path)) AddFolderInTheWay(path);
        else if (_storage.Exists(path)) _files.Add(path, ReadLines(path));
    }

    // It holds the file's name and place in the list, so no new data file is ever written over it.
    private void AddFolderInTheWay(string path)
    {
        _fileStates.MarkUnreadable(path);
        _files.Add(path, []);
        _log.Warning($"The data file {path} is a folder, not a file; it holds no entries and is left as it is.");
    }

    private List<string> ReadLines(string path)
    {
        try
        {
            var lines = DataFileText.ReadLines(path, out var invalidBytes);
            if (invalidBytes) _invalidBytes.Add(path);
            if (lines.Count == 0) _log.Warning($"The data file {path} is empty; it holds no entries.");
            return lines;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Its lines are unknown, so it must never be replaced; it still holds its name and its place in the list.
            _fileStates.MarkUnreadable(path);
            _log.Error($"The data file {path} could not be read ({e.Message}); its keys are absent and it is left as it is.");
            return [];
        }
    }

    private void LoadEntries(string path, List<string> lines)
    {
        var loaded = new List<string>(lines.Count);
        var problems = new LoadProblems { InvalidBytes = _invalidBytes.Contains(path) };
        for (var i = 0; i < lines.Count; i++)
        {
            // The store never writes an empty line, so what follows one is not trusted; but the damage stays in
            // its file: the later data files load as usual.
            if (string.IsNullOrWhiteSpace(lines[i]))
            {
                problems.EmptyLine(i, lines.Count - i - 1);
                break;
            }
            if (!TryReadRecord(lines[i], out var record)) problems.Damaged(i);
            else if (!_entries.TryAdd(record.key, new DataManager.KeyValueWithDetails(loaded.Count, path, record))) problems.Repeated(i);
            else loaded.Add(lines[i]);
        }
        if (problems.Any) Report(path, problems);
        lines.Clear();
        lines.AddRange(loaded);
    }

    private static bool TryReadRecord(string line, out DataManager.KeyValue record)
    {
        if (!Json.TryDeserialize<DataManager.KeyValue>(line, out var read) || read?.key is null)
        {
            record = null!;
            return false;
        }
        read.value ??= "";
        record = read;
        return true;
    }

    // One report per file, however many kinds of damage it has.
    private void Report(string path, LoadProblems problems)
    {
        if (problems.MustKeepCopy) _fileStates.CopyBeforeRewrite(path, problems.IsDamaged ? DamagedReason : NotLoadedReason);
        _log.Warning($"The data file {path} has {problems.Describe()}; the other entries are loaded, and the file is " +
                     "copied aside before it is next written.");
    }
}
