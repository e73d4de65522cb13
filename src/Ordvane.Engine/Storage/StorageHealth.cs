namespace Ordvane.Engine.Storage;

/// <summary>
/// Whether saving works in this run. Everything that writes to private storage reports its failures and
/// successes here, so a read-only, full or unusable folder is told once, in the log and to the player, instead of
/// by every write, and the app keeps running with what it holds in memory.
/// </summary>
/// <remarks>
/// Each writer reports under its own name ("preferences", a data file's path, …). Saving is off while any of
/// them is failing; the first failure of a run of failures is logged, and the log says so again when the last
/// failing writer succeeds. Used from the main thread only.
/// </remarks>
public sealed class StorageHealth
{
    private readonly Log _log;
    private readonly HashSet<string> _failing = new(StringComparer.Ordinal);

    public StorageHealth(Log log) => _log = log;

    /// <summary>True while some write to private storage is failing.</summary>
    public bool SavingOff => _failing.Count > 0;

    /// <summary>What went wrong first in the current run of failures; empty while saving works.</summary>
    public string Problem { get; private set; } = "";

    /// <summary>Raised when saving turns off or on again.</summary>
    public event Action<bool>? Changed;

    /// <summary>
    /// Records that <paramref name="writer"/> could not write; logs <paramref name="message"/> when this turns
    /// saving off. Returns whether it did.
    /// </summary>
    public bool Failed(string writer, string message)
    {
        var wasOn = !SavingOff;
        _failing.Add(writer);
        if (!wasOn) return false;
        Problem = message;
        _log.Error(message + " Saving is off; the app goes on with what it holds, and nothing already stored is touched.");
        Changed?.Invoke(false);
        return true;
    }

    /// <summary>Records that <paramref name="writer"/> wrote successfully.</summary>
    public void Succeeded(string writer)
    {
        if (!_failing.Remove(writer) || SavingOff) return;
        Problem = "";
        _log.Info("Saving works again.");
        Changed?.Invoke(true);
    }

    /// <summary>Whether <paramref name="writer"/> is among the failing ones.</summary>
    public bool IsFailing(string writer) => _failing.Contains(writer);
}
