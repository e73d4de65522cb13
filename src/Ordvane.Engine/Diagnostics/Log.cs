namespace Ordvane.Engine;

/// <summary>Severity of a debug log line.</summary>
public enum LogLevel { Info, Warning, Error }

/// <summary>One line of the debug log.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message);

/// <summary>
/// The debug log of a running host. Lines are kept (the most recent ones) so tests can assert on them,
/// and are echoed to an optional writer.
/// </summary>
public sealed class Log
{
    private const int MaxKept = 2000;
    private readonly Queue<LogEntry> _entries = new();

    /// <summary>Where lines are echoed (standard error by default); null keeps the log silent.</summary>
    public TextWriter? Echo { get; set; } = Console.Error;

    /// <summary>Raised for every line written.</summary>
    public event Action<LogEntry>? Written;

    /// <summary>The most recent lines, oldest first.</summary>
    public IReadOnlyCollection<LogEntry> Entries => _entries;

    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Logs an exception with its stack trace.</summary>
    public void Exception(Exception exception, string? context = null) =>
        Write(LogLevel.Error, context is null ? exception.ToString() : context + ": " + exception);

    /// <summary>True when some kept line contains the given text.</summary>
    public bool Contains(string text)
    {
        foreach (var e in _entries)
            if (e.Message.Contains(text, StringComparison.Ordinal)) return true;
        return false;
    }

    public void Clear() => _entries.Clear();

    private void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message);
        if (_entries.Count == MaxKept) _entries.Dequeue();
        _entries.Enqueue(entry);
        Echo?.WriteLine(level == LogLevel.Info ? message : $"[{level}] {message}");
        Written?.Invoke(entry);
    }
}
