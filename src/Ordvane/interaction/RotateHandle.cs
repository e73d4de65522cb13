using System.Numerics;
using Ordvane.Core;
using Ordvane.Engine;
using Ordvane.Engine.Mathematics;

namespace Ordvane.Interaction;

/// <summary>
/// A handle that flips its part between two local rotations each time it is touched, whatever the drag does
/// afterwards. A touch that comes while the part is still turning is ignored.
/// </summary>
public class RotateHandle : Handle
{
    /// <summary>How fast the part turns, in degrees per second.</summary>
    private const float TurnSpeed = 200f;

    private static readonly Action NoTick = static () => { };

    /// <summary>Local Euler angles (degrees): element 0 the rest rotation, element 1 the turned one.</summary>
    [Designer] internal Vector3[] _minRot_maxRot = new Vector3[2];

    /// <summary>The rotation axis handed to the angular detector.</summary>
    [Designer] internal TransformDirection _direction = TransformDirection.RIGHT;

    private AngularInteractionDetector? _angularInteractionDetector;
    private TransformTask? transformTask;
    private Action<float>? _rotateHandler;
    private Action<IInteractable>? _turnHandler;

    /// <summary>True once the part has been turned to element 1; changes only when a turn completes.</summary>
    public bool isRotated { get; private set; }

    public override IInteractionProvider? interactionProvider
    {
        get => base.interactionProvider;
        set
        {
            // Refused before anything changes, so the handle and its detector never disagree.
            if (_angularInteractionDetector is { isInInteraction: true })
                throw new InvalidOperationException(InteractionDetector.ProviderLockedMessage);
            base.interactionProvider = value;
            _angularInteractionDetector?.interactionProvider = value;
        }
    }

    public override bool enableInteraction
    {
        get => base.enableInteraction;
        set
        {
            base.enableInteraction = value;
            _angularInteractionDetector?.enableInteraction = value;
        }
    }

    /// <summary>The detector whose interaction starts flip the part. It can be set exactly once.</summary>
    /// <exception cref="InvalidOperationException">Set to null, or set a second time.</exception>
    public AngularInteractionDetector? AngularInteractionDetector
    {
        get => _angularInteractionDetector;
        set
        {
            if (value is null || _angularInteractionDetector is not null) throw new InvalidOperationException();
            value.OnDetectRotate += RotateHandler;
            value.OnInteractionStart += TurnHandler;
            _angularInteractionDetector = value;
        }
    }

    private Action<float> RotateHandler => _rotateHandler ??= HandleRotate;

    private Action<IInteractable> TurnHandler => _turnHandler ??= HandleTurn;

    protected override void OnCreate()
    {
        var detector = new AngularInteractionDetector(handleGo, _direction, touchableGO, interactionProvider,
            AngularInteractionDetector.DEFAULT_MOUSE_POINTER_PROVIDER);
        detector.enableInteraction = enableInteraction;
        AngularInteractionDetector = detector;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (_angularInteractionDetector is not { } detector) return;
        detector.OnDetectRotate -= RotateHandler;
        detector.OnInteractionStart -= TurnHandler;
        if (!detector.isInInteraction) detector.Dispose();
    }

    // The angles are not used: a touch flips the part, a drag does not steer it.
    private void HandleRotate(float angle) { }

    private void HandleTurn(IInteractable detector)
    {
        if (Live.Exists(transformTask) || !Live.Exists(handleGo)) return;
        bool turnsToElementOne = !isRotated;
        var target = Rotation.Euler(_minRot_maxRot[turnsToElementOne ? 1 : 0]);
        transformTask = TransformTask.Create(SceneObject, true);
        transformTask.RotateTransform(handleGo, target, () => isRotated = turnsToElementOne, NoTick, TurnSpeed, Space.Self);
    }
}
