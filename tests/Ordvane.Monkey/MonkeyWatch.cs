using System.Numerics;
using Ordvane.Engine;

namespace Ordvane.Monkey;

/// <summary>
/// The checks after every frame: nothing logged an error (every exception a hook, routine or phase throws is
/// logged as one), no position, rotation or scale anywhere is NaN or infinite, and the number of live objects
/// stays within a bound over the count the scene started with (spent cases and effects must go).
/// </summary>
public sealed class MonkeyWatch : IDisposable
{
    /// <summary>How many objects beyond its starting count a scene may hold at any time.</summary>
    public const int ExtraObjects = 400;

    private readonly Host _host;
    private readonly List<string> _errors = new();
    private int _bound;

    public MonkeyWatch(Host host)
    {
        _host = host;
        _host.Log.Written += OnWritten;
        Rebase();
    }

    /// <summary>The most objects seen alive after a frame.</summary>
    public int PeakObjects { get; private set; }

    /// <summary>Errors logged since the watch began.</summary>
    public int ErrorCount { get; private set; }

    /// <summary>Objects whose transform was not finite, since the watch began.</summary>
    public int NotFiniteCount { get; private set; }

    /// <summary>Takes the current count as the scene's starting count (after a scene load, say).</summary>
    public void Rebase()
    {
        var count = CountObjects(out _);
        _bound = Math.Max(2 * count, count + ExtraObjects);
        PeakObjects = Math.Max(PeakObjects, count);
    }

    /// <summary>What is wrong after this frame, or null.</summary>
    public string? Check()
    {
        if (_errors.Count > 0)
        {
            var first = _errors[0];
            _errors.Clear();
            return "logged an error: " + FirstLines(first);
        }
        var count = CountObjects(out var notFinite);
        PeakObjects = Math.Max(PeakObjects, count);
        if (notFinite is not null)
        {
            NotFiniteCount++;
            return $"the transform of {notFinite} is not finite";
        }
        return count > _bound ? $"{count} objects are alive, more than the bound of {_bound}" : null;
    }

    public void Dispose() => _host.Log.Written -= OnWritten;

    private void OnWritten(LogEntry entry)
    {
        if (entry.Level != LogLevel.Error) return;
        ErrorCount++;
        _errors.Add(entry.Message);
    }

    private int CountObjects(out string? notFinite)
    {
        notFinite = null;
        var count = 0;
        foreach (var root in _host.Scenes.AllRoots()) count += Walk(root.Transform, ref notFinite);
        return count;
    }

    private static int Walk(Transform t, ref string? notFinite)
    {
        if (notFinite is null && !IsFinite(t)) notFinite = Path(t);
        var count = 1;
        for (var i = 0; i < t.ChildCount; i++) count += Walk(t.GetChild(i), ref notFinite);
        return count;
    }

    private static bool IsFinite(Transform t) =>
        IsFinite(t.LocalPosition) && IsFinite(t.LocalScale)
        && float.IsFinite(t.LocalRotation.X) && float.IsFinite(t.LocalRotation.Y)
        && float.IsFinite(t.LocalRotation.Z) && float.IsFinite(t.LocalRotation.W);

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static string Path(Transform t) => t.Parent is null ? t.SceneObject.Name : Path(t.Parent) + "/" + t.SceneObject.Name;

    private static string FirstLines(string message)
    {
        var lines = message.Split('\n');
        return string.Join("\n", lines.Take(6));
    }
}
