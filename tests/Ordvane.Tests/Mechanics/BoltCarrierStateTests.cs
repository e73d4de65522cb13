/*
 * Checks which changes of the carrier's state raise the move events. StateCarrier opens the
 * inherited state setter to the test, which sets a first state, subscribes, sets a second one and
 * compares what it heard.
 */
using Ordvane.Engine;
using Ordvane.Mechanics;
using State = Ordvane.Mechanics.BoltCarrier.State;

namespace Ordvane.Tests.Mechanics;

public class BoltCarrierStateTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>A variant reaching the state directly, as the model-specific carriers do.</summary>
    private sealed class StateCarrier : BoltCarrier
    {
        public void Set(State state) => currentState = state;
    }

    /// <summary>
    /// A start is heard on entering MOVING from rest or from the lock, an end on the way back to
    /// either. Steps into or out of BULLET_EJECTING are silent, so a pause inside a stroke does not
    /// split it in two.
    /// </summary>
    [Theory]
    [InlineData(State.NONE, State.MOVING, "start")]
    [InlineData(State.RETURN_LOCKED, State.MOVING, "start")]
    [InlineData(State.MOVING, State.NONE, "end")]
    [InlineData(State.MOVING, State.RETURN_LOCKED, "end")]
    [InlineData(State.MOVING, State.BULLET_EJECTING, "")]
    [InlineData(State.BULLET_EJECTING, State.MOVING, "")]
    [InlineData(State.BULLET_EJECTING, State.NONE, "")]
    [InlineData(State.NONE, State.RETURN_LOCKED, "")]
    [InlineData(State.MOVING, State.MOVING, "")]
    [InlineData(State.NONE, State.NONE, "")]
    public void OnlyLeavingAndEnteringAMoveAreAnnounced(State from, State to, string expected)
    {
        var carrier = new SceneObject("carrier").AddComponent<StateCarrier>();
        // Set before the handlers are attached, so the announcement of this first change is not
        // recorded.
        carrier.Set(from);
        var heard = new List<string>();
        carrier.OnBoltMoveStart += () => heard.Add("start");
        carrier.OnBoltMoveEnd += () => heard.Add("end");
        carrier.Set(to);
        Assert.Equal(expected, string.Join(",", heard));
        Assert.Equal(to, carrier.currentState);
    }
}
