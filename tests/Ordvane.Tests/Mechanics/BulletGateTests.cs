/*
 * Checks a loading gate that toggles between open and shut when its cover is tapped. Gate builds
 * one on a single scene object, and Tap plays a touch through the scripted provider that the gate
 * listens to. The new angle is checked straight after the tap, with no frame stepped in between.
 */
using System.Numerics;
using Ordvane.Engine;
using Ordvane.Interaction;
using Ordvane.Mechanics;
using Ordvane.Tests.Mechanics.Rig;

namespace Ordvane.Tests.Mechanics;

public sealed class BulletGateTests : IDisposable
{
    private static readonly Vector3 Open = new(0f, 0f, 100f);
    private readonly HeadlessHost _host = new();
    private readonly ScriptedInteractionProvider _finger = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The cover is both the part that turns and the part that is touched. The first angle is the
    /// open one, the second the shut one.
    /// </summary>
    private BulletGate Gate(bool enabled = true)
    {
        var cover = new SceneObject("Cover");
        var gate = cover.AddComponent<BulletGate>();
        gate.gateHandle = cover.Transform;
        gate.touchableGO = cover;
        gate.openAndCloseEulerAngle = [Open, Vector3.Zero];
        gate.interactionProvider = _finger;
        gate.enableInteraction = enabled;
        return gate;
    }

    /// <summary>
    /// A tap is a drag that starts and ends without moving.
    /// </summary>
    private void Tap(SceneObject on)
    {
        _finger.StartDrag(on);
        _finger.EndDrag();
    }

    [Fact]
    public void ItStartsShutTheFirstTapOpensItAndEachTapTogglesIt()
    {
        var gate = Gate();
        var events = new List<string>();
        gate.OnInteractionStart += _ => events.Add("start");
        // Reads the state inside the handler, so the gate must have toggled before it announces
        // the end: true, false, true over three taps.
        gate.OnInteractionEnd += _ => events.Add("end " + gate.open);
        Assert.False(gate.open);

        Tap(gate.touchableGO!);
        Assert.True(gate.open);
        Assert.True(Vector3.Distance(Open, gate.Transform.LocalEulerAngles) < 1e-3f);
        Tap(gate.touchableGO!);
        Tap(gate.touchableGO!);

        Assert.True(gate.open);
        Assert.Equal(["start", "end True", "start", "end False", "start", "end True"], events);
    }

    [Fact]
    public void TapsElsewhereOrWithInteractionOffChangeNothing()
    {
        var gate = Gate(enabled: false);
        Tap(gate.touchableGO!);
        Assert.False(gate.open);

        // Interaction is on from here, so the touched object alone decides that the next tap is
        // ignored.
        gate.enableInteraction = true;
        Tap(new SceneObject("Elsewhere"));
        Assert.False(gate.open);

        // The taps still come from the old provider. After the exchange the gate must no longer
        // react to it.
        gate.interactionProvider = new ScriptedInteractionProvider();
        Tap(gate.touchableGO!);
        Assert.False(gate.open);
    }
}
