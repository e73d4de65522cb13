/*
 * Runs one complete pull from simulated touch input: the finger presses on the handle's screen
 * position, drags it back in small steps and lets go. InputController turns the touches into the
 * interaction that moves the carrier, and the rig then returns to rest with a cartridge chambered.
 */
using System.Numerics;
using Ordvane.Engine;
using Ordvane.Engine.Physics;
using Ordvane.Interaction;
using Ordvane.Tests.Mechanics.Rig;

namespace Ordvane.Tests.Mechanics;

/// <summary>The whole way from a finger on the screen through the pointer input controller to the bolt.</summary>
[Collection("ClassWide")]
public class BoltCarrierTouchTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void AFingerDraggingTheHandleBackAndLettingGoChambersACartridge()
    {
        var rig = new CarrierRig();
        // Gives the handle a shape that the touch can hit.
        rig.Handle.SceneObject.AddComponent<BoxCollider>().Size = new Vector3(0.1f);
        var controller = new SceneObject("Input").AddComponent<InputController>();
        rig.Carrier.interactionProvider = controller;

        var finger = Screen(rig, rig.Handle.Position);
        // The finger is set before the step, because the frame is what processes the touch.
        _host.Input.SetFinger(0, finger);
        _host.Step();
        Assert.True(rig.Carrier.isInInteraction);

        // The pixel distance that matches 0.1 units backwards at the handle. Twelve such steps ask
        // for 1.2 units, more than the full travel, so the bolt ends at exactly 1.
        var step = rig.Camera.PixelsFor(new Vector3(0f, 0f, -0.1f), rig.Handle);
        for (int i = 0; i < 12; i++)
        {
            finger += step;
            _host.Input.SetFinger(0, finger);
            _host.Step();
        }
        Assert.Equal(1f, rig.Carrier.normalized, 3);
        Assert.Equal(1, rig.Source.Taken);

        _host.Input.ReleaseFinger(0);
        rig.RunUntilRest();
        Assert.True(rig.Carrier.loaded);
        Assert.Equal(new[] { "move start", "grab", "let go", "move end" }, rig.Events);
    }

    private static Vector2 Screen(CarrierRig rig, Vector3 world)
    {
        var p = rig.Camera.Camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }
}
