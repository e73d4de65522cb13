using System.Numerics;
using Ordvane.Core;
using Ordvane.Engine;
using Ordvane.Interaction;

namespace Ordvane.Mechanics;

/// <summary>
/// The pump's slide: worked by taps on the fore-end, not by dragging it. One tap runs the fore-end back (throwing
/// out what was in the chamber and feeding the next shell), the next sends it forward (chambering). An automatic
/// one behaves exactly as a plain bolt carrier.
/// </summary>
public class ShotGunBoltCarrier : BoltCarrier
{
    /// <summary>The slide's speed factor for a tap's stroke.</summary>
    private const float StrokeSpeed = 2f;

    [Designer] internal bool _automatic;

    private LateCall.Condition? _notEjecting;

    public bool automatic => _automatic;

    /// <summary>The fore-end is at the back.</summary>
    public bool isHandleInMax { get; set; }

    /// <summary>A tap has been consumed by the current touch.</summary>
    public bool consumeInput { get; private set; }

    public override bool loaded => base.loaded && (_automatic || !isHandleInMax);

    protected override void OnDetectLinearMove(Vector3 delta)
    {
        if (_automatic) base.OnDetectLinearMove(delta);
    }

    protected override void OnDetectorInteractionStart(IInteractable interactable)
    {
        if (_automatic)
        {
            base.OnDetectorInteractionStart(interactable);
            return;
        }
        if (currentState != State.NONE && !isHandleInMax) return;
        if (!isHandleInMax) PumpBack();
        else PumpForward();
        consumeInput = true;
        RaiseInteractionStart();
    }

    protected override void OnDetectorInteractionEnd(IInteractable interactable)
    {
        if (_automatic)
        {
            base.OnDetectorInteractionEnd(interactable);
            return;
        }
        consumeInput = false;
    }

    /// <summary>Runs the fore-end to the back; it stays there once any ejection on the way has ended.</summary>
    private void PumpBack()
    {
        currentState = State.MOVING;
        AutoMoveHandleTo(maxLocalPosition, StrokeSpeed, () =>
        {
            MechanismSound.PlayOnce(boltReleaseSound);
            LateCall.Create(SceneObject).Call(_notEjecting ??= NotEjecting, () =>
            {
                currentState = State.NONE;
                isHandleInMax = true;
            });
        });
    }

    private void PumpForward()
    {
        isHandleInMax = false;
        currentState = State.MOVING;
        MechanismSound.PlayOnce(boltPullSound);
        ReturnTheHandle(null);
    }

    private bool NotEjecting() => currentState != State.BULLET_EJECTING;
}
