namespace Ordvane.Database;

/// <summary>
/// What the data store knows about its files besides their lines: which must be copied aside before they
/// are first replaced (they hold lines that were not loaded, or were never part of the store), and which
/// could not be read at all and so must never be replaced.
/// </summary>
internal sealed class DataStoreFiles
{
    private readonly Dictionary<string, string> _copyBeforeRewrite = new(StringComparer.Ordinal);
    private readonly HashSet<string> _unreadable = new(StringComparer.Ordinal);

    /// <summary>Asks for a copy of the file, named with <paramref name="reason"/>, before it is next replaced.</summary>
    public void CopyBeforeRewrite(string path, string reason) => _copyBeforeRewrite.TryAdd(path, reason);

    /// <summary>The pending copy request of the file, if there is one.</summary>
    public bool TryGetCopyRequest(string path, out string reason) => _copyBeforeRewrite.TryGetValue(path, out reason!);

    /// <summary>Settles the request once the copy is made (or nothing was there to copy).</summary>
    public void CopyMade(string path) => _copyBeforeRewrite.Remove(path);

    public void MarkUnreadable(string path) => _unreadable.Add(path);

    public bool IsUnreadable(string path) => _unreadable.Contains(path);

    public void Clear()
    {
        _copyBeforeRewrite.Clear();
        _unreadable.Clear();
    }
}
