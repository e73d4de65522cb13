using System.Numerics;

namespace Ordvane.Engine.UI;

/// <summary>
/// Lays a string out into lines and glyph positions with a font's own metrics: greedy word wrapping at spaces
/// (a word wider than the line breaks between characters), explicit line breaks, kerning, nine-way alignment and
/// the overflow modes. The buffers are kept and reused, so laying out again allocates nothing once they have grown.
/// </summary>
public sealed class TextLayout
{
    /// <summary>The character that ends a shortened line.</summary>
    public const char Ellipsis = '\u2026';

    private PlacedGlyph[] _glyphs = new PlacedGlyph[16];
    private TextLine[] _lines = new TextLine[2];
    private (int start, int end, int next)[] _ranges = new (int, int, int)[2];
    private TextSettings _settings;
    private string _text = "";

    private int _glyphCount, _lineCount;

    public int GlyphCount => _glyphCount;
    public int LineCount => _lineCount;

    /// <summary>The laid-out glyphs (the first <see cref="GlyphCount"/> are valid).</summary>
    public ReadOnlySpan<PlacedGlyph> Glyphs => _glyphs.AsSpan(0, _glyphCount);

    /// <summary>The laid-out lines (the first <see cref="LineCount"/> are valid).</summary>
    public ReadOnlySpan<TextLine> Lines => _lines.AsSpan(0, _lineCount);

    /// <summary>The widest line, in canvas units.</summary>
    public float Width { get; private set; }

    /// <summary>From the top of the first line box to the bottom of the last, in canvas units.</summary>
    public float Height { get; private set; }

    /// <summary>True when lines were left out or a line was shortened to fit.</summary>
    public bool Truncated { get; private set; }

    /// <summary>The text the layout was built from.</summary>
    public string Text => _text;

    /// <summary>Lays <paramref name="text"/> out with <paramref name="settings"/>.</summary>
    public void Build(string? text, in TextSettings settings)
    {
        _text = text ?? "";
        _settings = settings;
        _glyphCount = 0;
        _lineCount = 0;
        Truncated = false;
        Width = 0f;
        int rangeCount = BreakLines();
        int kept = KeptLineCount(rangeCount);
        Truncated = kept < rangeCount;
        for (int i = 0; i < kept; i++)
        {
            bool last = i == kept - 1;
            var (start, end, _) = _ranges[i];
            EmitLine(start, end, ellipsis: ShouldEllipsize(last, start, end));
        }
        Place();
    }

    /// <summary>The width of the text laid out on one line per explicit break (its natural width).</summary>
    public static float PreferredWidth(string? text, Font font, float size)
    {
        if (string.IsNullOrEmpty(text)) return 0f;
        float widest = 0f, line = 0f;
        int previous = -1;
        for (int i = 0; i < text.Length; i++)
        {
            int c = CodepointAt(text, ref i);
            if (c == '\n')
            {
                widest = MathF.Max(widest, line);
                line = 0f;
                previous = -1;
                continue;
            }
            if (previous >= 0) line += font.Kerning(previous, c) * size;
            line += AdvanceOf(font, c) * size;
            previous = c;
        }
        return MathF.Max(widest, line);
    }

    /// <summary>The height of the laid-out block for a number of lines.</summary>
    public static float BlockHeight(Font font, float size, float lineSpacing, int lines) =>
        lines <= 0 ? 0f : (lines - 1) * font.LineHeight * size * lineSpacing + (font.Ascent + font.Descent) * size;

    /// <summary>The pen position (x, baseline) of the caret before character <paramref name="charIndex"/>.</summary>
    public Vector2 CaretPosition(int charIndex)
    {
        if (_lineCount == 0) return new Vector2(AlignedX(0f), FirstBaseline(1));
        for (int l = 0; l < _lineCount; l++)
        {
            ref var line = ref _lines[l];
            if (charIndex > line.EndChar && l < _lineCount - 1) continue;
            for (int g = line.FirstGlyph; g < line.FirstGlyph + line.GlyphCount; g++)
                if (_glyphs[g].CharIndex >= charIndex) return new Vector2(_glyphs[g].X, line.Baseline);
            return new Vector2(LineEnd(line), line.Baseline);
        }
        return Vector2.Zero;
    }

