using System.Numerics;
using Ordvane.App;
using Ordvane.Content;
using Ordvane.Engine;
using Ordvane.Engine.UI;
using Ordvane.Interaction;

namespace Ordvane.Tests.App;

/// <summary>
/// The whole app on a headless host, started as a player starts it, with helpers to press its buttons by their
/// labels and keys the way the mouse and keyboard would.
/// </summary>
internal sealed class ShellDriver : IDisposable
{
    /// <param name="beforeStart">Runs on the new host before the first scene is built.</param>
    public ShellDriver(string firstScene = "Start", Action<HeadlessHost>? beforeStart = null)
    {
        InputController.ResetClassWideForTests();
        Host = new HeadlessHost();
        beforeStart?.Invoke(Host);
        SceneCatalog.RegisterAll(Host.Scenes);
        Host.Scenes.SceneLoaded += (scene, _) => Loaded.Add(scene.Name);
        Host.Scenes.LoadScene(firstScene);
        Loaded.Clear();
        Loaded.Add(firstScene);
    }

    public HeadlessHost Host { get; }

    /// <summary>Names of the scenes loaded, in order, starting with the first one.</summary>
    public List<string> Loaded { get; } = new();

    public string ActiveScene => Host.Scenes.ActiveScene.Name;

    public void Dispose()
    {
        Host.Dispose();
        InputController.ResetClassWideForTests();
    }

    public void Seconds(float seconds) => Host.StepSeconds(seconds);

    public void Step() => Host.Step();

    /// <summary>Runs frames until <paramref name="scene"/> is active and its loading panel has gone, at most a few seconds.</summary>
    public void UntilShown(string scene)
    {
        for (int i = 0; i < 600 && !(ActiveScene == scene && !LoadingShown); i++) Host.Step();
        Assert.Equal(scene, ActiveScene);
        Assert.False(LoadingShown);
    }

    public bool LoadingShown => SceneLoader.instance.loadingPannelScript!.showing;

    public ConfirmationPopUp SharedPopUp => SharedUIManager.Instance!.ConfirmantionPopUp!;

    public T Find<T>() where T : class =>
        Host.Scenes.AllRoots().Select(r => r.GetComponentInChildren<T>(includeInactive: true)).FirstOrDefault(c => c is not null)
        ?? throw new InvalidOperationException($"No {typeof(T).Name} in the scenes.");

    /// <summary>
    /// The first showing button whose label reads <paramref name="label"/> on the topmost canvas that has one (an
    /// open pop-up's answer before a menu button of the same name).
    /// </summary>
    public Button ButtonLabelled(string label) =>
        Host.Scenes.AllRoots().Select(r => r.GetComponent<Canvas>()).OfType<Canvas>().OrderByDescending(c => c.SortOrder)
            .SelectMany(c => c.GetComponentsInChildren<Button>())
            .FirstOrDefault(b => b.GetComponentInChildren<Text>()?.Value == label)
        ?? throw new InvalidOperationException($"No button reads \"{label}\".");

    /// <summary>Taps a button by its label with finger 0 at its centre on screen.</summary>
    public void Tap(string label)
    {
        foreach (var canvas in Host.Scenes.AllRoots().Select(r => r.GetComponent<Canvas>()).OfType<Canvas>()) canvas.Refresh();
        Tap(ButtonLabelled(label).GetComponent<RectTransform>()!.ScreenRect.Center);
    }

    public void Tap(Vector2 at)
    {
        Host.Input.SetFinger(0, at);
        Host.Step();
        Host.Input.ReleaseFinger(0);
        Host.Step();
    }

    public void Back()
    {
        Host.Input.TapKey(Key.Escape);
        Host.Step();
        // A key tapped in two frames running would read as held, not pressed again.
        Host.Step();
    }
}
