using System.Text;

namespace Ordvane.Engine.Storage;

/// <summary>
/// The stored preferences: integers, floats and strings by key, kept in one small JSON file that is
/// replaced atomically on <see cref="Save"/>.
/// </summary>
/// <remarks>
/// <para>A key holds one value of one type; setting it with another type replaces both. Reading a key
/// as a type other than the one it holds returns the default, exactly as for an absent key (so
/// <c>GetString</c> of an integer key does not yield its digits, and <c>GetFloat</c> of an integer key
/// does not convert it).</para>
/// <para>The file is <c>{"version":1,"entries":[{"key":"a","type":"int","value":"5"}]}</c>, entries in
/// ordinal key order, numbers in invariant form (floats round-trip exactly). A file that cannot be
/// read, is not such a document or holds unreadable entries is copied aside first
/// (<see cref="AtomicFile.CopyAside(string, string)"/>), a warning naming the copy goes to the log, and the
/// preferences start with every entry that was read whole (those before the damage of a file cut short, all but
/// the bad ones of a file with bad entries; see <see cref="PrefsReader"/>). They are then
/// marked dirty so the next save replaces the damaged file; if no copy could be made, saving refuses
/// to replace it until one can. Save failures are logged, not thrown, and the preferences stay
/// dirty. Used from the main thread only.</para>
/// </remarks>
public sealed class Prefs
{
    private const string DamagedReason = "damaged";

    private readonly Dictionary<string, PrefValue> _values = new(StringComparer.Ordinal);
    private readonly string _path;
    private readonly Log _log;
    private readonly Func<string, string> _copyAside;
    private readonly StorageHealth? _health;
    private bool _damagedFileNotKept;
    private bool _saveFailing;

    /// <summary>The writer name under which save failures are reported to a <see cref="StorageHealth"/>.</summary>
    public const string HealthWriter = "preferences";

    /// <summary>Loads the preferences from <paramref name="filePath"/> when the file exists.</summary>
    public Prefs(string filePath, Log log) : this(filePath, log, health: null)
    {
    }

    /// <summary>
    /// As the two-argument form; save failures and successes go to <paramref name="health"/>, which logs the
    /// first failure, instead of to the log.
    /// </summary>
    public Prefs(string filePath, Log log, StorageHealth? health)
        : this(filePath, log, path => AtomicFile.CopyAside(path, DamagedReason), health)
    {
    }

    /// <summary>As the public constructor, with the way a damaged file is copied aside replaced.</summary>
    internal Prefs(string filePath, Log log, Func<string, string> copyAside, StorageHealth? health = null)
    {
        _path = Path.GetFullPath(filePath);
        _log = log;
        _copyAside = copyAside;
        _health = health;
        Load();
    }

    /// <summary>True when there are changes that <see cref="Save"/> has not written yet.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>A snapshot of the stored keys, in ordinal order.</summary>
    public IReadOnlyCollection<string> Keys => _values.Keys.Order(StringComparer.Ordinal).ToArray();

    /// <summary>The integer under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent or of another type.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, PrefType.Int, out var value) ? value.Int : defaultValue;

    /// <summary>The float under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent or of another type.</summary>
    public float GetFloat(string key, float defaultValue = 0) =>
        TryGet(key, PrefType.Float, out var value) ? value.Float : defaultValue;

