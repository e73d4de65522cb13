namespace Ordvane.Engine.UI;

/// <summary>
/// An on/off control: a click flips <see cref="IsOn"/> and raises <see cref="OnValueChanged"/>; its
/// <see cref="Graphic"/> (a check mark) shows while on. In a <see cref="ToggleGroup"/>, turning one on turns the
/// others off.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    [Designer] private bool _isOn;
    [Designer] private Graphic? _graphic;
    [Designer] private ToggleGroup? _group;

    /// <summary>Raised with the new value whenever it changes.</summary>
    public UiEvent<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    /// <summary>The graphic shown while on.</summary>
    public Graphic? Graphic
    {
        get => Live.Exists(_graphic) ? _graphic : null;
        set { _graphic = value; ShowGraphic(); }
    }

    /// <summary>The group this toggle belongs to, or null.</summary>
    public ToggleGroup? Group
    {
        get => Live.Exists(_group) ? _group : null;
        set
        {
            if (ReferenceEquals(_group, value)) return;
            _group?.Unregister(this);
            _group = value;
            if (IsActive) value?.Register(this);
            if (_isOn) value?.NotifyOn(this);
        }
    }

    /// <summary>Sets the value without raising <see cref="OnValueChanged"/>.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsUsable()) return;
        // In a group that needs one toggle on, clicking the one that is on leaves it on.
        if (_isOn && Group is { AllowSwitchOff: false } g && g.IsOnlyOneOn(this)) return;
        IsOn = !_isOn;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        Group?.Register(this);
        ShowGraphic();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Group?.Unregister(this);
    }

    private void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        _isOn = value;
        if (value) Group?.NotifyOn(this);
        ShowGraphic();
        if (notify) OnValueChanged.Invoke(value);
    }

    private void ShowGraphic()
    {
        if (Graphic is { } g && g.Enabled != _isOn) g.Enabled = _isOn;
    }
}
