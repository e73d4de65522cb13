using System.Numerics;
using Ordvane.Content;
using Ordvane.Engine;
using Ordvane.Engine.Raylib.Input;
using Ordvane.Interaction;

namespace Ordvane.Monkey;

/// <summary>
/// A seeded monkey on the headless host: opens a scene, sends it random events (through the same touch emulator
/// the window uses for the mouse), checks every frame (<see cref="MonkeyWatch"/>), and every
/// <see cref="QuietEvery"/> events and at the end lets a quiet second pass and checks the scene is at rest
/// (<see cref="RestProbe"/>). It stops at the first fault; the report names the seed and the event index, and a
/// run with the same seed and at least that many events meets the fault again.
/// </summary>
public sealed class Monkey
{
    /// <summary>How many events pass between two quiet checks.</summary>
    public const int QuietEvery = 40;

    private const float QuietSeconds = 1f;
    private const float GraceSeconds = 4f;
    private const float LongestGraceSeconds = 60f;
    private const float ModeChangeSeconds = 1.5f;
    private const float SettleSeconds = 0.5f;
    private const float PinchStartDistance = 200f;

    private readonly HeadlessHost _host;
    private readonly TouchEmulator _emulator;
    private readonly MonkeyWatch _watch;
    private readonly MonkeyReport _report;
    private readonly List<Vector2> _hotSpots = new();
    private readonly HashSet<Ordvane.Gun.Gun> _counted = new(ReferenceEqualityComparer.Instance);
    private Vector2 _pointer;
    private string _scene;
    private string _current = "";
    private Action<string>? _trace;
    private Action<Host>? _atFault;
    private List<MonkeyEvent>? _recorded;

    private Monkey(HeadlessHost host, MonkeyReport report)
    {
        _host = host;
        _report = report;
        _emulator = new TouchEmulator(host.Input);
        _watch = new MonkeyWatch(host);
        _scene = host.Scenes.ActiveScene.Name;
        _pointer = new Vector2(host.Width, host.Height) / 2f;
    }

    /// <summary>Runs <paramref name="events"/> events of the seed on <paramref name="target"/>.</summary>
    public static MonkeyReport Run(MonkeyTarget target, int seed, int events, Action<string>? trace = null, Action<Host>? atFault = null) =>
        Run(target.Label, scenes => SceneCatalog.RegisterAll(scenes, target.Options), target.Scene, seed, events, trace, atFault);

    /// <summary>
    /// The events a run of the seed sends (played on the headless host, whose scene state decides the hot spots), so
    /// the same stream can be played elsewhere: on the windowed app through the real pointer, say.
    /// </summary>
    public static List<MonkeyEvent> Record(MonkeyTarget target, int seed, int events)
    {
        var recorded = new List<MonkeyEvent>();
        InputController.ResetClassWideForTests();
        var report = new MonkeyReport { StartScene = target.Label, Seed = seed };
        using var host = new HeadlessHost(new HostOptions { Seed = seed, LogEcho = null });
        try
        {
            SceneCatalog.RegisterAll(host.Scenes, target.Options);
            host.Scenes.LoadScene(target.Scene);
            new Monkey(host, report) { _recorded = recorded }.Play(seed, events);
        }
        finally
        {
            Time.TimeScale = 1f;
            InputController.ResetClassWideForTests();
        }
        return recorded;
    }

    /// <summary>Runs the monkey on a scene of the caller's own (a faulty fixture, say), registered by <paramref name="register"/>.</summary>
    /// <remarks>
    /// <paramref name="trace"/> hears every event and every gun mode change, to follow a fault's history;
    /// <paramref name="atFault"/> sees the host as the fault is found, to look into the scene.
    /// </remarks>
    public static MonkeyReport Run(string label, Action<SceneManager> register, string scene, int seed, int events,
        Action<string>? trace = null, Action<Host>? atFault = null)
    {
        InputController.ResetClassWideForTests();
        var report = new MonkeyReport { StartScene = label, Seed = seed };
        using var host = new HeadlessHost(new HostOptions { Seed = seed, LogEcho = null });
        try
        {
            register(host.Scenes);
            host.Scenes.LoadScene(scene);
            new Monkey(host, report) { _trace = trace, _atFault = atFault }.Play(seed, events);
        }
        finally
        {
            Time.TimeScale = 1f;
            InputController.ResetClassWideForTests();
        }
        return report;
    }

