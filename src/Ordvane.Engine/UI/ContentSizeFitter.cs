namespace Ordvane.Engine.UI;

/// <summary>Sizes its element to the element's own content (a layout group's children, a text's lines).</summary>
public sealed class ContentSizeFitter : Behaviour
{
    [Designer] private FitMode _horizontalFit;
    [Designer] private FitMode _verticalFit;

    public FitMode HorizontalFit
    {
        get => _horizontalFit;
        set { if (_horizontalFit != value) { _horizontalFit = value; Changed(); } }
    }

    public FitMode VerticalFit
    {
        get => _verticalFit;
        set { if (_verticalFit != value) { _verticalFit = value; Changed(); } }
    }

    /// <summary>The fit along an axis.</summary>
    public FitMode FitOn(RectAxis axis) => axis == RectAxis.Horizontal ? _horizontalFit : _verticalFit;

    protected internal override void OnEnable() => Changed();

    protected internal override void OnDisable() => Changed();

    private void Changed() => UiDirty.Layout(this);
}
