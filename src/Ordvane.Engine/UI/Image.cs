using System.Numerics;
using Ordvane.Engine.Mathematics;
using Ordvane.Engine.UI.Drawing;
using Sprite = Ordvane.Engine.Rendering.Sprite;

namespace Ordvane.Engine.UI;

/// <summary>
/// A solid or sprite image in its element's rectangle: rounded corners, an outline, a soft shadow, nine-sliced
/// borders and partial fills (horizontal, vertical or radial). Images are raycast targets by default.
/// </summary>
public sealed class Image : Graphic, ILayoutSource
{
    [Designer] private Sprite? _sprite;
    [Designer] private Padding _sliceBorder;
    [Designer] private float _sliceScale = 1f;
    [Designer] private ImageType _type;
    [Designer] private float _cornerRadius;
    [Designer] private float _outlineWidth;
    [Designer] private Color _outlineColor = Color.clear;
    [Designer] private Color _shadowColor = Color.clear;
    [Designer] private Vector2 _shadowOffset = new(0f, -4f);
    [Designer] private float _shadowSoftness = 12f;
    [Designer] private FillMethod _fillMethod = FillMethod.Horizontal;
    [Designer] private FillOrigin _fillOrigin = FillOrigin.Left;
    [Designer] private float _fillAmount = 1f;
    [Designer] private bool _fillClockwise = true;
    [Designer] private bool _preserveAspect;

    /// <summary>The picture drawn, tinted by the colour; none draws the colour alone.</summary>
    public Sprite? Sprite { get => _sprite; set => SetLayout(ref _sprite, value); }

    /// <summary>The borders of a sliced sprite in sprite pixels: the parts kept at their size at each edge.</summary>
    public Padding SliceBorder { get => _sliceBorder; set => Set(ref _sliceBorder, value); }

    /// <summary>Canvas units per sprite pixel for the borders of a sliced sprite.</summary>
    public float SliceScale { get => _sliceScale; set => Set(ref _sliceScale, MathF.Max(0f, value)); }

    public ImageType Type { get => _type; set => Set(ref _type, value); }

    /// <summary>Radius of the corners in canvas units (limited to half the shorter side).</summary>
    public float CornerRadius { get => _cornerRadius; set => Set(ref _cornerRadius, MathF.Max(0f, value)); }

    /// <summary>Width of an outline drawn inside the edge, in canvas units; 0 for none.</summary>
    public float OutlineWidth { get => _outlineWidth; set => Set(ref _outlineWidth, MathF.Max(0f, value)); }

    public Color OutlineColor { get => _outlineColor; set => Set(ref _outlineColor, value); }

    /// <summary>Colour of a soft shadow under the image; clear (the default) for none.</summary>
    public Color ShadowColor { get => _shadowColor; set => Set(ref _shadowColor, value); }

    /// <summary>Offset of the shadow in canvas units (y up: negative drops it below).</summary>
    public Vector2 ShadowOffset { get => _shadowOffset; set => Set(ref _shadowOffset, value); }

    /// <summary>Blur of the shadow's edge in canvas units.</summary>
    public float ShadowSoftness { get => _shadowSoftness; set => Set(ref _shadowSoftness, MathF.Max(0f, value)); }

    public FillMethod FillMethod { get => _fillMethod; set => Set(ref _fillMethod, value); }

    public FillOrigin FillOrigin { get => _fillOrigin; set => Set(ref _fillOrigin, value); }

    /// <summary>The filled part, 0..1, of a <see cref="ImageType.Filled"/> image.</summary>
    public float FillAmount { get => _fillAmount; set => Set(ref _fillAmount, Math.Clamp(value, 0f, 1f)); }

    /// <summary>Whether a radial fill runs clockwise.</summary>
    public bool FillClockwise { get => _fillClockwise; set => Set(ref _fillClockwise, value); }

    /// <summary>Whether a sprite keeps its proportions inside the rectangle (centred, letterboxed).</summary>
    public bool PreserveAspect { get => _preserveAspect; set => Set(ref _preserveAspect, value); }

    /// <summary>Sizes the element to the sprite's own size.</summary>
    public void SetNativeSize()
    {
        if (_sprite is null) return;
        RectTransform.AnchorMax = RectTransform.AnchorMin;
        RectTransform.SizeDelta = _sprite.Size;
    }

    public LayoutSizes GetLayoutSizes(RectAxis axis, float width)
    {
        if (_sprite is null) return LayoutSizes.None;
        if (_type == ImageType.Sliced)
        {
            float border = (axis == RectAxis.Horizontal ? _sliceBorder.Horizontal : _sliceBorder.Vertical) * _sliceScale;
            return new LayoutSizes(border, border, 0f);
        }
        return new LayoutSizes(0f, axis == RectAxis.Horizontal ? _sprite.Size.X : _sprite.Size.Y, 0f);
    }

    /// <summary>Besides the colour, clips can animate "fillAmount".</summary>
    public override bool SetAnimatedValue(string property, float value)
    {
        if (property != "fillAmount") return base.SetAnimatedValue(property, value);
        FillAmount = value;
        return true;
    }

    public override bool HitTest(Vector2 localPoint)
    {
        var rect = RectTransform.Rect;
        if (!rect.Contains(localPoint)) return false;
        return _cornerRadius <= 0f || RoundedRectMath.Distance(localPoint - rect.Center, rect.Size * 0.5f, _cornerRadius) <= 0f;
    }

    protected internal override void Draw(in UiDrawContext context)
    {
        var rect = context.Rect;
        float ppu = context.PixelsPerUnit;
        float radius = _cornerRadius * ppu;
        if (_shadowColor.a > 0f) DrawShadow(context, rect, ppu, radius);
        var color = context.Fade(DrawnColor);
        if (_sprite is not null) ImageSprites.Draw(this, context, _sprite, color);
        else if (_type == ImageType.Filled) DrawFilledShape(context.List, rect, color, radius);
        else context.List.AddShape(rect, color, radius);
        if (_outlineWidth > 0f && _outlineColor.a > 0f)
            context.List.AddShape(rect, rect, context.Fade(_outlineColor), radius, _outlineWidth * ppu, 0f);
    }

    private void DrawShadow(in UiDrawContext context, UiRect rect, float ppu, float radius)
    {
        var offset = _shadowOffset * ppu;
        var shadow = new UiRect(rect.X + offset.X, rect.Y + offset.Y, rect.Width, rect.Height);
        context.List.AddShape(shadow, shadow, context.Fade(_shadowColor), radius, 0f, _shadowSoftness * ppu);
    }

    private void DrawFilledShape(UiDrawList list, UiRect rect, Color color, float radius)
    {
        if (_fillAmount <= 0f) return;
        if (_fillMethod == FillMethod.Radial360)
        {
            FillGeometry.AddRadial(list, rect, radius, _fillAmount, _fillOrigin, _fillClockwise, color, null, default);
            return;
        }
        list.AddShape(FillGeometry.LinearPart(rect, _fillMethod, _fillOrigin, _fillAmount), rect, color, radius, 0f, 0f);
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        MarkDirty();
    }

    private void SetLayout<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        MarkLayoutDirty();
    }
}
