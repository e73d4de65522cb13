using Ordvane.Core;
using Ordvane.Engine;
using Ordvane.Interaction;
using Ordvane.Mechanics;

namespace Ordvane.Gun;

/// <summary>
/// A pump-action gun with a built-in tube: loading is two taps on the fore-end (back, then forward), reloading
/// refills the tube.
/// </summary>
public partial class ShotGun : GunWithoutMagazine
{
    /// <summary>The pause between the two taps of a scripted load, in scaled seconds after the first stroke ends.</summary>
    private const float PauseBetweenTaps = 0.1f;

    private Action? _onFirstStrokeEnd;
    private LateCall.Condition? _pauseOver;
    private float _firstStrokeEnd;

    public ShotGunBoltCarrier? shotGunBoltCarrier => boltCarrier as ShotGunBoltCarrier;

    /// <summary>As any gun, and the fore-end is less than a tenth of its travel back.</summary>
    public override bool canLoad => base.canLoad && boltCarrier is { } carrier && carrier.normalized < 0.1f;

    /// <summary>As any tube gun, and the fore-end is not held at the back (unless the action is automatic).</summary>
    public override bool ableToReload =>
        base.ableToReload && (shotGunBoltCarrier is not { } pump || pump.automatic || !pump.isHandleInMax);

    public override void ReloadManually() => Reload(null);

    /// <summary>
    /// Pumps the fore-end back with one scripted tap and, a moment after that stroke ends, forward with another;
    /// then gives the fore-end back to the finger. When the first tap is ignored the fore-end goes back at once.
    /// </summary>
    public override void LoadManually()
    {
        var carrier = RequiredCarrier();
        if (carrier.isInInteraction) return;
        carrier.OnBoltMoveEnd += _onFirstStrokeEnd ??= OnFirstStrokeEnd;
        Tap(carrier);
        if (carrier.currentState != BoltCarrier.State.NONE || carrier.normalized > 0f) return;
        carrier.OnBoltMoveEnd -= _onFirstStrokeEnd;
        carrier.interactionProvider = InputController.instance;
    }

    private void OnFirstStrokeEnd()
    {
        var carrier = RequiredCarrier();
        carrier.OnBoltMoveEnd -= _onFirstStrokeEnd;
        _firstStrokeEnd = Time.TimeSinceStart;
        LateCall.Create(SceneObject).Call(_pauseOver ??= PauseOver, () =>
        {
            Tap(carrier);
            carrier.interactionProvider = InputController.instance;
        });
    }

    private bool PauseOver() => Time.TimeSinceStart > _firstStrokeEnd + PauseBetweenTaps;

    private static void Tap(BoltCarrier carrier)
    {
        var provider = new AutoInteractionProviderForLoad(carrier);
        carrier.interactionProvider = provider;
        provider.Start(null, 0f);
    }
}
