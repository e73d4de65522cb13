namespace Ordvane.Database;

/// <summary>Collects what is wrong with one data file while it loads, for a single report.</summary>
internal sealed class LoadProblems
{
    private int _damaged;
    private int _repeated;
    private int _firstLine = -1;
    private int _emptyLine = -1;
    private int _notLoaded;

    /// <summary>Bytes that are not UTF-8 were read as substitute characters.</summary>
    public bool InvalidBytes { get; set; }

    public bool Any => _damaged + _repeated > 0 || _emptyLine >= 0 || InvalidBytes;

    /// <summary>Whether some line was left out or misread (the file must be copied aside before it is rewritten).</summary>
    public bool MustKeepCopy => IsDamaged || _notLoaded > 0;

    /// <summary>Whether the file holds bad bytes or lines (rather than only lines behind an empty one).</summary>
    public bool IsDamaged => InvalidBytes || _damaged + _repeated > 0;

    /// <summary>A line that is not a key-value record.</summary>
    public void Damaged(int line)
    {
        _damaged++;
        Note(line);
    }

    /// <summary>A line whose key an earlier line already holds; the earlier one wins.</summary>
    public void Repeated(int line)
    {
        _repeated++;
        Note(line);
    }

    /// <summary>An empty line, after which the file's <paramref name="notLoaded"/> later lines are not loaded.</summary>
    public void EmptyLine(int line, int notLoaded)
    {
        _emptyLine = line;
        _notLoaded = notLoaded;
    }

    public string Describe()
    {
        var parts = new List<string>();
        if (InvalidBytes) parts.Add("bytes that are not UTF-8 (read as substitute characters)");
        if (_damaged > 0) parts.Add($"{_damaged} damaged line{(_damaged == 1 ? "" : "s")} (not a key-value record)");
        if (_repeated > 0) parts.Add($"{_repeated} line{(_repeated == 1 ? "" : "s")} repeating a key held earlier");
        var text = string.Join(" and ", parts) + (_firstLine >= 0 ? $", the first at line {_firstLine + 1}" : "");
        if (_emptyLine < 0) return text;
        var empty = $"an empty line at line {_emptyLine + 1}, so its {_notLoaded} later lines are not loaded";
        return parts.Count == 0 ? empty : text + "; " + empty;
    }

    private void Note(int line)
    {
        if (_firstLine < 0) _firstLine = line;
    }
}