    private void Play(int seed, int events)
    {
        var script = new MonkeyScript(seed, new Vector2(_host.Width, _host.Height));
        if (!Idle(Frames(SettleSeconds))) return;
        _watch.Rebase();
        for (var index = 0; index < events; index++)
        {
            HotSpots.Collect(_host, _hotSpots);
            var next = script.Next(_hotSpots);
            _current = $"event {index} ({next})";
            _trace?.Invoke($"frame {_host.Clock.FrameCount}: {_current}");
            _recorded?.Add(next);
            _report.EventsPerScene[_scene] = _report.EventsPerScene.GetValueOrDefault(_scene) + 1;
            CountGunModeChanges();
            if (!Perform(next)) return;
            if ((index + 1) % QuietEvery == 0 && !Quiet()) return;
        }
        _current = $"the end after {events} events";
        Quiet();
        Finish();
    }

    // Shows whether the input reaches the guns at all: a run that never changes a gun's mode tested little. Guns
    // that scenes create later (the activity's) are picked up as they appear.
    private void CountGunModeChanges()
    {
        foreach (var root in _host.Scenes.AllRoots())
            foreach (var gun in root.GetComponentsInChildren<Ordvane.Gun.Gun>(includeInactive: true))
                if (_counted.Add(gun))
                    gun.OnModeChanged += mode =>
                    {
                        _report.GunModeChanges++;
                        _trace?.Invoke($"  frame {_host.Clock.FrameCount}: {gun.Name} -> {mode}");
                    };
    }

    private bool Perform(MonkeyEvent e) => e.Kind switch
    {
        MonkeyEventKind.Tap => Press(e.From, e.From, 0, e.Frames, right: false),
        MonkeyEventKind.Drag or MonkeyEventKind.Flick => Press(e.From, e.To, e.Frames, (int)e.Value, right: false),
        MonkeyEventKind.RightDrag => Press(e.From, e.To, e.Frames, 0, right: true),
        MonkeyEventKind.Pinch => Pinch(e.From, e.Value, e.Frames),
        MonkeyEventKind.Wheel => Wheel(e.From, e.Value),
        MonkeyEventKind.Key => TapKey(e.Key, subFrame: e.Value > 0f),
        MonkeyEventKind.HeldKey => HoldKey(e.Key, e.Frames),
        MonkeyEventKind.Pause => Idle(e.Frames),
        MonkeyEventKind.TimeScale => SetTimeScale(e.Value),
        _ => Step(Mouse(), e.Value),
    };

    // Down at the start, moved in even steps to the end, held, then lifted (the lift frame moves nothing).
    private bool Press(Vector2 from, Vector2 to, int moveFrames, int holdFrames, bool right)
    {
        _pointer = from;
        if (!Step(Mouse(left: !right, right: right))) return false;
        for (var i = 1; i <= moveFrames; i++)
        {
            _pointer = Vector2.Lerp(from, to, i / (float)moveFrames);
            if (!Step(Mouse(left: !right, right: right))) return false;
        }
        for (var i = 0; i < holdFrames; i++)
            if (!Step(Mouse(left: !right, right: right))) return false;
        return Step(Mouse());
    }

    // Two real fingers, as on a touch screen, spreading or closing about the centre.
    private bool Pinch(Vector2 centre, float spread, int frames)
    {
        for (var i = 0; i <= frames; i++)
        {
            var half = MathF.Max(20f, PinchStartDistance + spread * i / frames) / 2f;
            _host.Input.SetFinger(0, centre - new Vector2(half, 0f));
            _host.Input.SetFinger(1, centre + new Vector2(half, 0f));
            if (!Step(Mouse())) return false;
        }
        _host.Input.ReleaseFinger(0);
        _host.Input.ReleaseFinger(1);
        return Step(Mouse());
    }

    private bool Wheel(Vector2 at, float notches)
    {
        _pointer = at;
        return Step(Mouse(wheel: notches));
    }

    private bool TapKey(Key key, bool subFrame)
    {
        if (subFrame)
        {
            _host.Input.TapKey(key);
            return Step(Mouse());
        }
        _host.Input.SetKey(key, true);
        if (!Step(Mouse())) return false;
        _host.Input.SetKey(key, false);
        return Step(Mouse());
    }

    private bool HoldKey(Key key, int frames)
    {
        _host.Input.SetKey(key, true);
        for (var i = 0; i < frames; i++)
            if (!Step(Mouse())) return false;
        _host.Input.SetKey(key, false);
        return Step(Mouse());
    }

    private bool SetTimeScale(float scale)
    {
        Time.TimeScale = scale;
        return Step(Mouse());
    }

    private bool Idle(int frames)
    {
        for (var i = 0; i < frames; i++)
            if (!Step(Mouse())) return false;
        return true;
    }

