using System.Collections;
using Ordvane.Camera;
using Ordvane.Engine;
using Ordvane.Engine.Animation;
using Ordvane.Engine.UI;

namespace Ordvane.Level;

/// <summary>
/// The inspect mode's panel: an automatic inspection flight round the gun, behind the temporary panel, and aiming
/// down the sights, played as camera clips of the gun. A camera action asked for while another camera flight runs
/// waits for that flight to end.
/// </summary>
public sealed partial class InspectorModePanelScript : ShowHidePanel
{
    [Designer] internal Button? autoInspectBtn;

    /// <summary>The aim button; shown only for a gun that has aiming clips.</summary>
    [Designer] internal Button? aimBtn;

    private Mode _mode = Mode.NORMAL;
    private AutoInspector? _flight;

    /// <summary>A camera action is under way; the level's idle return waits while it is.</summary>
    public bool isAnimating { get; set; }

    /// <summary>Aiming or not; the automatic inspection is usable only when not aiming.</summary>
    public Mode mode
    {
        get => _mode;
        set
        {
            _mode = value;
            if (Live.Exists(autoInspectBtn)) autoInspectBtn.Interactable = value == Mode.NORMAL;
        }
    }

    /// <summary>The running inspection flight, if any.</summary>
    public AutoInspector? autoInspector => Live.Exists(_flight) ? _flight : null;

    public LevelManager? levelManager => LevelManager.instance;

    public MyCamera? myCamera => levelManager?.mCamera;

    protected override void OnEnable()
    {
        var gun = levelManager?.gun;
        bool canAim = gun is not null && gun.aimDetails.aimEnter is not null && gun.aimDetails.aimExit is not null;
        if (Live.Exists(aimBtn)) aimBtn.SceneObject.SetActive(canAim);
    }

    // ----- automatic inspection -----

    /// <summary>Flies the camera home, then round the gun behind the temporary panel; only when not aiming.</summary>
    public void OnClickAutoInspectButton()
    {
        if (_mode != Mode.NORMAL || isAnimating || myCamera is not { } camera) return;
        isAnimating = true;
        ReturnHomeThen(camera, StartInspection);
    }

    private void StartInspection()
    {
        if (myCamera is not { } camera || LeftMeanwhile()) return;
        var controller = camera.controller;
        controller.Active = false;
        GunActivityUIManager.instance?.HideMainAndShowTempInteractionPanel(() => controller.Active, null, CancelInspection);
        _flight = AutoInspector.Create();
        var points = levelManager?.gun?.autoInspectPoints as AutoInspectPoints;
        _flight.Call(camera.Transform.Position, controller.BasePosition, points, position => Follow(camera, position),
            () => FinishInspection(controller));
    }

    // The flight gives positions only; the camera keeps looking at the gun from each.
    private static void Follow(MyCamera camera, System.Numerics.Vector3 position)
    {
        camera.Transform.Position = position;
        camera.Transform.LookAt(camera.controller.Center);
    }

    private void FinishInspection(CameraController controller)
    {
        _flight = null;
        controller.Active = true;
        isAnimating = false;
    }

    private void CancelInspection()
    {
        if (Live.Exists(_flight))
        {
            _flight.StopAllRoutines();
            EngineObject.Destroy(_flight.SceneObject);
        }
        _flight = null;
        isAnimating = false;
        if (myCamera is not { } camera) return;
        var controller = camera.controller;
        controller.Active = true;
        controller.SetCamera(controller.BasePosition, -1f);
    }

    // ----- aiming -----

    /// <summary>Aims in (home first, then the gun's aim-in clip) or out (the aim-out clip); one transition at a time.</summary>
    public void OnClickAimButton()
    {
        if (isAnimating || myCamera is not { } camera) return;
        var aim = levelManager?.gun?.aimDetails;
        isAnimating = true;
        if (_mode == Mode.NORMAL) ReturnHomeThen(camera, () => AimIn(camera, aim?.aimEnter));
        else AimOut(camera, aim?.aimExit);
    }

    private void AimIn(MyCamera camera, AnimationClip? clip)
    {
        if (LeftMeanwhile()) return;
        camera.StartAnimationMode();
        Play(camera, clip, () =>
        {
            mode = Mode.AIMING;
            isAnimating = false;
            GunActivityUIManager.instance?.SetModeButtonInteraction(false);
        });
    }

    private void AimOut(MyCamera camera, AnimationClip? clip) => Play(camera, clip, () =>
    {
        camera.EndAnimationMode();
        isAnimating = false;
        mode = Mode.NORMAL;
        GunActivityUIManager.instance?.SetModeButtonInteraction(true);
    });

    private static void Play(MyCamera camera, AnimationClip? clip, Action onFinished)
    {
        if (clip is null) onFinished();
        else camera.PlayAnimation(clip, onFinished);
    }

    // The player may leave inspect mode while the camera flies home; the action is then dropped.
    private bool LeftMeanwhile()
    {
        if (levelManager?.currentMode == Core.Mode.INSPECT_MODE) return false;
        isAnimating = false;
        return true;
    }

    // A flight home asked for while another automatic move runs would be dropped without a callback.
    private void ReturnHomeThen(MyCamera camera, Action then)
    {
        var level = levelManager;
        if (level is null) return;
        level.StartRoutine(WaitForFlightThenReturnHome(camera, then));
    }

    private static IEnumerator WaitForFlightThenReturnHome(MyCamera camera, Action then)
    {
        while (camera.controller.CurrentMode == CameraController.Mode.Auto) yield return null;
        camera.ReturnToBasePosition(then, 1f);
    }
}
