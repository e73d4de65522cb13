using System.Numerics;
using Ordvane.Engine;
using Ordvane.Interaction;

namespace Ordvane.Mechanics;

/// <summary>
/// A hinged cover over the ejection port (a dust cover): each tap on it flips it open or shut. The rifle it sits on
/// also opens it whenever the bolt starts to move.
/// </summary>
public class BulletGate : Behaviour, IInteractable
{
    /// <summary>The hinged part.</summary>
    [Designer] internal Transform? gateHandle;

    /// <summary>Local Euler angles of the hinged part: element 0 open, element 1 closed.</summary>
    [Designer] internal Vector3[] openAndCloseEulerAngle = [Vector3.Zero, Vector3.Zero];

    /// <summary>The part that must be tapped.</summary>
    [Designer] internal SceneObject? touchableGO;

    private bool? _open;
    private IInteractionProvider? _interactionProvider;
    private bool _enableInteraction;
    private IInteractionProvider? _holding;
    private Action<SceneObject?>? _onDragStart;
    private Action<Vector2>? _onDragEnd;

    public event Action<IInteractable>? OnInteractionStart;

    public event Action<IInteractable>? OnInteractionEnd;

    /// <summary>Open or shut; writing a new value turns the hinged part there.</summary>
    public bool open
    {
        get => _open ?? false;
        set
        {
            if (_open == value) return;
            _open = value;
            if (gateHandle.Exists() && openAndCloseEulerAngle.Length >= 2)
                gateHandle.LocalEulerAngles = openAndCloseEulerAngle[value ? 0 : 1];
        }
    }

    /// <summary>Always true for the gate, as for the selector lever.</summary>
    public virtual bool isInInteraction => true;

    public virtual IInteractionProvider? interactionProvider
    {
        get => _interactionProvider;
        set
        {
            if (ReferenceEquals(_interactionProvider, value)) return;
            var previous = _interactionProvider;
            _interactionProvider = value;
            DragStartSubscription.Move(previous, value, _enableInteraction, _onDragStart ??= OnDragStartOnGate);
        }
    }

    public virtual bool enableInteraction
    {
        get => _enableInteraction;
        set
        {
            if (_enableInteraction == value) return;
            _enableInteraction = value;
            DragStartSubscription.Enable(_interactionProvider, value, _onDragStart ??= OnDragStartOnGate);
        }
    }

    protected override void OnCreate() => open = false;

    private void OnDragStartOnGate(SceneObject? touched)
    {
        if (!_enableInteraction || touched is null || touched != touchableGO || _interactionProvider is null || _holding is not null) return;
        _holding = _interactionProvider;
        OnInteractionStart?.Invoke(this);
        _holding.OnDragEnd += _onDragEnd ??= OnDragEndOnGate;
    }

    private void OnDragEndOnGate(Vector2 velocity)
    {
        if (_holding is null) return;
        _holding.OnDragEnd -= _onDragEnd;
        _holding = null;
        open = !open;
        OnInteractionEnd?.Invoke(this);
    }
}
