/*
 * Checks how a headless host loads scenes: at once, deferred to the end of a frame, or
 * asynchronously with held activation. The constructor registers two scenes, whose factories leave
 * one named root apiece, and logs load events in _loaded. Tests then call LoadScene or step the
 * host, and look for the named roots through Has to learn which scene is live.
 */
namespace Ordvane.Engine.Tests.Core;

public class SceneTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _loaded = new();

    public SceneTests()
    {
        _host.Scenes.Register("First", 0, _ => new SceneObject("first-thing"));
        _host.Scenes.Register("Main", 1, _ => new SceneObject("main-thing"));
        // Records name, build index and mode, as in "Main/1/Single", so one list comparison checks
        // the order and the number of loads.
        _host.Scenes.SceneLoaded += (s, m) => _loaded.Add($"{s.Name}/{s.BuildIndex}/{m}");
    }

    public void Dispose() => _host.Dispose();

    private bool Has(string name) => _host.Scenes.AllRoots().Any(o => o.Name == name && o.Exists());

    [Fact]
    public void SynchronousLoadReplacesTheSceneAndKeepsSurvivors()
    {
        _host.Scenes.LoadScene("First");
        var survivor = new SceneObject("survivor");
        // The mark is set on the root alone. The child below it must outlive the load through its
        // parent, while the unmarked "plain" goes with the old scene.
        survivor.SurviveSceneLoad();
        var child = new SceneObject("child", survivor.Transform);
        var plain = new SceneObject("plain");
        // Index 1 selects "Main" by its registered build index. No frame is running, so the swap
        // is finished when the call returns and needs no Step.
        _host.Scenes.LoadScene(1);
        Assert.True(survivor.Exists());
        Assert.True(child.Exists());
        Assert.False(plain.Exists());
        Assert.False(Has("first-thing"));
        Assert.True(Has("main-thing"));
        Assert.Equal("Main", _host.Scenes.ActiveScene.Name);
        Assert.Equal(new[] { "First/0/Single", "Main/1/Single" }, _loaded);
    }

    [Fact]
    public void LoadRequestedInsideAFrameHappensAtItsEnd()
    {
        _host.Scenes.LoadScene("First");
        var loader = new SceneObject("loader").AddComponent<LoadOnUpdate>();
        _host.Step();
        // The component is destroyed by the load, yet its plain C# field can still be read through
        // the reference.
        Assert.True(loader.SawOldSceneThroughoutFrame);
        Assert.True(Has("main-thing"));
        Assert.False(loader.Exists());
    }

    [Fact]
    public void AsynchronousLoadReportsProgressWaitsForActivationAndNotifiesOnce()
    {
        _host.Scenes.LoadScene("First");
        var survivor = new SceneObject("survivor");
        survivor.SurviveSceneLoad();
        var op = _host.Scenes.LoadSceneAsync("Main");
        // With activation held back, progress climbs to 0.9 and stays there with the old scene
        // live. Releasing it lets the next Step finish the load.
        op.AllowSceneActivation = false;
        int completed = 0;
        op.Completed += _ => completed++;
        var progress = new List<float>();
        for (int i = 0; i < 10; i++)
        {
            _host.Step();
            progress.Add(op.Progress);
        }
        Assert.All(progress, p => Assert.InRange(p, 0f, 0.9f));
        Assert.Equal(0.9f, progress[^1], 5);
        // Pairs each reading with its successor, so progress may pause but must not fall.
        Assert.True(progress.Zip(progress.Skip(1)).All(p => p.First <= p.Second));
        Assert.False(op.IsDone);
        Assert.True(Has("first-thing"));
        op.AllowSceneActivation = true;
        _host.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.True(Has("main-thing"));
        Assert.False(Has("first-thing"));
        Assert.True(survivor.Exists());
        // Extra frames after completion would expose a Completed callback raised more than once.
        _host.StepFrames(3);
        Assert.Equal(1, completed);
        Assert.Equal(new[] { "First/0/Single", "Main/1/Single" }, _loaded);
    }

    [Fact]
    public void UnknownScenesAreRefusedClearly()
    {
        var e = Assert.Throws<ArgumentException>(() => _host.Scenes.LoadScene("Nowhere"));
        Assert.Contains("Nowhere", e.Message);
    }

    private sealed class LoadOnUpdate : Behaviour
    {
        public bool SawOldSceneThroughoutFrame;
        protected internal override void OnUpdate()
        {
            Host.Current.Scenes.LoadScene("Main");
            SawOldSceneThroughoutFrame = Host.Current.Scenes.ActiveScene.Name == "First";
        }
        /// <summary>
        /// The &amp;= keeps a failure seen in OnUpdate, so the flag ends true just when both phases
        /// still saw "First" after the request.
        /// </summary>
        protected internal override void OnLateUpdate() =>
            SawOldSceneThroughoutFrame &= Host.Current.Scenes.ActiveScene.Name == "First";
    }
}
