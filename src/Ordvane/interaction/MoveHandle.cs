using System.Numerics;
using Ordvane.Core;
using Ordvane.Engine;

namespace Ordvane.Interaction;

/// <summary>
/// A handle that slides its part along the straight line between two points as the player drags it; drags
/// are measured along <see cref="moveDirection"/> of the touchable object.
/// </summary>
public class MoveHandle : Handle
{
    /// <summary>Degrees off the travel line within which a moved point still counts as on it.</summary>
    private const float OnLineTolerance = 1f;

    /// <summary>The axis of the touchable object along which drags are measured.</summary>
    public TransformDirection moveDirection = TransformDirection.BACKWARD;

    /// <summary>One end of the part's travel; its world position is read on every move.</summary>
    [Designer] internal Transform? _minPoint;

    /// <summary>The other end of the part's travel.</summary>
    [Designer] internal Transform? _maxPoint;

    private ILinearInteractionDetector? _linearInteractionDetector;
    private Action<Vector3>? _moveHandler;

    public override IInteractionProvider? interactionProvider
    {
        get => base.interactionProvider;
        set
        {
            // Refused before anything changes, so the handle and its detector never disagree.
            if (_linearInteractionDetector is { isInInteraction: true })
                throw new InvalidOperationException(InteractionDetector.ProviderLockedMessage);
            base.interactionProvider = value;
            _linearInteractionDetector?.interactionProvider = value;
        }
    }

    public override bool enableInteraction
    {
        get => base.enableInteraction;
        set
        {
            base.enableInteraction = value;
            _linearInteractionDetector?.enableInteraction = value;
        }
    }

    /// <summary>The detector whose moves slide the part; replacing it moves the subscription along.</summary>
    protected ILinearInteractionDetector? linearInteractionDetector
    {
        get => _linearInteractionDetector;
        set
        {
            if (ReferenceEquals(value, _linearInteractionDetector)) return;
            _linearInteractionDetector?.OnDetectLinearMove -= MoveHandler;
            _linearInteractionDetector = value;
            _linearInteractionDetector?.OnDetectLinearMove += MoveHandler;
        }
    }

    private Action<Vector3> MoveHandler => _moveHandler ??= HandleLinearMove;

    protected override void OnCreate()
    {
        var detector = new LinerInteractionDetector(moveDirection, touchableGO, interactionProvider);
        detector.enableInteraction = enableInteraction;
        linearInteractionDetector = detector;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        var detector = _linearInteractionDetector;
        linearInteractionDetector = null;
        // A detector still in a drag lets go at that drag's end; without the move handler it moves nothing.
        if (detector is IDisposable disposable && !detector.isInInteraction) disposable.Dispose();
    }

    private void HandleLinearMove(Vector3 delta)
    {
        if (!Live.Exists(handleGo) || !Live.Exists(_minPoint) || !Live.Exists(_maxPoint)) return;
        var clamped = Utils.VecClamp(handleGo.Position + delta, _minPoint.Position, _maxPoint.Position, OnLineTolerance);
        // A point off the travel line has no place on it: the part stays where it is.
        if (clamped is { } position) handleGo.Position = position;
    }
}