    // Everything let go, the time scale back at 1, a second without input; then the scene must be at rest.
    private bool Quiet()
    {
        for (var key = Key.None + 1; key < Key.Count; key++) _host.Input.SetKey(key, false);
        Time.TimeScale = 1f;
        if (!LetTheWheelPlayOut() || !Idle(Frames(QuietSeconds))) return false;
        _report.QuietChecks++;
        return AtRest() && ModeButtonsWork();
    }

    // Queued wheel notches are still input: the emulator plays them one pinch after another, and the quiet second
    // starts once every finger of the last one is up for a few frames.
    private bool LetTheWheelPlayOut()
    {
        for (int frame = 0, still = 0; still < 3 && frame < Frames(LongestGraceSeconds); frame++)
        {
            if (!Step(Mouse())) return false;
            still = _emulator.IsPinching || _host.Input.TouchCount > 0 ? 0 : still + 1;
        }
        return true;
    }

    private bool AtRest()
    {
        if (RestProbe.Problem(_host) is null) return true;
        // A movement begun just before the input stopped (a magazine change takes over a second) may finish, in
        // scaled time: a scene's own slow-motion setting stretches it.
        var until = _host.Clock.Time + GraceSeconds;
        for (var i = 0; i < Frames(LongestGraceSeconds) && _host.Clock.Time < until; i++)
        {
            if (!Step(Mouse())) return false;
            if (RestProbe.Problem(_host) is null) return true;
        }
        return Fail("stuck", $"{GraceSeconds:0} s of scene time (time scale {Time.TimeScale:0.##}) after the quiet second, {RestProbe.Problem(_host)}");
    }

    // Each mode button in turn is tapped and must bring its mode (or a question that the change waits behind),
    // the mode the monkey found last, so the run goes on in it. Each button is found afresh before its tap.
    private bool ModeButtonsWork()
    {
        var modes = RestProbe.ModeButtons(_host).Select(b => b.Mode).ToList();
        if (modes.Count == 0) return true;
        var found = RestProbe.CurrentMode;
        foreach (var mode in modes.OrderBy(m => m == found))
        {
            var button = RestProbe.ModeButtons(_host).FirstOrDefault(b => b.Mode == mode);
            if (button.Mode != mode) return true;
            var at = button.At;
            _trace?.Invoke($"frame {_host.Clock.FrameCount}: quiet check taps the {mode} button at ({at.X:0}, {at.Y:0}) in {RestProbe.CurrentMode}");
            if (!Press(at, at, 0, 0, right: false) || !Idle(Frames(ModeChangeSeconds))) return false;
            if (RestProbe.QuestionShowing()) return true;
            if (RestProbe.CurrentMode != mode)
                return Fail("stuck", $"the {mode} button at ({at.X:0}, {at.Y:0}) left the activity in {RestProbe.CurrentMode}");
            _report.ModeButtonTaps++;
        }
        return AtRest();
    }

    private bool Step(MouseSample mouse, float? frameTime = null)
    {
        _emulator.Feed(mouse);
        try
        {
            _host.Step(frameTime ?? _host.FrameTime);
        }
        catch (Exception e)
        {
            return Fail("threw", "the frame threw " + e);
        }
        _report.Frames++;
        if (_host.Scenes.ActiveScene.Name != _scene)
        {
            _scene = _host.Scenes.ActiveScene.Name;
            _watch.Rebase();
        }
        return _watch.Check() is not { } problem || Fail(KindOf(problem), problem);
    }

    private static string KindOf(string problem) =>
        problem.StartsWith("logged", StringComparison.Ordinal) ? "error"
        : problem.Contains("not finite", StringComparison.Ordinal) ? "not finite"
        : "objects";

    private MouseSample Mouse(bool left = false, bool right = false, float wheel = 0f) =>
        new(Vector2.Clamp(_pointer, Vector2.Zero, new Vector2(_host.Width - 1, _host.Height - 1)), left, right, wheel);

    private int Frames(float seconds) => (int)MathF.Ceiling(seconds / _host.FrameTime);

    private bool Fail(string kind, string problem)
    {
        _atFault?.Invoke(_host);
        _report.FailureKind = kind;
        _report.Failure = $"monkey seed {_report.Seed} on \"{_report.StartScene}\", {_current}, in scene \"{_scene}\" " +
                          $"at frame {_host.Clock.FrameCount}: {problem}";
        Finish();
        return false;
    }

    private void Finish()
    {
        _report.PeakObjects = _watch.PeakObjects;
        _report.Errors = _watch.ErrorCount;
        _report.NotFinite = _watch.NotFiniteCount;
        _watch.Dispose();
    }
}
