/*
 * Exercises tree walks and frame phases that are disturbed from inside. Small behaviours count
 * their hooks and can run an action supplied by the test in the middle of a destroy or deactivate
 * walk, so a skipped hook shows as zero and a repeated one as two. The last test throws from a
 * scene-loaded handler instead, and checks that later phases and frames still do their work.
 */
namespace Ordvane.Engine.Tests.Core;

/// <summary>Hooks that change what is being walked, and exceptions that escape a frame's phases.</summary>
public sealed class FrameGuardTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Runs whatever the test assigns from within its own hooks. A callback left null makes that
    /// hook do nothing more.
    /// </summary>
    private sealed class Meddler : Behaviour
    {
        public Action<Meddler>? WhenDisabled;
        public Action<Meddler>? WhenDestroyed;
        public int Destroyed;

        protected internal override void OnDisable() => WhenDisabled?.Invoke(this);

        protected internal override void OnDestroyed()
        {
            // Counts before calling out, so the hook is recorded even if the callback throws.
            Destroyed++;
            WhenDestroyed?.Invoke(this);
        }
    }

    private sealed class Plain : Behaviour
    {
        public int Destroyed;

        protected internal override void OnDestroyed() => Destroyed++;
    }

    /// <summary>
    /// These strings are also the switch labels in the test. The last one is handled by the default
    /// branch, so a new row needs a case of its own.
    /// </summary>
    public static TheoryData<string> Meddlings => new()
    {
        "destroyed hook adds a component",
        "destroyed hook adds a child",
        "disabled hook destroys a sibling at once",
        "destroyed hook destroys the parent's other child at once",
    };

    [Theory]
    [MemberData(nameof(Meddlings))]
    public void DestroyingATreeWhoseHooksChangeItRunsEveryHookOnceAndDestroysEverything(string meddling)
    {
        // The root has two children: child carries the meddler and then its sibling, while other
        // carries the cousin.
        var root = new SceneObject("root");
        var child = new SceneObject("child", root.Transform);
        var other = new SceneObject("other", root.Transform);
        var meddler = child.AddComponent<Meddler>();
        var sibling = child.AddComponent<Plain>();
        var cousin = other.AddComponent<Plain>();
        // Collects what the hooks create during destruction, because those latecomers must be
        // destroyed as well.
        var added = new List<Component>();
        switch (meddling)
        {
            case "destroyed hook adds a component":
                meddler.WhenDestroyed = m => added.Add(m.SceneObject.AddComponent<Plain>());
                break;
            case "destroyed hook adds a child":
                meddler.WhenDestroyed = m => added.Add(new SceneObject("late", m.Transform).AddComponent<Plain>());
                break;
            case "disabled hook destroys a sibling at once":
                // The sibling was added after the meddler, so it vanishes before the walk gets to
                // it, yet must still receive its destroyed hook once.
                meddler.WhenDisabled = _ => EngineObject.DestroyImmediate(sibling);
                break;
            default:
                // Destroys a branch that the pending destruction of root covers too, so the cousin
                // could be reached twice.
                meddler.WhenDestroyed = _ => EngineObject.DestroyImmediate(other);
                break;
        }

        // Destroy only takes effect at the end of a frame. The second frame would bring out
        // anything left over from the first.
        EngineObject.Destroy(root);
        _host.StepFrames(2);

        Assert.Empty(_host.Log.Entries);
        Assert.Equal(1, meddler.Destroyed);
        Assert.Equal(1, sibling.Destroyed);
        Assert.Equal(1, cousin.Destroyed);
        Assert.All(added, c => Assert.False(Live.Exists(c)));
        Assert.All(new EngineObject[] { root, child, other, meddler, sibling, cousin }, o => Assert.False(Live.Exists(o)));
        Assert.DoesNotContain(root, _host.Scenes.AllRoots());
    }

    private sealed class CountsDisables : Behaviour
    {
        public int Disabled;

        protected internal override void OnDisable() => Disabled++;
    }

    [Fact]
    public void ADisabledHookThatDestroysAnEarlierComponentAtOnceDoesNotMakeTheWalkSkipTheNext()
    {
        var o = new SceneObject("o");
        var first = o.AddComponent<CountsDisables>();
        var meddler = o.AddComponent<Meddler>();
        var last = o.AddComponent<CountsDisables>();
        // Removing index 0 while the walk is at index 1 moves last from 2 to 1, so a walk that
        // simply went on to 2 would miss it.
        meddler.WhenDisabled = _ => EngineObject.DestroyImmediate(first);

        o.SetActive(false);

        // Disabled once by the walk; the immediate destroy that follows must not run the hook
        // again.
        Assert.Equal(1, first.Disabled);
        Assert.Equal(1, last.Disabled);
    }

    [Fact]
    public void AChildThatDestroysItselfWhenDisabledDoesNotMakeTheWalkSkipItsSibling()
    {
        var parent = new SceneObject("parent");
        var doomed = new SceneObject("doomed", parent.Transform).AddComponent<Meddler>();
        var sibling = new SceneObject("sibling", parent.Transform).AddComponent<CountsDisables>();
        // Takes the whole child object out of the parent's list during the walk, which moves the
        // sibling from index 1 to 0.
        doomed.WhenDisabled = m => EngineObject.DestroyImmediate(m.SceneObject);

        parent.SetActive(false);

        Assert.False(Live.Exists(doomed));
        Assert.Equal(1, sibling.Disabled);
        Assert.Empty(_host.Log.Entries);
    }

    private sealed class LoadsInItsFirstFrame : Behaviour
    {
        protected internal override void OnUpdate()
        {
            // The frame count is 1 only during the first step, so the load is requested once.
            if (Time.FrameCount == 1) Host.Current.Scenes.LoadScene("Broken");
        }
    }

    [Fact]
    public void AnExceptionEscapingAPhaseIsLoggedWithSceneAndFrameAndTheFrameGoesOn()
    {
        _host.Scenes.Register("Broken", 7, _ => { });
        // The scene itself builds without trouble; the exception comes from this subscriber while
        // the load is being completed.
        _host.Scenes.SceneLoaded += (_, _) => throw new InvalidOperationException("handler fault");
        new SceneObject("loader").AddComponent<LoadsInItsFirstFrame>();

        _host.Step();
        // Queued after the failed frame: a destroy and an unsaved preference, both of which later
        // frames must still process.
        var doomed = new SceneObject("doomed");
        EngineObject.Destroy(doomed);
        _host.Prefs.SetInt("after", 1);
        _host.Step();
        _host.Step();

        var error = Assert.Single(_host.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains("handler fault", error.Message);
        Assert.Contains("frame 1 of scene \"Broken\" (scene loading)", error.Message);
        // Only the loading frame fails, and the two after it must add nothing.
        Assert.Equal(1, _host.FrameExceptions);
        Assert.False(Live.Exists(doomed));
        Assert.False(_host.Prefs.IsDirty);
        // The failed frame counts as well.
        Assert.Equal(3, _host.Clock.FrameCount);
    }
}
