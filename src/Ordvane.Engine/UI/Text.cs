using Ordvane.Engine.Mathematics;

namespace Ordvane.Engine.UI;

/// <summary>
/// A text in its element's rectangle: a TrueType font at a size in canvas units, nine-way alignment, word wrapping,
/// overflow handling and optional sizing to fit. Layout uses the font file's own metrics, so it is exact headless.
/// Texts are not raycast targets unless asked to be, so labels never catch the pointer meant for their buttons.
/// </summary>
public sealed class Text : Graphic, ILayoutSource
{
    [Designer] private string _value = "";
    [Designer] private Font? _font;
    [Designer] private FontWeight _weight;
    [Designer] private float _fontSize = 32f;
    [Designer] private TextAnchor _alignment = TextAnchor.UpperLeft;
    [Designer] private bool _wrap = true;
    [Designer] private TextOverflow _overflow;
    [Designer] private float _lineSpacing = 1f;
    [Designer] private bool _autoSize;
    [Designer] private float _minSize = 12f, _maxSize = 64f;

    private readonly TextLayout _layout = new();
    private TextLayout? _measure;
    private TextSettings _built;
    private bool _dirty = true;
    private float _drawnSize;

    public Text() => RaycastTarget = false;

    /// <summary>The string shown.</summary>
    public string Value
    {
        get => _value;
        set { value ??= ""; if (_value != value) { _value = value; Changed(); } }
    }

    /// <summary>The font; when none is set, the bundled family in <see cref="Weight"/>.</summary>
    public Font Font
    {
        get => _font ?? FontLibrary.Of(Host.Current).Get(_weight);
        set { if (!ReferenceEquals(_font, value)) { _font = value; Changed(); } }
    }

    /// <summary>The weight of the bundled family used when no font is set.</summary>
    public FontWeight Weight
    {
        get => _weight;
        set { if (_weight != value) { _weight = value; Changed(); } }
    }

    /// <summary>The em size in canvas units.</summary>
    public float FontSize
    {
        get => _fontSize;
        set { value = MathF.Max(0f, value); if (_fontSize != value) { _fontSize = value; Changed(); } }
    }

    public TextAnchor Alignment
    {
        get => _alignment;
        set { if (_alignment != value) { _alignment = value; Changed(); } }
    }

    /// <summary>Whether lines wrap at the rectangle's width.</summary>
    public bool Wrap
    {
        get => _wrap;
        set { if (_wrap != value) { _wrap = value; Changed(); } }
    }

    public TextOverflow Overflow
    {
        get => _overflow;
        set { if (_overflow != value) { _overflow = value; Changed(); } }
    }

    /// <summary>Line distance as a multiple of the font's line height.</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set { if (_lineSpacing != value) { _lineSpacing = value; Changed(); } }
    }

    /// <summary>Draws at the largest size between <see cref="MinSize"/> and <see cref="MaxSize"/> that fits the rectangle.</summary>
    public bool AutoSize
    {
        get => _autoSize;
        set { if (_autoSize != value) { _autoSize = value; Changed(); } }
    }

    public float MinSize { get => _minSize; set { _minSize = value; Changed(); } }
    public float MaxSize { get => _maxSize; set { _maxSize = value; Changed(); } }

    /// <summary>The width of the text on one line per explicit line break, in canvas units.</summary>
    public float PreferredWidth => TextLayout.PreferredWidth(_value, Font, _fontSize);

    /// <summary>The height the text needs at a width (wrapping when <see cref="Wrap"/> is set).</summary>
    public float PreferredHeightAt(float width)
    {
        _measure ??= new TextLayout();
        _measure.Build(_value, new TextSettings(Font, _fontSize, width, float.MaxValue, _alignment, _wrap, TextOverflow.Overflow, _lineSpacing));
        return _measure.Height;
    }

    /// <summary>The height at the rectangle's current width.</summary>
    public float PreferredHeight => PreferredHeightAt(RectTransform.Rect.Width);

    /// <summary>The size the text is drawn at (the font size, or the fitted size with <see cref="AutoSize"/>).</summary>
    public float DrawnSize { get { UpdateLayout(RectTransform.Rect); return _drawnSize; } }

    /// <summary>The lines and glyphs as laid out in the current rectangle (coordinates from its bottom-left corner).</summary>
    public TextLayout Layout { get { UpdateLayout(RectTransform.Rect); return _layout; } }

    public LayoutSizes GetLayoutSizes(RectAxis axis, float width) =>
        axis == RectAxis.Horizontal
            ? new LayoutSizes(0f, PreferredWidth, 0f)
            : new LayoutSizes(0f, PreferredHeightAt(width), 0f);

    protected internal override void Draw(in UiDrawContext context)
    {
        UpdateLayout(context.LocalRect);
        if (_layout.GlyphCount == 0) return;
        float ppu = context.PixelsPerUnit;
        var rect = context.Rect;
        var list = context.List;
        var font = Font;
        int first = list.BeginText();
        foreach (ref readonly var g in _layout.Glyphs)
            if (g.Codepoint > ' ') list.AddGlyph(g.Codepoint, rect.X + g.X * ppu, rect.Y + g.Baseline * ppu);
        list.EndText(first, font, _drawnSize * ppu, context.Fade(DrawnColor), Bounds(rect, ppu, font));
    }

    private UiRect Bounds(UiRect rect, float ppu, Font font)
    {
        var lines = _layout.Lines;
        if (lines.Length == 0) return rect;
        float left = rect.X, right = rect.XMax;
        foreach (ref readonly var l in lines)
        {
            left = MathF.Min(left, rect.X + l.X * ppu);
            right = MathF.Max(right, rect.X + (l.X + l.Width) * ppu);
        }
        float top = MathF.Max(rect.YMax, rect.Y + (lines[0].Baseline + font.Ascent * _drawnSize) * ppu);
        float bottom = MathF.Min(rect.Y, rect.Y + (lines[^1].Baseline - font.Descent * _drawnSize) * ppu);
        return new UiRect(left, bottom, right - left, top - bottom);
    }

    private void UpdateLayout(UiRect rect)
    {
        var font = Font;
        var wanted = new TextSettings(font, _fontSize, rect.Width, rect.Height, _alignment, _wrap, _overflow, _lineSpacing);
        if (!_dirty && wanted == _built) return;
        _dirty = false;
        _built = wanted;
        _drawnSize = _autoSize ? FittingSize(wanted) : _fontSize;
        _layout.Build(_value, wanted with { Size = _drawnSize });
    }

    /// <summary>The largest size in the allowed range at which the text fits the rectangle (the smallest when none does).</summary>
    private float FittingSize(TextSettings settings)
    {
        float low = MathF.Min(_minSize, _maxSize), high = MathF.Max(_minSize, _maxSize);
        if (Fits(settings with { Size = high })) return high;
        for (int i = 0; i < 10; i++)
        {
            float middle = (low + high) * 0.5f;
            if (Fits(settings with { Size = middle })) low = middle;
            else high = middle;
        }
        return MathF.Floor(low * 4f) / 4f;
    }

    private bool Fits(TextSettings settings)
    {
        _layout.Build(_value, settings with { Overflow = TextOverflow.Overflow });
        return _layout.Height <= settings.Height + 0.01f && _layout.Width <= settings.Width + 0.01f;
    }

    private void Changed()
    {
        _dirty = true;
        MarkLayoutDirty();
    }

    public override string ToString() => $"{Name} (Text \"{_value}\")";
}
