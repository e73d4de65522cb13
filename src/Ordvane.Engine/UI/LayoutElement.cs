namespace Ordvane.Engine.UI;

/// <summary>
/// Overrides the sizes an element asks layouts for. A value below 0 (the default) leaves that size to the
/// element's texts, images and layout groups.
/// </summary>
public sealed class LayoutElement : Behaviour
{
    [Designer] private bool _ignoreLayout;
    [Designer] private float _minWidth = -1f, _minHeight = -1f;
    [Designer] private float _preferredWidth = -1f, _preferredHeight = -1f;
    [Designer] private float _flexibleWidth = -1f, _flexibleHeight = -1f;

    /// <summary>When set, layout groups leave this element where it is and do not count it.</summary>
    public bool IgnoreLayout { get => _ignoreLayout; set => Set(ref _ignoreLayout, value); }

    public float MinWidth { get => _minWidth; set => Set(ref _minWidth, value); }
    public float MinHeight { get => _minHeight; set => Set(ref _minHeight, value); }
    public float PreferredWidth { get => _preferredWidth; set => Set(ref _preferredWidth, value); }
    public float PreferredHeight { get => _preferredHeight; set => Set(ref _preferredHeight, value); }
    public float FlexibleWidth { get => _flexibleWidth; set => Set(ref _flexibleWidth, value); }
    public float FlexibleHeight { get => _flexibleHeight; set => Set(ref _flexibleHeight, value); }

    /// <summary>The sizes along an axis with this element's overrides applied.</summary>
    public LayoutSizes Override(LayoutSizes sizes, RectAxis axis)
    {
        bool x = axis == RectAxis.Horizontal;
        float min = x ? _minWidth : _minHeight, preferred = x ? _preferredWidth : _preferredHeight, flexible = x ? _flexibleWidth : _flexibleHeight;
        return new LayoutSizes(
            min >= 0f ? min : sizes.Min,
            preferred >= 0f ? preferred : sizes.Preferred,
            flexible >= 0f ? flexible : sizes.Flexible);
    }

    protected internal override void OnEnable() => Changed();

    protected internal override void OnDisable() => Changed();

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Changed();
    }

    private void Changed() => UiDirty.Layout(this);
}
