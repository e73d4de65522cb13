using Ordvane.Core;
using Ordvane.Engine;
using Ordvane.Interaction;

namespace Ordvane.Gun;

public partial class Gun
{
    /// <summary>Speed of the scripted pull of <see cref="LoadManually"/>.</summary>
    private const float LoadSpeed = 200f;

    /// <summary>
    /// Squeezes the trigger until it fires and holds it (continuous fire keeps firing) until
    /// <paramref name="task"/> completes, then lets it spring back; the trigger returns to the finger once it is at
    /// rest. A trigger that ignores the squeeze (another part is held, interaction is off) goes back to the finger
    /// at once.
    /// </summary>
    public void FireManually(ITaskCompleted task)
    {
        var trigger = RequiredTrigger();
        // A part the finger holds keeps its provider: changing it in the middle of a drag is not allowed.
        if (trigger.isInInteraction) return;
        Action end;
        if (trigger.Rotate)
        {
            var circling = new AutoInteractionProviderForFire(trigger, 100f, 3f);
            trigger.mousePointerProvider = circling;
            trigger.interactionProvider = circling;
            circling.Start(null);
            end = circling.End;
        }
        else
        {
            var sliding = new AutoLinearInteractionProviderForFire(trigger, 5f);
            trigger.interactionProvider = sliding;
            sliding.Start(null);
            end = sliding.End;
        }
        if (!trigger.isInInteraction)
        {
            end();
            GiveTheTriggerBack(trigger);
            return;
        }
        Action<ITaskCompleted>? onComplete = null;
        onComplete = _ =>
        {
            task.OnComplete -= onComplete;
            end();
        };
        task.OnComplete += onComplete;
        Action? onReturned = null;
        onReturned = () =>
        {
            trigger.OnTriggerReturned -= onReturned;
            GiveTheTriggerBack(trigger);
        };
        trigger.OnTriggerReturned += onReturned;
    }

    /// <summary>
    /// Works the bolt by itself, as a finger would: a full pull and release. The bolt goes back to the finger when
    /// its move ends, or at once when it ignored the pull.
    /// </summary>
    public virtual void LoadManually()
    {
        var carrier = RequiredCarrier();
        if (carrier.isInInteraction) return;
        var provider = new AutoInteractionProviderForLoad(carrier);
        carrier.interactionProvider = provider;
        Action? onMoveEnd = null;
        onMoveEnd = () =>
        {
            carrier.OnBoltMoveEnd -= onMoveEnd;
            carrier.interactionProvider = InputController.instance;
        };
        carrier.OnBoltMoveEnd += onMoveEnd;
        provider.Start(null, LoadSpeed);
        if (provider.started) return;
        carrier.OnBoltMoveEnd -= onMoveEnd;
        carrier.interactionProvider = InputController.instance;
    }

    /// <summary>Turns the safety switch to its next mode with a scripted tap; nothing without a switch.</summary>
    public void SwitchFireModeManually()
    {
        if (_safetySwitchDetails.safetySwitch is not { } lever || !lever.Exists()) return;
        var provider = new AutoInteractionProviderForSwitch(lever);
        lever.interactionProvider = provider;
        provider.Start();
        lever.interactionProvider = InputController.instance;
    }

    private static void GiveTheTriggerBack(TriggerHolder trigger)
    {
        if (!trigger.Exists()) return;
        trigger.interactionProvider = InputController.instance;
        if (trigger.Rotate) trigger.mousePointerProvider = AngularInteractionDetector.DEFAULT_MOUSE_POINTER_PROVIDER;
    }
}
