using System.Diagnostics;

namespace Ordvane.Engine.Platform;

/// <summary>The outcome of handing an address to the desktop, known once the handler has answered.</summary>
public sealed class UrlOpening
{
    private readonly Process? _process;
    private bool _finished;
    private bool _succeeded;
    private string _problem = "";

    private UrlOpening(Process? process, bool finished, bool succeeded, string problem)
    {
        _process = process;
        _finished = finished;
        _succeeded = succeeded;
        _problem = problem;
    }

    public static UrlOpening Succeeded() => new(null, true, true, "");

    public static UrlOpening Failed(string problem) => new(null, true, false, problem);

    /// <summary>Follows a started handler: it succeeded when it exits with code 0.</summary>
    public static UrlOpening Watching(Process process) => new(process, false, false, "");

    /// <summary>Whether the handler has answered (checked without waiting).</summary>
    public bool IsFinished
    {
        get
        {
            if (_finished || _process is null || !_process.HasExited) return _finished;
            _finished = true;
            _succeeded = _process.ExitCode == 0;
            if (!_succeeded) _problem = $"the desktop's handler answered with code {_process.ExitCode}";
            _process.Dispose();
            return true;
        }
    }

    /// <summary>Whether the address was opened (false until finished).</summary>
    public bool IsSucceeded => IsFinished && _succeeded;

    /// <summary>Why it failed; empty when it did not.</summary>
    public string Problem => _problem;
}
