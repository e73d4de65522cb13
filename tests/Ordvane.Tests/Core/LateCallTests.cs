/*
 * Checks LateCall, which polls a condition and runs a callback once it holds, then removes itself.
 * Given no object it makes one of its own and removes that too; given an existing object it
 * removes only its component.
 */
using Ordvane.Core;
using Ordvane.Engine;

namespace Ordvane.Tests.Core;

public sealed class LateCallTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly FrameLog _log = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void AConditionAlreadyTrueCallsBackInsideCallAndTheOwnObjectGoesAtTheEndOfTheFrame()
    {
        var call = LateCall.Create(null);
        Assert.Equal("LateCall", call.SceneObject.Name);

        call.Call(() => true, () => _log.Add("finished"));
        Assert.Equal(["finished@0"], _log.Entries);
        Assert.True(call.SceneObject.Exists());
        // The component's own object is still there after the callback and goes only when the
        // frame ends.
        _host.Step();

        Assert.False(call.SceneObject.Exists());
    }

    [Fact]
    public void TheConditionIsPolledOncePerFrameAndOnlyTheComponentLeavesAnExistingObject()
    {
        var holder = new SceneObject("Holder");
        var neighbour = holder.AddComponent<NamedProbe>();
        var call = LateCall.Create(holder);
        int polls = 0;

        // The first poll happens inside Call in frame 0, so the fourth falls in frame 3. The fifth
        // step shows that polling has stopped.
        call.Call(() => ++polls == 4, () => _log.Add("finished"));
        _host.StepFrames(2);
        Assert.Empty(_log.Entries);
        _host.StepFrames(3);

        Assert.Equal(4, polls);
        Assert.Equal(["finished@3"], _log.Entries);
        Assert.False(call.Exists());
        Assert.True(holder.Exists());
        Assert.True(neighbour.Exists());
    }

    [Fact]
    public void WithoutAConditionNothingHappensAndTheComponentStays()
    {
        var call = LateCall.Create(null);

        call.Call(null, () => _log.Add("finished"));
        _host.StepFrames(3);

        Assert.Empty(_log.Entries);
        Assert.True(call.Exists());
    }
}
