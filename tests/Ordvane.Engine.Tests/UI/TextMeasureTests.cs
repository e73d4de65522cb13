/*
 * Checks font metrics and text layout by comparing them with raw font units and with widths
 * measured by the same font. The first tests read advances, kerning and vertical metrics from the
 * loaded file, and the later ones build a TextLayout and inspect its lines, glyphs, baselines and
 * caret positions. The helper Lay builds a layout at size 20, and LineText turns a line's glyphs
 * back into a string. No canvas is involved, only a host from which the font library is obtained.
 */
using Ordvane.Engine.UI;
using Ordvane.Engine.UI.Fonts;

namespace Ordvane.Engine.Tests.UI;

/// <summary>
/// Text metrics and layout against the bundled TrueType file. The reference figures (advances, kerning pairs,
/// vertical metrics) were read from the font's tables with an independent parser.
/// </summary>
public class TextMeasureTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Font _regular;

    public TextMeasureTests() => _regular = FontLibrary.Of(_host).Regular;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void ReadsTheVerticalMetricsOfTheFile()
    {
        var f = _regular.File;
        Assert.Equal((2048, 2189, -600, 0, 1462), (f.UnitsPerEm, f.Ascender, f.Descender, f.LineGap, f.CapHeight));
        // The pair count would reveal a kerning table that was read only in part, which a few
        // sampled pairs could miss.
        Assert.Equal(18694, f.KerningPairCount);
    }

    /// <summary>
    /// Advances are fractions of the em, so the font units are divided by the 2048 units per em:
    /// 'H' is 1511 / 2048, about 0.738.
    /// </summary>
    [Theory]
    [InlineData('H', 1511)]
    [InlineData('e', 1149)]
    [InlineData(' ', 532)]
    [InlineData('W', 1896)]
    [InlineData('\u2026', 1606)]
    public void AdvancesComeFromTheHorizontalMetrics(char c, int units) =>
        Assert.Equal(units / 2048f, _regular.Advance(c), 5);

    /// <summary>
    /// Negative values pull the second letter closer. "Av" stands for a pair without an adjustment,
    /// which gives 0 rather than an error.
    /// </summary>
    [Theory]
    [InlineData("AV", -82)]
    [InlineData("To", -143)]
    [InlineData("Wo", -41)]
    [InlineData("Av", 0)]
    public void KerningComesFromTheKerningTable(string pair, int units) =>
        Assert.Equal(units / 2048f, _regular.Kerning(pair[0], pair[1]), 5);

    [Fact]
    public void WidthOfALineSumsAdvancesAndKerning()
    {
        Assert.Equal(11166 / 2048f * 20f, _regular.MeasureWidth("Hello World", 20f), 3);
        // The kerning of -143 between T and o counts once: 2227 units, or about 108.74 at size
        // 100. Leaving it out would give about 115.72.
        Assert.Equal((1133 + 1237 - 143) / 2048f * 100f, _regular.MeasureWidth("To", 100f), 3);
    }

    [Fact]
    public void BoldIsWiderThanRegular()
    {
        var bold = FontLibrary.Of(_host).Bold;
        Assert.Equal(11885 / 2048f * 20f, bold.MeasureWidth("Hello World", 20f), 3);
    }

    [Fact]
    public void ACharacterTheFontLacksAdvancesLikeTheMissingGlyph()
    {
        // This code point does not fit into a single char, so it is passed as an integer. Glyph 0
        // is the font's glyph for missing characters, and its advance is the one expected.
        Assert.False(_regular.File.HasGlyph(0x1F600));
        Assert.Equal(_regular.File.AdvanceWidth(0) / 2048f, _regular.Advance(0x1F600), 5);
    }

    [Fact]
    public void DamagedDataIsReportedNotCrashedOn()
    {
        var bytes = File.ReadAllBytes(_regular.File.Path!);
        // The first case cuts a real file short, so it begins correctly and then lacks data. The
        // second is too short for even a header. Both must end in the same exception type, not in
        // an index error.
        Assert.Throws<InvalidDataException>(() => FontFile.Parse(bytes[..600]));
        Assert.Throws<InvalidDataException>(() => FontFile.Parse(new byte[] { 1, 2, 3 }));
    }

    /// <summary>
    /// Builds a layout with defaults that neither cut nor shift the text: overflow is allowed, the
    /// height is ample and the alignment is upper left. A test names only the settings it is about.
    /// </summary>
    private TextLayout Lay(string text, float width, bool wrap = true, TextOverflow overflow = TextOverflow.Overflow, float height = 1000f,
        TextAnchor alignment = TextAnchor.UpperLeft)
    {
        var layout = new TextLayout();
        layout.Build(text, new TextSettings(_regular, 20f, width, height, alignment, wrap, overflow));
        return layout;
    }

    /// <summary>
    /// Collects the glyphs from FirstGlyph up to, but not including, FirstGlyph + GlyphCount. The
    /// cast to char holds only for code points up to 0xFFFF, and TrimEnd makes the result
    /// independent of a trailing space kept in the line.
    /// </summary>
    private string LineText(TextLayout layout, int line)
    {
        var l = layout.Lines[line];
        var chars = new List<char>();
        for (int g = l.FirstGlyph; g < l.FirstGlyph + l.GlyphCount; g++) chars.Add((char)layout.Glyphs[g].Codepoint);
        return new string(chars.ToArray()).TrimEnd();
    }

    [Fact]
    public void WrapsAtTheLastSpaceThatFits()
    {
        float helloWorld = _regular.MeasureWidth("Hello World", 20f);
        // Just too narrow for both words: the second goes to the next line, the space between is dropped.
        var layout = Lay("Hello World", helloWorld - 0.5f);
        Assert.Equal(new[] { "Hello", "World" }, new[] { LineText(layout, 0), LineText(layout, 1) });
        Assert.Equal(0f, layout.Lines[1].X, 3);
        // Wide enough for exactly "Hello World": the break comes after it.
        layout = Lay("Hello World again", helloWorld + 0.01f);
        Assert.Equal("Hello World", LineText(layout, 0));
        Assert.Equal("again", LineText(layout, 1));
        // The line's width ends with the last letter, so the space at the break is not counted. If
        // it were, aligned text would sit off its edge.
        Assert.Equal(helloWorld, layout.Lines[0].Width, 3);
    }

    [Fact]
    public void AWordWiderThanTheLineBreaksBetweenCharacters()
    {
        // The 0.01 keeps rounding from pushing the last fitting letter out. Without a space to
        // break at, the line takes as many letters as fit, and "erful" goes on to the next.
        var layout = Lay("Wonderful", _regular.MeasureWidth("Wond", 20f) + 0.01f);
        Assert.Equal(new[] { "Wond", "erful" }, Enumerable.Range(0, layout.LineCount).Select(i => LineText(layout, i)));
        layout = Lay("WWWW", _regular.MeasureWidth("W", 20f) + 0.01f);
        // The width holds one W, so each letter gets its own line.
        Assert.Equal(4, layout.LineCount);
    }

    [Fact]
    public void ExplicitBreaksMakeLinesEvenWithoutWrapping()
    {
        var layout = Lay("one\n\ntwo\n", 10f, wrap: false);
        // The lines are "one", an empty one, "two" and another empty one, as the final break opens
        // a line too. The width of 10 would split the words if wrapping were on.
        Assert.Equal(4, layout.LineCount);
        Assert.Equal("two", LineText(layout, 2));
        float lineHeight = _regular.LineHeight * 20f;
        // Baselines fall as lines go down, and the empty line takes up a full line height, so
        // "two" is two steps below "one".
        Assert.Equal(layout.Lines[0].Baseline - 2 * lineHeight, layout.Lines[2].Baseline, 3);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 1f)]
    [InlineData(TextAnchor.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(TextAnchor.LowerRight, 1f, 0f)]
    public void AlignmentPlacesTheBlockInTheRectangle(TextAnchor anchor, float h, float v)
    {
        // h and v are the shares of the free space to the left of and below the block. With v = 1
        // the top is at 100, with v = 0 it is at the block's own height, and with 0.5 it is
        // half-way between.
        var layout = Lay("Hello", 300f, alignment: anchor, height: 100f);
        float width = _regular.MeasureWidth("Hello", 20f);
        float block = (_regular.Ascent + _regular.Descent) * 20f;
        Assert.Equal((300f - width) * h, layout.Lines[0].X, 3);
        float top = layout.Lines[0].Baseline + _regular.Ascent * 20f;
        Assert.Equal(100f * v + block * (1 - v), top, 3);
    }

    [Fact]
    public void TruncateKeepsTheLinesThatFitAndEllipsisMarksTheCut()
    {
        float lineHeight = _regular.LineHeight * 20f;
        // The last line needs only its ascent and descent, not a whole line height, so two lines
        // take one line height plus one block.
        float twoLines = lineHeight + (_regular.Ascent + _regular.Descent) * 20f;
        var text = "alpha beta gamma delta epsilon";
        float width = _regular.MeasureWidth("alpha beta", 20f) + 1f;
        // Without a limit the text needs more than two lines, so the two found below are the
        // result of cutting.
        Assert.True(Lay(text, width).LineCount > 2);
        var truncated = Lay(text, width, overflow: TextOverflow.Truncate, height: twoLines + 0.5f);
        Assert.Equal(2, truncated.LineCount);
        Assert.True(truncated.Truncated);
        var ellipsis = Lay(text, width, overflow: TextOverflow.Ellipsis, height: twoLines + 0.5f);
        Assert.EndsWith("\u2026", LineText(ellipsis, 1));
        // The mark has to fit into the width as well, so letters give way to it where needed.
        Assert.True(ellipsis.Lines[1].Width <= width + 0.01f);
    }

    [Fact]
    public void ASingleLineTooWideEndsInAnEllipsisWithinTheWidth()
    {
        // Without wrapping it is the width, not the height, that forces the cut.
        var layout = Lay("A rather long caption", 120f, wrap: false, overflow: TextOverflow.Ellipsis);
        Assert.Equal(1, layout.LineCount);
        Assert.EndsWith("\u2026", LineText(layout, 0));
        Assert.True(layout.Width <= 120.01f, $"width {layout.Width}");
    }

    [Fact]
    public void CaretAndHitTestAgreeWithTheGlyphs()
    {
        var layout = Lay("Hello", 300f);
        float he = _regular.MeasureWidth("He", 20f);
        // Caret index 2 lies before the third letter, so its x is the width of "He".
        Assert.Equal(he, layout.CaretPosition(2).X, 3);
        Assert.Equal(_regular.MeasureWidth("Hello", 20f), layout.CaretPosition(5).X, 3);
        var y = layout.Lines[0].Baseline;
        // One unit to the right of caret 2 is still nearer to it than to caret 3. A point far to
        // the right gives 5, the place after the last letter, not the index of that letter.
        Assert.Equal(2, layout.CharIndexAt(new System.Numerics.Vector2(he + 1f, y)));
        Assert.Equal(5, layout.CharIndexAt(new System.Numerics.Vector2(999f, y)));
    }

    [Fact]
    public void RelayingOutAllocatesNothingOnceTheBuffersHaveGrown()
    {
        var layout = new TextLayout();
        var settings = new TextSettings(_regular, 24f, 200f, 400f, TextAnchor.MiddleCenter, true, TextOverflow.Ellipsis);
        const string text = "The quick brown fox jumps over the lazy dog, twice over.";
        // Warm up past the runtime's tiered compilation, whose bookkeeping allocates while it works.
        for (int i = 0; i < 2000; i++) layout.Build(text, settings);
        // The counter covers just the current thread, so work on other threads does not disturb
        // it, and over 100 builds even one small allocation per build would show.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) layout.Build(text, settings);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
