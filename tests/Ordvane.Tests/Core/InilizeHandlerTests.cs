/*
 * Checks when an InilizeHandler starts its list of entries and how it works through them. The
 * Handler method builds one with its mode and entries in place before activation, and the tests
 * then step the host and read the shared FrameLog. An entry must finish before the next begins,
 * and the handler's flag turns true only after the last.
 */
using Ordvane.Core;
using Ordvane.Engine;

namespace Ordvane.Tests.Core;

public sealed class InilizeHandlerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly FrameLog _log = new();

    public void Dispose() => _host.Dispose();

    private SlowInitializable Entry(string label, int frames)
    {
        var entry = new SceneObject(label).AddComponent<SlowInitializable>();
        entry.label = label;
        entry.frames = frames;
        entry.log = _log;
        return entry;
    }

    /// <summary>Builds the handler on an inactive object, as designer data would, then activates it.</summary>
    private InilizeHandler Handler(InilizeHandler.InitMethod initTime, params Component?[] entries)
    {
        var go = new SceneObject("Handler");
        // Holds the handler back until its mode and entries are set, since an ON_CREATE handler
        // starts as soon as it is active.
        go.SetActive(false);
        var handler = go.AddComponent<InilizeHandler>();
        handler.initTime = initTime;
        handler.initializables.AddRange(entries);
        go.SetActive(true);
        return handler;
    }

    [Theory]
    [InlineData(InilizeHandler.InitMethod.ON_CREATE, "A init@0")]
    [InlineData(InilizeHandler.InitMethod.ON_FIRST_FRAME, "A init@1")]
    [InlineData(InilizeHandler.InitMethod.CUSTOM, null)]
    public void StartsByItselfAtTheChosenMoment(InilizeHandler.InitMethod initTime, string? firstInit)
    {
        var handler = Handler(initTime, Entry("A", 0));

        _host.StepFrames(3);

        Assert.Equal(firstInit is not null, handler.inilized);
        // An entry of zero frames finishes in the frame it starts in, so the second expected line
        // is the first with one word replaced.
        Assert.Equal(firstInit is null ? [] : new[] { firstInit, firstInit.Replace("init", "done") }, _log.Entries);
    }

    [Fact]
    public void ACustomHandlerWaitsForSomeoneToCallInit()
    {
        var handler = Handler(InilizeHandler.InitMethod.CUSTOM, Entry("A", 3), Entry("B", 0));
        _host.StepFrames(2);

        // Called in frame 2. A takes three frames and ends in frame 5, where B both starts and
        // ends.
        handler.Init();
        _host.StepFrames(2);
        Assert.False(handler.inilized);
        _host.Step();

        Assert.True(handler.inilized);
        Assert.Equal(["A init@2", "A done@5", "B init@5", "B done@5"], _log.Entries);
    }

    [Fact]
    public void InitAfterFinishingDoesNothingButInitWhileRunningStartsASecondRun()
    {
        var slow = Entry("slow", 2);
        var handler = Handler(InilizeHandler.InitMethod.CUSTOM, slow);

        handler.Init();
        // The flag is still false here, so the entry is initialised a second time. The third call
        // comes after the finish and adds nothing, which leaves the count at 2.
        handler.Init();
        _host.StepFrames(3);
        handler.Init();
        _host.StepFrames(3);

        Assert.True(handler.inilized);
        Assert.Equal(2, slow.initCalls);
    }

    [Theory]
    [InlineData(false, nameof(NullReferenceException))]
    [InlineData(true, nameof(InvalidCastException))]
    public void ABadEntryEndsTheRunAndTheHandlerStaysUninitialised(bool wrongKind, string failure)
    {
        var after = Entry("after", 0);
        Component? bad = wrongKind ? new SceneObject("plain").AddComponent<NamedProbe>() : null;

        // The run starts during activation inside this call, yet its exception does not reach the
        // test and is looked up in the host's log.
        var handler = Handler(InilizeHandler.InitMethod.ON_CREATE, Entry("before", 0), bad, after);
        _host.StepFrames(2);

        Assert.False(handler.inilized);
        Assert.Equal(0, after.initCalls);
        Assert.True(_host.Log.Contains(failure));
    }
}
