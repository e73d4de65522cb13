using System.Collections;
using Ordvane.Engine;
using Ordvane.Gun;

namespace Ordvane.Content.Guns;

using GunCore = Ordvane.Gun.Gun;

/// <summary>
/// Works a gun by itself as a player would, so the guns scene shows it in action: after a pause it works the bolt
/// to chamber a round, then from <see cref="FireAt"/> on fires a burst (a single shot without continuous fire)
/// every <see cref="BurstEvery"/> seconds, and reloads and chambers again when the gun runs dry. Each move goes
/// through the gun's own scripted operations, as the simulation buttons do, so the finger can work the gun between
/// the showcase's moves.
/// </summary>
public sealed class GunShowcase : Behaviour
{
    /// <summary>Seconds after the start at which the bolt is worked, the selector set to continuous fire, and the trigger pressed.</summary>
    public const float ChamberAt = 1.5f;
    public const float SelectAt = 2.3f;
    public const float FireAt = 3f;
    public const float BurstEvery = 2f;
    public const float BurstLength = 0.35f;

    private GunCore? _gun;

    /// <summary>Starts working <paramref name="gun"/>.</summary>
    public void Show(GunCore gun)
    {
        _gun = gun;
        StartRoutine(Run());
    }

    private IEnumerator Run()
    {
        var gun = _gun!;
        float start = Time.TimeSinceStart;
        yield return Wait.Until(() => gun.inilized && Time.TimeSinceStart - start >= ChamberAt);
        yield return WorkTheBolt(gun);
        yield return Wait.Until(() => Time.TimeSinceStart - start >= SelectAt);
        if (gun.safetySwitchDetails.safetySwitch is { } lever && lever.Exists()) lever.SetMode(SafetySwitch.SafetyMode.CONTINUES, null);
        yield return Wait.Until(() => Time.TimeSinceStart - start >= FireAt);
        while (true)
        {
            yield return Wait.Until(() => gun.currentMode == GunCore.Mode.NONE);
            if (gun.canShoot) yield return PullTheTrigger(gun);
            else yield return ReloadAndChamber(gun);
            yield return Wait.Seconds(BurstEvery);
        }
    }

    private IEnumerator ReloadAndChamber(GunCore gun)
    {
        var source = gun.bulletProvideHolder?.bulletProvider;
        if (source is { currentBullets: 0 } && gun.canReload)
        {
            gun.ReloadManually();
            yield return Wait.Until(() => gun.currentMode == GunCore.Mode.NONE);
            yield return Wait.Seconds(0.4f);
        }
        yield return WorkTheBolt(gun);
    }

    /// <summary>Works the bolt (or pumps the fore-end), whatever the safety says, and waits until the gun is at rest.</summary>
    private static IEnumerator WorkTheBolt(GunCore gun)
    {
        if (gun.currentMode == GunCore.Mode.NONE) gun.LoadManually();
        yield return Wait.Until(() => gun.currentMode == GunCore.Mode.NONE && gun.boltCarrier is { currentState: Ordvane.Mechanics.BoltCarrier.State.NONE });
    }

    /// <summary>Squeezes the trigger until it fires, holds it for the burst, and lets it spring back.</summary>
    private static IEnumerator PullTheTrigger(GunCore gun)
    {
        var press = new HeldPress();
        gun.FireManually(press);
        yield return Wait.Until(() => gun.triggerHolder is not { } t || !t.isInInteraction || t.TriggerActivated);
        yield return Wait.Seconds(BurstLength);
        press.Complete();
        yield return Wait.Until(() => gun.currentMode == GunCore.Mode.NONE);
    }
}
