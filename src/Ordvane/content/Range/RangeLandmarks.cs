using System.Collections;
using System.Globalization;
using System.Numerics;
using Ordvane.Engine;
using Ordvane.Engine.Physics;
using GunCore = Ordvane.Gun.Gun;
using RenderCamera = Ordvane.Engine.Rendering.Camera;

namespace Ordvane.Content.Range;

/// <summary>
/// Where the gun's controls are on the screen, for anyone scripting the range: the charging handle and the screen
/// movement of its full pull, the selector lever, the trigger blade and its pivot. Once the gun is ready it logs
/// them in window pixels (from the top-left corner, as desktop automation tools count).
/// </summary>
public sealed class RangeLandmarks : Behaviour
{
    [Designer] internal GunCore? _gun;

    /// <summary>The centre of the charging handle's touch area, in screen pixels (bottom-left origin).</summary>
    public static Vector2 ChargingHandle(GunCore gun, RenderCamera camera) => Screen(camera, CentreOf(gun.boltCarrier?.touchableGO));

    /// <summary>The screen movement that takes the charging handle from rest to fully back.</summary>
    public static Vector2 ChargingHandlePull(GunCore gun, RenderCamera camera)
    {
        var carrier = gun.boltCarrier ?? throw new InvalidOperationException("The gun has no bolt carrier.");
        var handle = CentreOf(carrier.touchableGO);
        return Screen(camera, handle + carrier.maxPosition - carrier.minPosition) - Screen(camera, handle);
    }

    /// <summary>The centre of the selector lever's touch area, or null without a selector.</summary>
    public static Vector2? Selector(GunCore gun, RenderCamera camera) =>
        gun.safetySwitchDetails.safetySwitch is { } lever && lever.Exists() ? Screen(camera, CentreOf(lever.touchableGO)) : null;

    /// <summary>The centre of the trigger's touch area.</summary>
    public static Vector2 Trigger(GunCore gun, RenderCamera camera) => Screen(camera, CentreOf(gun.triggerHolder?.touchableGo));

    /// <summary>The pivot of a turning trigger on the screen, or null for a sliding one.</summary>
    public static Vector2? TriggerPivot(GunCore gun, RenderCamera camera) =>
        gun.triggerHolder is { Rotate: true } trigger ? Screen(camera, trigger.triggerPivot) : null;

    protected override void OnStart() => StartRoutine(LogWhenReady());

    private IEnumerator LogWhenReady()
    {
        var gun = _gun;
        if (!Live.Exists(gun)) yield break;
        yield return Wait.Until(() => gun!.inilized);
        // One frame more: the camera has reached its base view.
        yield return null;
        if (RenderCamera.Main is not { } camera) yield break;
        var selector = Selector(gun!, camera);
        var pivot = TriggerPivot(gun!, camera);
        Host.Current.Log.Info("Range landmarks, window pixels from the top-left: " +
            $"charging handle {Window(ChargingHandle(gun!, camera))} pulled by {Shift(ChargingHandlePull(gun!, camera))}; " +
            $"selector {(selector is { } s ? Window(s) : "none")}; " +
            $"trigger {Window(Trigger(gun!, camera))} {(pivot is { } p ? "turning about " + Window(p) : "sliding")}.");
    }

    private static Vector3 CentreOf(SceneObject? part)
    {
        if (!Live.Exists(part)) throw new InvalidOperationException("The gun lacks a touchable part.");
        return part!.GetComponent<Collider>() is { } collider ? collider.Bounds.Center : part.Transform.Position;
    }

    private static Vector2 Screen(RenderCamera camera, Vector3 world)
    {
        var p = camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    private static string Window(Vector2 screen) =>
        string.Create(CultureInfo.InvariantCulture, $"({screen.X:0}, {Host.Current.ScreenHeight - screen.Y:0})");

    private static string Shift(Vector2 screen) => string.Create(CultureInfo.InvariantCulture, $"({screen.X:0}, {-screen.Y:0})");
}
