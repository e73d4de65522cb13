using Ordvane.Engine.Animation;

namespace Ordvane.Engine.UI;

/// <summary>
/// Fades and switches off a whole subtree: its opacity multiplies the groups above it; when not interactable the
/// selectables below are not usable; when not blocking, the pointer passes through everything below.
/// </summary>
/// <remarks>Clips can animate its "alpha".</remarks>
public sealed class CanvasGroup : Behaviour, IAnimatable
{
    [Designer] private float _alpha = 1f;
    [Designer] private bool _interactable = true;
    [Designer] private bool _blocksRaycasts = true;
    [Designer] private bool _ignoreParentGroups;

    /// <summary>Opacity of the subtree, 0..1.</summary>
    public float Alpha
    {
        get => _alpha;
        set { value = Math.Clamp(value, 0f, 1f); if (_alpha != value) { _alpha = value; Changed(); } }
    }

    /// <summary>Whether the selectables below can be used.</summary>
    public bool Interactable
    {
        get => _interactable;
        set { if (_interactable != value) { _interactable = value; Changed(); } }
    }

    /// <summary>Whether the subtree catches the pointer.</summary>
    public bool BlocksRaycasts
    {
        get => _blocksRaycasts;
        set { if (_blocksRaycasts != value) { _blocksRaycasts = value; Changed(); } }
    }

    /// <summary>Whether groups above this one are ignored.</summary>
    public bool IgnoreParentGroups
    {
        get => _ignoreParentGroups;
        set { if (_ignoreParentGroups != value) { _ignoreParentGroups = value; Changed(); } }
    }

    public bool SetAnimatedValue(string property, float value)
    {
        if (property != "alpha") return false;
        Alpha = value;
        return true;
    }

    protected internal override void OnEnable() => Changed();

    protected internal override void OnDisable() => Changed();

    private void Changed() => UiDirty.Graphics(this);
}
