using System.Collections;
using System.Numerics;
using Ordvane.Engine;
using Ordvane.Engine.Rendering;
using Ordvane.Gun;
using Ordvane.Interaction;

namespace Ordvane.Content.Guns;

// The system has a namespace of the same name (Ordvane.Camera), which would win over the using above.
using Camera = Ordvane.Engine.Rendering.Camera;

using GunCore = Ordvane.Gun.Gun;

/// <summary>
/// Works a gun by itself as a player would, so the guns scene shows it in action: after a pause it pulls the
/// bolt back to chamber a round, then from <see cref="FireAt"/> on (the first shot lands one or two frames later)
/// fires a burst (a single shot without continuous fire) every <see cref="BurstEvery"/> seconds, and reloads and chambers again when the gun runs dry. Each move goes
/// through a scripted hand on the part concerned, which then goes back to the finger; the finger can work the
/// gun between the showcase's moves.
/// </summary>
public sealed class GunShowcase : Behaviour
{
    /// <summary>Seconds after the start at which the bolt is pulled, the selector set to continuous fire, and the trigger pulled.</summary>
    public const float ChamberAt = 1.5f;
    public const float SelectAt = 2.3f;
    public const float FireAt = 3f;
    public const float BurstEvery = 2f;
    public const float BurstLength = 0.35f;

    /// <summary>The pointer's distance from the trigger's pivot on screen, and its turn per second.</summary>
    private const float TriggerRadius = 60f;
    private const float TriggerDegreesPerSecond = 400f;

    /// <summary>How fast the hand drags the bolt and a sliding trigger, in world units per second.</summary>
    private const float BoltPullSpeed = 0.9f;
    private const float TriggerSlideSpeed = 0.25f;

    private GunCore? _gun;
    private Camera? _camera;

    /// <summary>Starts working <paramref name="gun"/>, seen through <paramref name="camera"/>.</summary>
    public void Show(GunCore gun, Camera camera)
    {
        _gun = gun;
        _camera = camera;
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
            if (gun.boltCarrier is { loaded: true }) yield return PullTheTrigger(gun);
            else yield return ReloadAndChamber(gun);
            yield return Wait.Seconds(BurstEvery);
        }
    }

    private IEnumerator ReloadAndChamber(GunCore gun)
    {
        var source = gun.bulletProvideHolder?.bulletProvider;
        if (source is { } s && s.currentBullets < s.maxBullets)
        {
            gun.ReloadManually();
            yield return Wait.Until(() => gun.currentMode == GunCore.Mode.NONE);
            yield return Wait.Seconds(0.4f);
        }
        yield return WorkTheBolt(gun);
    }

    /// <summary>Pulls the bolt all the way back and lets it run forward.</summary>
    private IEnumerator WorkTheBolt(GunCore gun)
    {
        if (gun.boltCarrier is not { } carrier) yield break;
        // A finger may hold a part between the showcase's moves; its provider cannot change under it.
        yield return Wait.Until(() => gun.currentMode == GunCore.Mode.NONE && !carrier.isInInteraction);
        var hand = new ScriptedHand();
        carrier.interactionProvider = hand;
        hand.Grab(carrier.touchableGO);
        while (carrier.isInInteraction && carrier.normalized < 0.99f)
        {
            var handle = carrier.touchableGO!.Transform.Position;
            hand.MoveTo(hand.mousePosition + ScreenShift(handle, carrier.handleMoveDirection * BoltPullSpeed * Time.DeltaTime));
            yield return null;
        }
        hand.Release();
        carrier.interactionProvider = InputController.instance;
        yield return Wait.Until(() => gun.currentMode == GunCore.Mode.NONE);
    }

    /// <summary>Squeezes the trigger past its threshold, holds it for the burst, and lets it spring back.</summary>
    private IEnumerator PullTheTrigger(GunCore gun)
    {
        if (gun.triggerHolder is not { } trigger) yield break;
        var hand = new ScriptedHand();
        trigger.interactionProvider = hand;
        if (trigger.Rotate) trigger.mousePointerProvider = hand;
        hand.mousePosition = Screen(trigger.triggerPivot) - new Vector2(0f, TriggerRadius);
        hand.Grab(trigger.touchableGo);
        while (trigger.isInInteraction && !trigger.TriggerActivated)
        {
            hand.MoveTo(trigger.Rotate ? TurnedClockwise(hand.mousePosition, Screen(trigger.triggerPivot)) : Slid(hand, trigger));
            yield return null;
        }
        yield return Wait.Seconds(BurstLength);
        hand.Release();
        yield return Wait.Until(() => !trigger.isInInteraction && gun.currentMode == GunCore.Mode.NONE);
        trigger.interactionProvider = InputController.instance;
        if (trigger.Rotate) trigger.mousePointerProvider = AngularInteractionDetector.DEFAULT_MOUSE_POINTER_PROVIDER;
    }

    /// <summary>Seen from the gun's right, a trigger's lower end swings back clockwise about its pivot.</summary>
    private static Vector2 TurnedClockwise(Vector2 pointer, Vector2 pivot)
    {
        float radians = -TriggerDegreesPerSecond * Time.DeltaTime * MathF.PI / 180f;
        return pivot + Vector2.Transform(pointer - pivot, Matrix3x2.CreateRotation(radians));
    }

    private Vector2 Slid(ScriptedHand hand, TriggerHolder trigger)
    {
        var along = Vector3.Normalize(trigger.MoveDirection) * TriggerSlideSpeed * Time.DeltaTime;
        return hand.mousePosition + ScreenShift(trigger.triggerTransform!.Position, along);
    }

    private Vector2 ScreenShift(Vector3 from, Vector3 by) => Screen(from + by) - Screen(from);

    private Vector2 Screen(Vector3 world)
    {
        var p = _camera!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }
}
