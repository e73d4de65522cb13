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

    /// <summary>
    /// Runs one frame with the given real frame time, in the engine's fixed phase order. An exception that
    /// escapes a phase is logged with the scene and the frame, and the frame goes on with the next phase, so
    /// the destruction queue, scene loads and saving still happen and the next frame runs as usual.
    /// </summary>
    public void RunFrame(float realDeltaTime)
    {
        if (_disposed) throw new ObjectDisposedException(GetType().Name);
        _current = this;
        InFrame = true;
        try
        {
            Clock.BeginFrame(realDeltaTime);
            Phase(static h => { h.PollDevices(); h.Input.Poll(h.Clock.UnscaledTime); }, "input");
            Phase(static h => h.RunPhysicsSteps(), "physics steps");
            Phase(static h => h.World.RunStarts(), "start hooks");
            Phase(static h => h.World.RunUpdates(), "per-frame hooks");
            Phase(static h => h.Routines.ResumeFrameWaiters(), "routines");
            Phase(static h => h.ForEachSystem(static (x, dt) => x.Animate(dt), h.Clock.DeltaTime), "animation");
            Phase(static h => h.World.RunLateUpdates(), "late per-frame hooks");
            Phase(static h => h.Draw(), "drawing");
            Phase(static h => h.Routines.ResumeEndOfFrame(), "end-of-frame routines");
            Phase(static h => h.World.ProcessDestroyQueue(), "destruction");
            Phase(static h => h.Scenes.ProcessLoads(), "scene loading");
            SavePrefsIfDirty();
        }
        finally
        {
            Clock.InPhysicsStep = false;
            InFrame = false;
        }
    }

    /// <summary>How many exceptions escaped a phase of a frame since the host started.</summary>
    public int FrameExceptions { get; private set; }

    private void Phase(Action<Host> phase, string what)
    {
        try
        {
            phase(this);
        }
        catch (Exception e)
        {
            FrameExceptions++;
            Log.Exception(e, $"Exception in frame {Clock.FrameCount} of scene \"{Scenes.ActiveScene.Name}\" ({what}); the frame goes on");
        }
    }

    private void RunPhysicsSteps()
    {
        while (Clock.TryTakePhysicsStep())
        {
            Clock.InPhysicsStep = true;
            try
            {
                World.RunPhysicsHooks();
                ForEachSystem(static (x, dt) => x.PhysicsStep(dt), Clock.FixedDeltaTime);
                Routines.ResumePhysicsWaiters();
            }
            finally
            {
                Clock.InPhysicsStep = false;
            }
        }
    }

    private void Draw()
    {
        BeginRender();
        try
        {
            ForEachSystem(static (x, _) => x.Render(), 0f);
        }
        finally
        {
            Present();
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