    /// <summary>The index of the character boundary nearest to a point relative to the rectangle's bottom-left.</summary>
    public int CharIndexAt(Vector2 point)
    {
        if (LineCount == 0) return 0;
        int best = 0;
        float bestDistance = float.MaxValue;
        float size = _settings.Size;
        for (int l = 0; l < LineCount; l++)
        {
            float middle = _lines[l].Baseline + (_settings.Font.Ascent - _settings.Font.Descent) * size * 0.5f;
            float d = MathF.Abs(point.Y - middle);
            if (d < bestDistance) { bestDistance = d; best = l; }
        }
        ref var line = ref _lines[best];
        for (int g = line.FirstGlyph; g < line.FirstGlyph + line.GlyphCount; g++)
        {
            ref var glyph = ref _glyphs[g];
            if (point.X < glyph.X + glyph.Advance * 0.5f) return glyph.CharIndex;
        }
        return line.EndChar;
    }

    internal static int CodepointAt(string text, ref int i)
    {
        char c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
        {
            i++;
            return char.ConvertToUtf32(c, text[i]);
        }
        return c;
    }

    private static float AdvanceOf(Font font, int c) => c == '\t' ? font.Advance(' ') * 4f : font.Advance(c);

    private float LineEnd(in TextLine line)
    {
        if (line.GlyphCount == 0) return line.X;
        ref var last = ref _glyphs[line.FirstGlyph + line.GlyphCount - 1];
        return last.X + last.Advance;
    }

    /// <summary>Splits the text into line ranges [start, end) with the index where the next line starts.</summary>
    private int BreakLines()
    {
        int count = 0;
        int i = 0;
        string text = _text;
        bool wrap = _settings.Wrap && _settings.Width > 0f;
        // The last line's range reports text.Length + 1 as its successor, which ends the walk.
        do
        {
            var range = NextLine(text, i, wrap);
            Add(ref _ranges, ref count, range);
            i = range.next;
        }
        while (i <= text.Length);
        return count;
    }

    private (int start, int end, int next) NextLine(string text, int start, bool wrap)
    {
        var font = _settings.Font;
        float size = _settings.Size, limit = _settings.Width;
        float x = 0f;
        int previous = -1, lastSpace = -1;
        bool content = false;
        for (int i = start; i < text.Length; i++)
        {
            int at = i;
            int c = CodepointAt(text, ref i);
            if (c == '\n') return (start, at, i + 1);
            float advance = AdvanceOf(font, c) * size + (previous >= 0 ? font.Kerning(previous, c) * size : 0f);
            bool space = c == ' ' || c == '\t';
            if (wrap && !space && content && x + advance > limit + 0.001f)
            {
                if (lastSpace >= 0) return (start, lastSpace, SkipSpaces(text, lastSpace));
                return (start, at, at);
            }
            if (space) lastSpace = at;
            else content = true;
            x += advance;
            previous = c;
        }
        return (start, text.Length, text.Length + 1);
    }

    private static int SkipSpaces(string text, int i)
    {
        while (i < text.Length && (text[i] == ' ' || text[i] == '\t')) i++;
        return i;
    }

    private int KeptLineCount(int lines)
    {
        if (_settings.Overflow == TextOverflow.Overflow) return lines;
        var font = _settings.Font;
        float lineHeight = font.LineHeight * _settings.Size * _settings.LineSpacing;
        float first = (font.Ascent + font.Descent) * _settings.Size;
        int fit = lineHeight <= 0f ? lines : 1 + (int)MathF.Floor((_settings.Height - first) / lineHeight + 0.001f);
        return Math.Clamp(fit, 1, lines);
    }

