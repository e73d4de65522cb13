using System.Collections;
using Ordvane.Core;
using Ordvane.Engine;
using Ordvane.Engine.Animation;
using RenderCamera = Ordvane.Engine.Rendering.Camera;

namespace Ordvane.Camera;

/// <summary>
/// The scene camera as the rest of the system sees it: it owns the orbit controller, switches between orbiting
/// and playing camera clips, sends the camera back to its base view, and saves and restores its pose so a
/// reloaded scene opens with the camera where it was.
/// </summary>
public partial class MyCamera : Behaviour, IStateSettable, IInitializable
{
    internal const int CameraObjectId = 10;
    internal const string NotInAnimationModeMessage = "You have to Called StartAnimationMode before Play animation";

    /// <summary>The orbit controller of the same camera.</summary>
    [Designer] internal CameraController? _controller;

    /// <summary>The animation player of the camera object that plays camera clips.</summary>
    [Designer] internal AnimationPlayer? mAnimation;

    private Mode _mode = Mode.NORMAL;

    /// <summary>The orbit controller.</summary>
    public CameraController controller => _controller ?? throw new InvalidOperationException("MyCamera has no camera controller set.");

    /// <summary>True once initialised or restored from a snapshot.</summary>
    public bool inilized { get; private set; }

    /// <summary>The camera's identity among the state-settable objects: always 10.</summary>
    public int objectId => CameraObjectId;

    /// <summary>The mode before the last write of <see cref="mode"/>.</summary>
    public Mode lastMode { get; private set; } = Mode.NORMAL;

    /// <summary>Who moves the camera. Each write remembers the previous mode and switches the controller on only in <see cref="Mode.NORMAL"/>.</summary>
    public Mode mode
    {
        get => _mode;
        private set
        {
            lastMode = _mode;
            _mode = value;
            controller.Active = value == Mode.NORMAL;
        }
    }

    /// <summary>Places the camera at the base view and limits it to vertical tilt; nothing once initialised.</summary>
    public void Init()
    {
        if (inilized) return;
        // The controller's own first-frame placement must not undo this one later.
        controller.EnsureStarted();
        Transform.Position = controller.BasePosition;
        controller.MDirection = CameraController.Direction.Y_ONLY;
        inilized = true;
    }

    /// <summary>Flies the camera to its base view; dropped without callback while another automatic move runs.</summary>
    public void ReturnToBasePosition(Action? OnFinished, float speed) =>
        controller.MoveCameraTo(controller.BasePosition, OnFinished, speed);

    /// <summary>
    /// Switches the orbit controller off so camera clips can move the camera. Already in animation mode it changes
    /// nothing: a second start must not make animation mode the one to go back to.
    /// </summary>
    public void StartAnimationMode()
    {
        if (_mode != Mode.ANINATION) mode = Mode.ANINATION;
    }

    /// <summary>Goes back to the mode before animation mode; outside animation mode it changes nothing.</summary>
    public void EndAnimationMode()
    {
        if (_mode == Mode.ANINATION) mode = lastMode;
    }

    /// <summary>
    /// Plays one camera clip and calls <paramref name="OnFinished"/> once it has stopped and been removed again.
    /// The mode stays as it is; the caller ends animation mode.
    /// </summary>
    /// <exception cref="InvalidOperationException">Not in animation mode.</exception>
    public void PlayAnimation(AnimationClip clip, Action? OnFinished)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (_mode != Mode.ANINATION) throw new InvalidOperationException(NotInAnimationModeMessage);
        var player = mAnimation ?? throw new InvalidOperationException("MyCamera has no animation player set.");
        player.AddClip(clip, clip.Name);
        player.Play(clip.Name);
        StartRoutine(CheckAndFinishedAnim(player, clip.Name, OnFinished));
    }

    /// <summary>The camera's world pose and the main camera's field of view.</summary>
    public IStateSave GetCurrentStateSave() => new StateSave
    {
        position = Transform.Position,
        rotation = Transform.Rotation,
        fieldOfView = ViewCamera()?.FieldOfView ?? 0f,
        objectId = CameraObjectId,
    };

    IStateSave? IStateSettable.GetCurrentStateSave() => GetCurrentStateSave();

    /// <summary>Takes the saved pose and field of view, unless the camera is already initialised.</summary>
    public void SetCurrentStateSave(IStateSave save)
    {
        if (inilized) return;
        if (save is not StateSave state) throw new ArgumentException("The camera takes only its own snapshots.", nameof(save));
        _controller?.EnsureStarted();
        Transform.Position = state.position;
        Transform.Rotation = state.rotation;
        if (ViewCamera() is { } camera) camera.FieldOfView = state.fieldOfView;
        inilized = true;
    }

    private static RenderCamera? ViewCamera() => RenderCamera.Main;

    private static IEnumerator CheckAndFinishedAnim(AnimationPlayer player, string clipName, Action? onFinished)
    {
        while (player.IsPlaying()) yield return null;
        player.RemoveClip(clipName);
        onFinished?.Invoke();
    }
}
