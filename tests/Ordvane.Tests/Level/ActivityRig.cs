using System.Numerics;
using Ordvane.App;
using Ordvane.BuildUI;
using Ordvane.Camera;
using Ordvane.Content;
using Ordvane.Content.Activity;
using Ordvane.Core;
using Ordvane.Engine;
using Ordvane.Engine.UI;
using Ordvane.Interaction;
using Ordvane.Level;
using GunCore = Ordvane.Gun.Gun;
using RenderCamera = Ordvane.Engine.Rendering.Camera;

namespace Ordvane.Tests.Level;

/// <summary>
/// The real gun activity scene on a headless host, opened the way the app opens it, with helpers that press its
/// buttons and keys and drag on the screen as a player would.
/// </summary>
internal sealed class ActivityRig : IDisposable
{
    public const string SelectionScene = "SelectionScene";

    public ActivityRig(string gunId = "0", int loadIndex = 0, IStateSave[]? snapshots = null, Action<HeadlessHost>? beforeOpen = null,
        string? dataDir = null)
    {
        ResetClassWide();
        Host = new HeadlessHost(new HostOptions { DataDir = dataDir, LogEcho = null });
        SceneCatalog.RegisterAll(Host.Scenes);
        beforeOpen?.Invoke(Host);
        // Opened the way the app hands a choice over, straight into the scene (no loading panel before the first one).
        GameManager.loadedGunDetails = new GameManager.LoadGunDetails(gunId, loadIndex, snapshots);
        Host.Scenes.LoadScene(ActivityScene.Name);
        StepUntil(() => LevelManager.instance is { inilized: true }, 10f);
    }

    public HeadlessHost Host { get; }

    public LevelManager Level => LevelManager.instance ?? throw new InvalidOperationException("No level manager.");
    public GunActivityUIManager Ui => GunActivityUIManager.instance ?? throw new InvalidOperationException("No interface.");
    public GunCore Gun => Level.gun!;
    public MyCamera Camera => Level.mCamera!;
    public CameraController Controller => Camera.controller;
    public RenderCamera View => RenderCamera.Main!;

    /// <summary>The panels that show now.</summary>
    public IReadOnlyList<string> ShowingPanels
    {
        get
        {
            var panels = new (string name, IShowHideable? panel)[]
            {
                ("inspect", Ui.inspectorModePanelScript), ("simulate", Ui.simulateModePanelScript), ("build", Ui.buildPanelScript),
            };
            return panels.Where(p => p.panel is { showing: true }).Select(p => p.name).ToList();
        }
    }

    public SelectableButton ModeButton(Mode mode) => mode switch
    {
        Mode.INSPECT_MODE => Ui.inspectModeBtn!,
        Mode.SIMULATION_MODE => Ui.simulatorBtn!,
        _ => Ui.buildModeBtn!,
    };

    /// <summary>Clicks a control where it is on screen (the press and the release a frame apart).</summary>
    public void Click(Component control)
    {
        var at = ScreenCentre(control);
        Host.Input.SetFinger(0, at);
        Host.Step();
        Host.Input.ReleaseFinger(0);
        Host.Step();
    }

    public void Press(Mode mode) => Click(ModeButton(mode));

    public void PressBackButton() => Click(Host.Scenes.AllRoots().Select(r => FindNamed(r.Transform, "Back Button")).First(b => b is not null)!);

    /// <summary>Taps Escape: down for one frame, up the next.</summary>
    public void PressEscape()
    {
        Host.Input.TapKey(Key.Escape);
        Host.Step();
        Host.Step();
    }

    public Vector2 ScreenCentre(Component control)
    {
        var canvas = control.SceneObject.GetComponentInParent<Canvas>(includeInactive: true)!.RootCanvas;
        canvas.Refresh();
        return control.Rect().ScreenRect.Center;
    }

    /// <summary>Drags from <paramref name="from"/> by <paramref name="by"/> over <paramref name="frames"/> frames and lets go.</summary>
    public void Drag(Vector2 from, Vector2 by, int frames = 10, int holdFrames = 0)
    {
        Host.Input.SetFinger(0, from);
        Host.Step();
        for (int i = 1; i <= frames; i++)
        {
            Host.Input.SetFinger(0, from + by * i / frames);
            Host.Step();
        }
        Host.StepFrames(holdFrames);
        Host.Input.ReleaseFinger(0);
        Host.Step();
    }

    /// <summary>Steps frames until <paramref name="condition"/> holds; fails after <paramref name="seconds"/>.</summary>
    public void StepUntil(Func<bool> condition, float seconds = 5f)
    {
        int frames = (int)(seconds / Host.FrameTime);
        for (int i = 0; i < frames && !condition(); i++) Host.Step();
        Assert.True(condition(), "the condition did not hold in time");
    }

    /// <summary>
    /// Presses each mode button in turn and checks that its panel, and only it, ends up on screen with its button
    /// marked; ends in simulation.
    /// </summary>
    public void AssertEveryModeButtonWorks()
    {
        foreach (var (mode, panel) in new[] { (Mode.BUILD_MODE, "build"), (Mode.INSPECT_MODE, "inspect"), (Mode.SIMULATION_MODE, "simulate") })
        {
            Press(mode);
            StepUntil(() => ShowingPanels.SequenceEqual([panel]), 3f);
            Assert.Equal(mode, Level.currentMode);
            Assert.True(ModeButton(mode).selected);
            Assert.Single(new[] { Mode.INSPECT_MODE, Mode.SIMULATION_MODE, Mode.BUILD_MODE }, m => ModeButton(m).selected);
            // The bar's marker sits under the same button: its animator's "mode" is 1, 2 or 3.
            Host.Step();
            Assert.Equal((int)mode switch { 0 => 1, 1 => 2, _ => 3 }, Level.buttonAnimator!.GetInteger("mode"));
            Assert.True(FindNamed(ModeButton(mode).Transform, "Marker")!.SceneObject.ActiveSelf);
        }
    }

    private static Transform? FindNamed(Transform root, string name)
    {
        if (root.SceneObject.Name == name) return root;
        for (int i = 0; i < root.ChildCount; i++)
            if (FindNamed(root.GetChild(i), name) is { } found) return found;
        return null;
    }

    private static void ResetClassWide()
    {
        InputController.ResetClassWideForTests();
        LevelManager.ResetClassWideForTests();
        GunActivityUIManager.ResetClassWideForTests();
    }

    public void Dispose()
    {
        Host.Dispose();
        ResetClassWide();
    }
}
