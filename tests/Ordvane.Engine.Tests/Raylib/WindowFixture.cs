using System.Collections.Concurrent;
using Ordvane.Engine.Raylib.Hosting;
using Ordvane.Engine.Rendering;

namespace Ordvane.Engine.Tests.Raylib;

/// <summary>
/// One desktop host with an open window, living on a thread of its own: the GL context and the host's
/// current-thread state stay on that thread, and tests hand it work through <see cref="Run{T}"/>.
/// </summary>
public sealed class WindowFixture : IDisposable
{
    public const string EmptyScene = "Empty";

    private readonly BlockingCollection<Action> _work = new();
    private readonly Thread _thread;
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "ordvane-window-" + Guid.NewGuid().ToString("N"));
    private RaylibHost? _host;
    private string _problem = "";

    public static bool DisplayAvailable =>
        !OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public WindowFixture()
    {
        _thread = new Thread(Loop) { IsBackground = true, Name = "Window" };
        _thread.Start();
        if (DisplayAvailable) Run(Open);
    }

    private void Open(RaylibHost? _)
    {
        _host = new RaylibHost(new HostOptions { DataDir = _dataDir, LogEcho = null }, new WindowSettings { Audio = false, VSync = false });
        if (!_host.Open(out _problem))
        {
            _host.Dispose();
            _host = null;
            return;
        }
        _host.FixedFrameTime = 1f / 60f;
        _host.Scenes.Register(EmptyScene, 0, static _ => { });
    }

    /// <summary>
    /// Runs <paramref name="work"/> on the window's thread with a fresh empty scene and default render settings
    /// (without the vignette, so flat colours stay exact) and returns its result.
    /// </summary>
    public T Run<T>(Func<RaylibHost, T> work)
    {
        T result = default!;
        Run(host =>
        {
            if (host is null) throw new InvalidOperationException("The window did not open: " + _problem);
            host.Scenes.LoadScene(EmptyScene);
            RenderWorld.Of(host).Environment = new RenderEnvironment { Vignette = 0f };
            result = work(host);
        });
        return result;
    }

    private void Run(Action<RaylibHost?> work)
    {
        Exception? failure = null;
        using var done = new ManualResetEventSlim();
        _work.Add(() =>
        {
            try { work(_host); }
            catch (Exception e) { failure = e; }
            finally { done.Set(); }
        });
        done.Wait();
        if (failure is not null) throw new AggregateException("Work on the window thread failed.", failure);
    }

    private void Loop()
    {
        foreach (var action in _work.GetConsumingEnumerable()) action();
    }

    public void Dispose()
    {
        Run(_ => _host?.Dispose());
        _work.CompleteAdding();
        _thread.Join(TimeSpan.FromSeconds(10));
        try { Directory.Delete(_dataDir, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
