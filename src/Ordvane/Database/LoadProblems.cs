namespace Ordvane.Database;

/// <summary>Counts the lines of one data file that could not be loaded, for a single report.</summary>
internal sealed class LoadProblems
{
    private int _damaged;
    private int _repeated;
    private int _firstLine = -1;

    public bool Any => _damaged + _repeated > 0;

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

    public string Describe()
    {
        var parts = new List<string>();
        if (_damaged > 0) parts.Add($"{_damaged} damaged line{(_damaged == 1 ? "" : "s")} (not a key-value record)");
        if (_repeated > 0) parts.Add($"{_repeated} line{(_repeated == 1 ? "" : "s")} repeating a key held earlier");
        return string.Join(" and ", parts) + $", the first at line {_firstLine + 1}";
    }

    private void Note(int line)
    {
        if (_firstLine < 0) _firstLine = line;
    }
}
