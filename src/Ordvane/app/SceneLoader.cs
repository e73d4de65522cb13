using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Ordvane.Engine;

namespace Ordvane.App;

/// <summary>
/// Every change of scene: the next scene loads in the background behind the loading panel, whose bar is shaped
/// so it moves steadily (<see cref="LoadingProgress"/>). One loader lives for the whole run, made on first use
/// from the built-in template "LoadingCanvas". A load asked for while one runs is ignored, so a double click
/// builds the scene once.
/// </summary>
public sealed partial class SceneLoader : Behaviour
{
    public const string TemplateName = "LoadingCanvas";

    private const float FinishedProgress = 99f;

    private static readonly object _lockObj = new();
    private static SceneLoader? _instance;

    [Designer] public LoadingPannelScript? loadingPannelScript;
    [Designer] public bool isShowInEditor;

    private Host? _host;
    private float elapsedTime;
    private SceneLoadOperation? _running;

    /// <summary>The living loader, made on first use.</summary>
    [AllowNull]
    public static SceneLoader instance
    {
        get => IsLiving(_instance) ? _instance : CreateInstance();
        private set => _instance = value;
    }

    /// <summary>The panel that shows loads.</summary>
    public ISceneLoaderListner? listner => loadingPannelScript;

    /// <summary>Seconds since the current load began, on the wall clock (frames longer than the clock's clamp count in full).</summary>
    public float loadingElapsedTime => elapsedTime;

    /// <summary>Set before the loader's first frame.</summary>
    public bool isInit { get; private set; }

    /// <summary>Whether a load is under way.</summary>
    public bool isLoading => _running is not null;

    /// <summary>Whether the living loader (if any) is loading; screens behind the panel ignore the back key meanwhile.</summary>
    public static bool busy => IsLiving(_instance) && _instance.isLoading;

    /// <summary>Loads the scene <paramref name="name"/> behind the loading panel with the caption <paramref name="loadingStr"/>.</summary>
    public static void LoadScene(string name, string loadingStr) => instance.Load(name, loadingStr, null);

    /// <summary>
    /// The same, and once the panel shows, <paramref name="prepare"/> runs while the loader waits for its activation
    /// moment: work the new scene would otherwise do on its first frame (building a template) is done behind the panel.
    /// </summary>
    public static void LoadScene(string name, string loadingStr, Action? prepare) => instance.Load(name, loadingStr, prepare);

    /// <summary>The same by build index. There is no scene editor here, so the panel always shows.</summary>
    public static void LoadScene(int index, string loadingTxt)
    {
        var loader = instance;
        if (loader.isLoading) loader.RefuseSecondLoad("#" + index);
        else
        {
            loader.elapsedTime = 0f;
            loader.Begin(Host.Current.Scenes.LoadSceneAsync(index), loadingTxt, null);
        }
    }

    protected override void OnCreate()
    {
        lock (_lockObj)
        {
            if (!IsLiving(_instance)) BecomeInstance();
            else if (!ReferenceEquals(_instance, this)) EngineObject.Destroy(SceneObject);
        }
    }

    protected override void OnStart() => isInit = true;

    private void Load(string name, string loadingStr, Action? prepare)
    {
        if (isLoading)
        {
            RefuseSecondLoad(name);
            return;
        }
        Begin(Host.Current.Scenes.LoadSceneAsync(name), loadingStr, prepare);
    }

    private void Begin(SceneLoadOperation operation, string loadingStr, Action? prepare)
    {
        listner?.Init(loadingStr);
        // A level may have slowed time; the next scene starts at normal speed.
        Time.TimeScale = 1f;
        _running = operation;
        operation.AllowSceneActivation = false;
        StartRoutine(Loading(operation, prepare));
    }

    private void RefuseSecondLoad(string name) =>
        Host.Current.Log.Info($"A scene is loading already; the load of \"{name}\" is ignored.");

    private IEnumerator Loading(SceneLoadOperation operation, Action? prepare)
    {
        elapsedTime = 0f;
        var shape = new LoadingProgress(Rand.Range(15f, 50f) / 100f, Rand.Range(0.93f, 0.99f));
        while (!operation.IsDone)
        {
            float bar = shape.Next(operation.Progress, elapsedTime);
            if (shape.activationAllowed) operation.AllowSceneActivation = true;
            listner?.UpdateProgress(bar);
            // Wall-clock time: a long frame spent preparing the scene is part of the wait, not added to it.
            elapsedTime += Time.RealDeltaTime;
            yield return Wait.Frame;
            listner?.UpdateProgress(FinishedProgress);
            Prepare(ref prepare);
        }
        _running = null;
        listner?.OnFinished();
    }

    // The panel has been drawn once by now; a failure here must not stop the load.
    private static void Prepare(ref Action? prepare)
    {
        var work = prepare;
        prepare = null;
        try
        {
            work?.Invoke();
        }
        catch (Exception e)
        {
            Host.Current.Log.Exception(e, "Preparing the next scene failed");
        }
    }

    private void BecomeInstance()
    {
        _host = Host.Current;
        _instance = this;
        SceneObject.SurviveSceneLoad();
    }

    private static bool IsLiving([NotNullWhen(true)] SceneLoader? candidate) =>
        Live.Exists(candidate) && Host.HasCurrent && ReferenceEquals(candidate._host, Host.Current);

    private static SceneLoader CreateInstance()
    {
        lock (_lockObj)
        {
            if (IsLiving(_instance)) return _instance;
            var template = ResourceManagerBuild.GetTemplate(TemplateName)
                ?? throw new InvalidOperationException($"There is no built-in template \"{TemplateName}\".");
            var made = SceneObject.Instantiate(template, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
            return made.GetComponent<SceneLoader>() is { } loader && IsLiving(_instance)
                ? _instance
                : throw new InvalidOperationException($"The template \"{TemplateName}\" holds no scene loader.");
        }
    }
}