    private bool ShouldEllipsize(bool last, int start, int end)
    {
        if (_settings.Overflow != TextOverflow.Ellipsis || !last) return false;
        if (Truncated) return true;
        return !_settings.Wrap && _settings.Width > 0f && RangeWidth(start, end) > _settings.Width + 0.001f;
    }

    private float RangeWidth(int start, int end)
    {
        var font = _settings.Font;
        float x = 0f;
        int previous = -1;
        for (int i = start; i < end; i++)
        {
            int c = CodepointAt(_text, ref i);
            if (previous >= 0) x += font.Kerning(previous, c) * _settings.Size;
            x += AdvanceOf(font, c) * _settings.Size;
            previous = c;
        }
        return x;
    }

    private void EmitLine(int start, int end, bool ellipsis)
    {
        var font = _settings.Font;
        float size = _settings.Size;
        float limit = ellipsis ? _settings.Width - font.Advance(Ellipsis) * size : float.MaxValue;
        var line = new TextLine { FirstGlyph = _glyphCount, StartChar = start, EndChar = end };
        float x = 0f, inkEnd = 0f;
        int previous = -1;
        for (int i = start; i < end; i++)
        {
            int at = i;
            int c = CodepointAt(_text, ref i);
            float kern = previous >= 0 ? font.Kerning(previous, c) * size : 0f;
            float advance = AdvanceOf(font, c) * size;
            if (ellipsis && x + kern + advance > limit) { Truncated = true; line.EndChar = at; break; }
            x += kern;
            AddGlyph(c, x, advance, at);
            x += advance;
            if (c != ' ' && c != '\t') inkEnd = x;
            previous = c;
        }
        if (ellipsis)
        {
            while (_glyphCount > line.FirstGlyph && _glyphs[_glyphCount - 1].Codepoint == ' ') _glyphCount--;
            x = _glyphCount > line.FirstGlyph ? _glyphs[_glyphCount - 1].X + _glyphs[_glyphCount - 1].Advance : 0f;
            AddGlyph(Ellipsis, x, font.Advance(Ellipsis) * size, line.EndChar);
            inkEnd = x + font.Advance(Ellipsis) * size;
        }
        line.GlyphCount = _glyphCount - line.FirstGlyph;
        line.Width = inkEnd;
        Add(ref _lines, ref _lineCount, line);
        Width = MathF.Max(Width, inkEnd);
    }

    private void AddGlyph(int codepoint, float x, float advance, int charIndex) =>
        Add(ref _glyphs, ref _glyphCount, new PlacedGlyph { Codepoint = codepoint, X = x, Advance = advance, CharIndex = charIndex });

    /// <summary>Moves the lines to their aligned places.</summary>
    private void Place()
    {
        var font = _settings.Font;
        Height = BlockHeight(font, _settings.Size, _settings.LineSpacing, LineCount);
        float lineHeight = font.LineHeight * _settings.Size * _settings.LineSpacing;
        float baseline = FirstBaseline(LineCount);
        for (int l = 0; l < LineCount; l++, baseline -= lineHeight)
        {
            ref var line = ref _lines[l];
            line.Baseline = baseline;
            line.X = AlignedX(line.Width);
            for (int g = line.FirstGlyph; g < line.FirstGlyph + line.GlyphCount; g++)
            {
                _glyphs[g].X += line.X;
                _glyphs[g].Baseline = baseline;
            }
        }
    }

    private float AlignedX(float lineWidth) => (_settings.Width - lineWidth) * _settings.Alignment.Horizontal();

    private float FirstBaseline(int lines)
    {
        float block = BlockHeight(_settings.Font, _settings.Size, _settings.LineSpacing, Math.Max(lines, 1));
        float v = _settings.Alignment.Vertical();
        float top = _settings.Height * v + block * (1f - v);
        return top - _settings.Font.Ascent * _settings.Size;
    }

    private static void Add<T>(ref T[] array, ref int count, in T item)
    {
        if (count == array.Length) Array.Resize(ref array, array.Length * 2);
        array[count++] = item;
    }
}