    /// <summary>The string under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent or of another type.</summary>
    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, PrefType.String, out var value) ? value.Text : defaultValue;

    /// <summary>Stores an integer under <paramref name="key"/>.</summary>
    public void SetInt(string key, int value) => Set(key, PrefValue.Of(value));

    /// <summary>Stores a float under <paramref name="key"/>.</summary>
    public void SetFloat(string key, float value) => Set(key, PrefValue.Of(value));

    /// <summary>Stores a string under <paramref name="key"/>; null is stored as the empty string.</summary>
    public void SetString(string key, string value) => Set(key, PrefValue.Of(value ?? ""));

    /// <summary>Whether <paramref name="key"/> holds a value of any type.</summary>
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.ContainsKey(key);
    }

    /// <summary>Removes <paramref name="key"/>; an absent key is not an error.</summary>
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.Remove(key)) IsDirty = true;
    }

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        if (_values.Count == 0) return;
        _values.Clear();
        IsDirty = true;
    }

    /// <summary>Writes the preferences when they are dirty, creating the folder when it is missing.</summary>
    public void Save()
    {
        if (!IsDirty) return;
        if (_damagedFileNotKept && !KeepDamagedFileBeforeReplacing()) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            AtomicFile.WriteAllText(_path, Json.Serialize(ToDocument()) + "\n");
            IsDirty = false;
            _saveFailing = false;
            _health?.Succeeded(HealthWriter);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ReportSaveFailure($"The stored preferences could not be saved to {_path}: {e.Message}");
        }
    }

    private bool TryGet(string key, PrefType type, out PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out value) && value.Type == type;
    }

    private void Set(string key, PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old.SameAs(value)) return;
        _values[key] = value;
        IsDirty = true;
    }

    private void Load()
    {
        if (Directory.Exists(_path))
        {
            _log.Warning($"The stored preferences file {_path} is a folder, not a file; the preferences start empty and it is left as it is.");
            return;
        }
        if (!File.Exists(_path)) return;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(_path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            KeepDamaged($"could not be read ({e.Message})");
            return;
        }
        if (Read(bytes) is { } problem) KeepDamaged(problem);
    }

    /// <summary>Fills the preferences with every entry read whole; returns what is wrong with the file, or null.</summary>
    private string? Read(byte[] bytes)
    {
        var (entries, unreadable, problem) = PrefsReader.Read(bytes);
        unreadable += entries.Count(entry => !TryAdd(entry));
        if (problem is not null) return problem + (unreadable > 0 ? $" and has {unreadable} unreadable or repeated entries" : "");
        return unreadable == 0 ? null : $"has {unreadable} unreadable or repeated entries";
    }

    private bool TryAdd(PrefsEntry? entry) =>
        entry?.key is { } key
        && PrefValue.TryParse(entry.type, entry.value, out var value)
        && _values.TryAdd(key, value);

    // The damaged file is copied before it can ever be replaced, and the prefs are marked dirty so a
    // clean file takes its place at the next save instead of being reported again at every start.
    private void KeepDamaged(string problem)
    {
        IsDirty = true;
        var start = _values.Count == 0 ? "empty" : $"with the {_values.Count} readable entries";
        if (TryCopyAside(out var copy, out var failure))
        {
            _log.Warning($"The stored preferences file {_path} {problem}; it was kept as {copy} and the preferences start {start}.");
            return;
        }
        _damagedFileNotKept = true;
        _log.Error($"The stored preferences file {_path} {problem} and could not be copied aside ({failure}); " +
                   $"the preferences start {start} and the file is left in place until a copy can be made.");
    }

    private bool KeepDamagedFileBeforeReplacing()
    {
        if (!File.Exists(_path) || TryCopyAside(out var copy, out var failure))
        {
            _damagedFileNotKept = false;
            return true;
        }
        ReportSaveFailure($"The stored preferences were not saved: the damaged file {_path} could not be copied aside ({failure}).");
        return false;
    }

    private bool TryCopyAside(out string copy, out string failure)
    {
        try
        {
            copy = _copyAside(_path);
            failure = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            copy = "";
            failure = e.Message;
            return false;
        }
    }

    // Reported once per run of failures, since the host may retry every frame while the prefs stay dirty.
    private void ReportSaveFailure(string message)
    {
        if (!_saveFailing)
        {
            if (_health is null) _log.Error(message);
            else _health.Failed(HealthWriter, message);
        }
        _saveFailing = true;
    }

    private PrefsDocument ToDocument() => new()
    {
        version = PrefsDocument.CurrentVersion,
        entries = _values
            .OrderBy(pair => pair.Key, StringComparer.Ordinal)
            .Select(pair => new PrefsEntry { key = pair.Key, type = pair.Value.TypeName, value = pair.Value.Serialized })
            .ToList(),
    };
}
