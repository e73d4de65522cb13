using System.Numerics;

namespace Ordvane.Engine.UI;

/// <summary>The blinking insertion mark of a <see cref="TextInput"/>, drawn over the input's text.</summary>
public sealed class TextCaret : Graphic
{
    private Text? _text;
    private int _index;
    private bool _visible;

    public TextCaret() => RaycastTarget = false;

    /// <summary>Width of the mark in canvas units.</summary>
    public float Width { get; set; } = 3f;

    internal void Show(Text text, int index, bool visible)
    {
        if (ReferenceEquals(_text, text) && _index == index && _visible == visible) return;
        _text = text;
        _index = index;
        _visible = visible;
        MarkDirty();
    }

    protected internal override void Draw(in UiDrawContext context)
    {
        if (!_visible || !Live.Exists(_text)) return;
        var textRect = _text.RectTransform.ScreenRect;
        float ppu = context.PixelsPerUnit;
        var layout = _text.Layout;
        var at = layout.CaretPosition(_index);
        var font = _text.Font;
        float size = _text.DrawnSize;
        float bottom = at.Y - font.Descent * size, height = (font.Ascent + font.Descent) * size;
        var rect = new UiRect(textRect.X + at.X * ppu - Width * ppu * 0.5f, textRect.Y + bottom * ppu, Width * ppu, height * ppu);
        context.List.AddShape(rect, context.Fade(DrawnColor), Width * ppu * 0.5f);
    }

    /// <summary>The caret's place in the text's own space, for tests and layout.</summary>
    public Vector2 PlaceInText => _text?.Layout.CaretPosition(_index) ?? Vector2.Zero;
}
