using Ordvane.Engine.Storage;

namespace Ordvane.Engine;

/// <summary>
/// A running engine: its clocks, input, scenes, objects, routines, storage, log and random numbers, and the
/// frame loop that drives them. <see cref="Current"/> is the one accessor through which everything reaches them.
/// </summary>
public abstract class Host : IDisposable
{
    // One host per thread: the windowed app runs one; tests each run their own on their own thread.
    [ThreadStatic] private static Host? _current;

    private readonly List<EngineSystem> _systems = new();
    private bool _disposed;

    protected Host(HostOptions options, string storageFolder)
    {
        Options = options;
        Log = new Log { Echo = options.LogEcho };
        Clock = new Clock();
        Input = new InputState();
        Random = new Rng(options.Seed);
        _current = this;
        World = new World(this);
        Routines = new RoutineScheduler(this);
        Scenes = new SceneManager(this);
        Storage = new PrivateStorage(storageFolder, new StorageHealth(Log));
        if (Storage.RemovedTemporaryFiles > 0)
            Log.Info($"Removed {Storage.RemovedTemporaryFiles} temporary files that interrupted writes left in {Storage.Folder}.");
        Prefs = new Prefs(Storage.PreferencesPath, Log, Storage.Health);
    }

    /// <summary>The running host of this thread.</summary>
    public static Host Current => _current ?? throw new InvalidOperationException("No engine host is running.");

    /// <summary>True when a host runs on this thread.</summary>
    public static bool HasCurrent => _current is not null;

    public HostOptions Options { get; }
    public Log Log { get; }
    public Clock Clock { get; }
    public InputState Input { get; }
    public Rng Random { get; }
    public World World { get; }
    public RoutineScheduler Routines { get; }
    public SceneManager Scenes { get; }
    public PrivateStorage Storage { get; }

    /// <summary>The stored preferences; saved at the end of a frame in which they changed and at shutdown.</summary>
    public Prefs Prefs { get; }

    /// <summary>True while <see cref="RunFrame"/> runs.</summary>
    public bool InFrame { get; private set; }

    /// <summary>True once something asked the app to quit.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Whether this host draws and plays sound (false for the headless host).</summary>
    public abstract bool HasDisplay { get; }

    /// <summary>Screen width and height in pixels.</summary>
    public abstract int ScreenWidth { get; }
    public abstract int ScreenHeight { get; }

    public void Quit() => QuitRequested = true;

    /// <summary>Adds a frame system; systems run in the order they were added.</summary>
    public T AddSystem<T>(T system) where T : EngineSystem
    {
        system.Host = this;
        _systems.Add(system);
        return system;
    }

    /// <summary>The first system of type <typeparamref name="T"/>, or null.</summary>
    public T? GetSystem<T>() where T : EngineSystem
    {
        foreach (var s in _systems)
            if (s is T t) return t;
        return null;
    }

    /// <summary>Runs one frame with the given real frame time, in the engine's fixed phase order.</summary>
    public void RunFrame(float realDeltaTime)
    {
        if (_disposed) throw new ObjectDisposedException(GetType().Name);
        _current = this;
        InFrame = true;
        try
        {
            Clock.BeginFrame(realDeltaTime);
            PollDevices();
            Input.Poll(Clock.UnscaledTime);

            while (Clock.TryTakePhysicsStep())
            {
                Clock.InPhysicsStep = true;
                World.RunPhysicsHooks();
                ForEachSystem(static (x, dt) => x.PhysicsStep(dt), Clock.FixedDeltaTime);
                Routines.ResumePhysicsWaiters();
                Clock.InPhysicsStep = false;
            }

            World.RunStarts();
            World.RunUpdates();
            Routines.ResumeFrameWaiters();
            ForEachSystem(static (x, dt) => x.Animate(dt), Clock.DeltaTime);
            World.RunLateUpdates();
            BeginRender();
            ForEachSystem(static (x, _) => x.Render(), 0f);
            Present();

            Routines.ResumeEndOfFrame();
            World.ProcessDestroyQueue();
            Scenes.ProcessLoads();
            SavePrefsIfDirty();
        }
        finally
        {
            Clock.InPhysicsStep = false;
            InFrame = false;
        }
    }

    // By index: a system may be added from inside another system's call; it joins in the next frame.
    private void ForEachSystem(Action<EngineSystem, float> call, float dt)
    {
        int count = _systems.Count;
        for (int i = 0; i < count; i++) Guard(_systems[i], call, dt);
    }

    private void Guard(EngineSystem s, Action<EngineSystem, float> call, float dt)
    {
        try { call(s, dt); }
        catch (Exception e) { Log.Exception(e, $"Exception in the {s.GetType().Name} system"); }
    }

    private void SavePrefsIfDirty()
    {
        if (!Prefs.IsDirty) return;
        try { Prefs.Save(); }
        catch (Exception e) { Log.Exception(e, "Saving the stored preferences failed"); }
    }

    /// <summary>Reads the devices into <see cref="Input"/> (frame phase 1).</summary>
    protected virtual void PollDevices() { }

    /// <summary>Prepares drawing of a frame, before the systems render.</summary>
    protected virtual void BeginRender() { }

    /// <summary>Shows the drawn frame.</summary>
    protected virtual void Present() { }

    /// <summary>Saves the preferences, shuts the systems down and releases the thread's host.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        SavePrefsIfDirty();
        foreach (var s in _systems)
        {
            try { s.Shutdown(); }
            catch (Exception e) { Log.Exception(e, $"Shutting down {s.GetType().Name} failed"); }
        }
        DisposeCore();
        if (_current == this) _current = null;
        GC.SuppressFinalize(this);
    }

    protected virtual void DisposeCore() { }
}
