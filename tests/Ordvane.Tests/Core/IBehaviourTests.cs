/*
 * Checks the ordered start-up of IBehaviour through OrderedBehaviour: first the earlier entries,
 * then the component's own set-up, then the later entries, where a step begins only once the one
 * before it is done. The entries are SlowInitializable components whose length in frames is set by
 * the test. They share one FrameLog with the component, so order and timing can be compared as
 * text. Further tests cover bad entries, the lazy conversion of the lists and the clean-up done by
 * ValidateDesignerLists.
 */
using Ordvane.Core;
using Ordvane.Engine;

namespace Ordvane.Tests.Core;

public sealed class IBehaviourTests : IDisposable
{
    /// <summary>
    /// Declared before the gun because field initialisers run in textual order, and the gun has to
    /// be created under this host.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly FrameLog _log = new();
    private readonly SceneObject _gun = new("Gun");

    public void Dispose() => _host.Dispose();

    private SlowInitializable Entry(string label, int frames)
    {
        var entry = new SceneObject(label, _gun.Transform).AddComponent<SlowInitializable>();
        entry.label = label;
        entry.frames = frames;
        entry.log = _log;
        return entry;
    }

    private OrderedBehaviour Ordered(int ownFrames)
    {
        var ordered = _gun.AddComponent<OrderedBehaviour>();
        ordered.ownFrames = ownFrames;
        ordered.log = _log;
        return ordered;
    }

    [Fact]
    public void EntriesRunOneAfterAnotherAndASlowEntryDelaysEverythingAfterIt()
    {
        var ordered = Ordered(ownFrames: 1);
        ordered.Earlier.AddRange([Entry("A", 0), Entry("B", 3), Entry("C", 0)]);
        ordered.Later.Add(Entry("D", 2));

        // B runs from frame 0 to 3, the own set-up from 3 to 4 and D from 4 to 6, so the flag is
        // still false after five steps and true after the sixth.
        ordered.Init();
        _host.StepFrames(5);
        Assert.False(ordered.inilized);
        _host.Step();

        Assert.True(ordered.inilized);
        Assert.Equal(
            ["A init@0", "A done@0", "B init@0", "B done@3", "C init@3", "C done@3",
             "own start@3", "own end@4", "D init@4", "D done@6"],
            _log.Entries);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void WithEmptyListsItIsInitialisedWhenItsOwnSetUpEnds(int ownFrames)
    {
        var ordered = Ordered(ownFrames);

        ordered.Init();
        for (int frame = 0; frame < ownFrames; frame++)
        {
            Assert.False(ordered.inilized);
            _host.Step();
        }

        Assert.True(ordered.inilized);
    }

    [Fact]
    public void ASecondInitRunsTheListsAndTheOwnSetUpAgain()
    {
        var ordered = Ordered(ownFrames: 0);
        var earlier = Entry("A", 0);
        var later = Entry("B", 1);
        ordered.Earlier.Add(earlier);
        ordered.Later.Add(later);

        ordered.Init();
        _host.Step();
        Assert.True(ordered.inilized);
        ordered.Init();
        _host.Step();

        // The flag is already true from the first run, so the counters are what prove the second
        // one.
        Assert.Equal(2, ordered.ownSetUps);
        Assert.Equal(2, earlier.initCalls);
        Assert.Equal(2, later.initCalls);
    }

    /// <summary>
    /// A destroyed entry is expected to fail like an empty one, although the list still holds a
    /// reference to it.
    /// </summary>
    public static TheoryData<string, string> BadEntries => new()
    {
        { "empty", nameof(NullReferenceException) },
        { "not initialisable", nameof(InvalidCastException) },
        { "destroyed", nameof(NullReferenceException) },
    };

    [Theory]
    [MemberData(nameof(BadEntries))]
    public void ABadEntryEndsTheRoutineAndLeavesItUninitialised(string kind, string failure)
    {
        var ordered = Ordered(ownFrames: 0);
        var after = Entry("after", 0);
        ordered.Earlier.AddRange([Entry("before", 0), BadEntry(kind), after]);

        // Init itself returns normally. The exception from the bad entry shows up in the host's
        // log, and neither the own set-up nor the entry after the bad one is reached.
        ordered.Init();
        _host.StepFrames(3);

        Assert.False(ordered.inilized);
        Assert.Equal(0, after.initCalls);
        Assert.Equal(0, ordered.ownSetUps);
        Assert.True(_host.Log.Contains(failure));
    }

    private Component? BadEntry(string kind)
    {
        switch (kind)
        {
            case "empty": return null;
            case "not initialisable": return _gun.AddComponent<NamedProbe>();
            default:
                var gone = Entry("gone", 0);
                EngineObject.DestroyImmediate(gone);
                return gone;
        }
    }

    [Fact]
    public void TheSequencesConvertLazilySoOnlyAWrongEntryFails()
    {
        var ordered = Ordered(ownFrames: 0);
        var good = Entry("good", 0);
        // Casting null succeeds and yields null, so only the probe fails, and only when the walk
        // gets to it.
        ordered.Later.AddRange([good, null, _gun.AddComponent<NamedProbe>()]);

        using var walk = ordered.laterInitializables.GetEnumerator();
        Assert.True(walk.MoveNext());
        Assert.Same(good, walk.Current);
        Assert.True(walk.MoveNext());
        Assert.Null(walk.Current);
        Assert.Throws<InvalidCastException>(() => walk.MoveNext());
    }

    [Fact]
    public void ValidationDropsEmptyAndWrongEntriesKeepingTheOrder()
    {
        var ordered = Ordered(ownFrames: 0);
        SlowInitializable a = Entry("A", 0), b = Entry("B", 0), c = Entry("C", 0), gone = Entry("gone", 0);
        EngineObject.DestroyImmediate(gone);
        ordered.Earlier.AddRange([a, null, _gun.AddComponent<NamedProbe>(), b]);
        // The destroyed entry must be dropped like null even though its reference is still there.
        ordered.Later.AddRange([gone, c, null]);
        var handler = _gun.AddComponent<InilizeHandler>();
        handler.initializables.AddRange([null, b, _gun.AddComponent<NamedProbe>(), a]);

        ordered.ValidateDesignerLists();
        handler.ValidateDesignerLists();

        Assert.Equal<Component?>([a, b], ordered.Earlier);
        Assert.Equal<Component?>([c], ordered.Later);
        Assert.Equal<Component?>([b, a], handler.initializables);
    }
}
