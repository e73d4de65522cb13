using Ordvane.Engine.Mathematics;

namespace Ordvane.Engine.UI;

/// <summary>
/// The base of controls the player works: a usable flag, and a state (normal, highlighted under the pointer,
/// pressed, selected, disabled) shown by tinting the target graphic, fading over a short unscaled time. A control
/// is usable when <see cref="Interactable"/> is set and every canvas group above it is interactable.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    [Designer] private bool _interactable = true;
    [Designer] private Graphic? _targetGraphic;
    [Designer] private ColorBlock _colors = ColorBlock.Default;
    [Designer] private bool _selected;

    private bool _pressed, _hovered;
    private SelectionState _shown = (SelectionState)(-1);
    private Color _fadeFrom, _fadeTo;
    private float _fadeTime, _fadeDuration;

    /// <summary>The usable flag; an unusable control ignores the pointer and shows its disabled tint.</summary>
    public bool Interactable
    {
        get => _interactable;
        set { if (_interactable != value) { _interactable = value; Refresh(instant: false); } }
    }

    /// <summary>The graphic tinted by the state (the first graphic on the control's own object unless set).</summary>
    public Graphic? TargetGraphic
    {
        get => Live.Exists(_targetGraphic) ? _targetGraphic : _targetGraphic = IsCreated ? GetComponent<Graphic>() : null;
        set { _targetGraphic = value; _shown = (SelectionState)(-1); Refresh(instant: true); }
    }

    public ColorBlock Colors
    {
        get => _colors;
        set { _colors = value; _shown = (SelectionState)(-1); Refresh(instant: true); }
    }

    /// <summary>A sticky selected mark (a mode button showing the current mode), tinted with the selected colour.</summary>
    public bool Selected
    {
        get => _selected;
        set { if (_selected != value) { _selected = value; Refresh(instant: false); } }
    }

    /// <summary>True while the pointer that pressed the control is down.</summary>
    public bool IsPressed => _pressed && IsUsable();

    /// <summary>True when the control can be used: active, interactable, and every canvas group above it allows it.</summary>
    public bool IsUsable() => IsActiveAndEnabled && _interactable && GroupsAllowInteraction();

    /// <summary>The state the control shows now.</summary>
    public SelectionState State
    {
        get
        {
            if (!IsUsable()) return SelectionState.Disabled;
            // A press dragged off the control no longer looks pressed: letting go there will not click.
            if (_pressed && _hovered) return SelectionState.Pressed;
            if (_selected) return SelectionState.Selected;
            return _hovered ? SelectionState.Highlighted : SelectionState.Normal;
        }
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsUsable()) return;
        _pressed = true;
        Refresh(instant: false);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        _pressed = false;
        Refresh(instant: false);
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        _hovered = true;
        Refresh(instant: false);
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        _hovered = false;
        Refresh(instant: false);
    }

    protected internal override void OnEnable() => Refresh(instant: true);

    protected internal override void OnDisable()
    {
        _pressed = _hovered = false;
        if (TargetGraphic is { } g) g.Tint = Color.white;
        _shown = (SelectionState)(-1);
    }

    /// <summary>Follows changes the control cannot see (canvas groups) and advances the tint fade.</summary>
    protected internal override void OnUpdate()
    {
        if (State != _shown) Refresh(instant: false);
        if (_fadeDuration <= 0f || TargetGraphic is not { } g) return;
        _fadeTime += Host.Current.Clock.UnscaledDeltaTime;
        float t = Math.Clamp(_fadeTime / _fadeDuration, 0f, 1f);
        g.Tint = Color.Lerp(_fadeFrom, _fadeTo, t);
        if (t >= 1f) _fadeDuration = 0f;
    }

    /// <summary>Shows the current state, fading to its tint unless <paramref name="instant"/>.</summary>
    protected void Refresh(bool instant)
    {
        if (!IsCreated || IsDestroyed) return;
        var state = State;
        if (state == _shown && !instant) return;
        _shown = state;
        OnStateChanged(state);
        if (TargetGraphic is not { } g) return;
        var tint = _colors.For(state);
        if (instant || _colors.FadeDuration <= 0f)
        {
            g.Tint = tint;
            _fadeDuration = 0f;
            return;
        }
        _fadeFrom = g.Tint;
        _fadeTo = tint;
        _fadeTime = 0f;
        _fadeDuration = _colors.FadeDuration;
    }

    /// <summary>Called when the shown state changes, for controls that show more than a tint.</summary>
    protected virtual void OnStateChanged(SelectionState state) { }

    private bool GroupsAllowInteraction()
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not CanvasGroup { IsActive: true } group) continue;
                if (!group.Interactable) return false;
                if (group.IgnoreParentGroups) return true;
            }
        }
        return true;
    }
}
