/*
 * Decodes a font's bytes into one FontTables object, from which FontFile's constructor takes its
 * metrics. The table directory is read first, because it gives the offset and length the other
 * readers start from. The horizontal header must come before the advances, since it holds the
 * number of long metrics. The tables fetched through Need are required, while OS/2 and kern may be
 * absent and then leave the fields at their defaults.
 */
using static Ordvane.Engine.UI.Fonts.FontFile;

namespace Ordvane.Engine.UI.Fonts;

/// <summary>The tables of a TrueType file that text layout needs, decoded.</summary>
internal sealed class FontTables
{
    public int UnitsPerEm, Ascender, Descender, LineGap, CapHeight, XHeight, GlyphCount;
    /// <summary>
    /// Holds one entry per long metric, so it can be shorter than GlyphCount; FontFile.AdvanceWidth
    /// clamps to the last entry.
    /// </summary>
    public ushort[] Advances = Array.Empty<ushort>();
    public List<(int codepoint, ushort glyph)> CharacterMap = new();
    /// <summary>
    /// The key has the left glyph in the high 16 bits and the right one in the low 16: glyphs 3 and
    /// 5 give 0x00030005. FontFile.Kerning builds the same key.
    /// </summary>
    public Dictionary<uint, short> Kerning = new();

    /// <summary>
    /// The readers slice the span without checking each offset, so a damaged file shows up as an
    /// ArgumentOutOfRangeException, rethrown here as the exception callers are told to expect.
    /// </summary>
    public static FontTables Read(byte[] bytes)
    {
        try
        {
            return ReadChecked(bytes);
        }
        catch (ArgumentOutOfRangeException e)
        {
            throw new InvalidDataException("The font file is cut short or damaged.", e);
        }
    }

    private static FontTables ReadChecked(ReadOnlySpan<byte> d)
    {
        if (d.Length < 12) throw new InvalidDataException("The data is too short to be a font file.");
        uint version = U32(d, 0);
        if (version != 0x00010000 && version != 0x74727565) throw new InvalidDataException("The data is not a TrueType font.");
        var directory = ReadDirectory(d);
        var t = new FontTables();
        ReadHead(d, Need(directory, "head"), t);
        int longMetrics = ReadHorizontalHeader(d, Need(directory, "hhea"), t);
        t.GlyphCount = U16(d, Need(directory, "maxp").offset + 4);
        t.Advances = ReadAdvances(d, Need(directory, "hmtx"), longMetrics);
        t.CharacterMap = CharacterMapReader.Read(d, Need(directory, "cmap"));
        if (directory.TryGetValue("OS/2", out var os2)) ReadOs2(d, os2, t);
        if (directory.TryGetValue("kern", out var kern)) t.Kerning = ReadKerning(d, kern);
        return t;
    }

    private static Dictionary<string, (int offset, int length)> ReadDirectory(ReadOnlySpan<byte> d)
    {
        int count = U16(d, 4);
        var tables = new Dictionary<string, (int, int)>(StringComparer.Ordinal);
        for (int i = 0; i < count; i++)
        {
            int at = 12 + 16 * i;
            string tag = System.Text.Encoding.ASCII.GetString(d.Slice(at, 4));
            // A value above int.MaxValue turns negative in the cast and is refused below; the sum
            // is taken as long so that it cannot overflow.
            int offset = (int)U32(d, at + 8), length = (int)U32(d, at + 12);
            if (offset < 0 || length < 0 || (long)offset + length > d.Length)
                throw new InvalidDataException($"The font's \"{tag}\" table lies outside the file.");
            tables[tag] = (offset, length);
        }
        return tables;
    }

    private static (int offset, int length) Need(Dictionary<string, (int, int)> directory, string tag) =>
        directory.TryGetValue(tag, out var t) ? t : throw new InvalidDataException($"The font has no \"{tag}\" table.");

    private static void ReadHead(ReadOnlySpan<byte> d, (int offset, int length) head, FontTables t)
    {
        t.UnitsPerEm = U16(d, head.offset + 18);
        // The lower limit also rules out zero, by which Font divides its metrics.
        if (t.UnitsPerEm is < 16 or > 16384) throw new InvalidDataException($"The font's units per em ({t.UnitsPerEm}) are out of range.");
    }

    private static int ReadHorizontalHeader(ReadOnlySpan<byte> d, (int offset, int length) hhea, FontTables t)
    {
        t.Ascender = S16(d, hhea.offset + 4);
        t.Descender = S16(d, hhea.offset + 6);
        t.LineGap = S16(d, hhea.offset + 8);
        return U16(d, hhea.offset + 34);
    }

    private static ushort[] ReadAdvances(ReadOnlySpan<byte> d, (int offset, int length) hmtx, int longMetrics)
    {
        // A long metric takes four bytes, of which the first two are the advance. The table's
        // length caps the header's count: 400 bytes yield at most 100 entries.
        longMetrics = Math.Min(longMetrics, hmtx.length / 4);
        var advances = new ushort[longMetrics];
        for (int i = 0; i < longMetrics; i++) advances[i] = U16(d, hmtx.offset + 4 * i);
        return advances;
    }

    /// <summary>
    /// Leaves both heights at 0 when the table is too old or too short; Font.CapHeight then
    /// estimates from the ascent.
    /// </summary>
    private static void ReadOs2(ReadOnlySpan<byte> d, (int offset, int length) os2, FontTables t)
    {
        // Cap and x heights exist from version 2 of the table on.
        if (os2.length < 90 || U16(d, os2.offset) < 2) return;
        t.XHeight = S16(d, os2.offset + 86);
        t.CapHeight = S16(d, os2.offset + 88);
    }

    private static Dictionary<uint, short> ReadKerning(ReadOnlySpan<byte> d, (int offset, int length) kern)
    {
        var pairs = new Dictionary<uint, short>();
        int at = kern.offset;
        if (U16(d, at) != 0) return pairs; // only the common (Windows) version 0 layout
        int tables = U16(d, at + 2);
        at += 4;
        for (int i = 0; i < tables; i++)
        {
            int length = U16(d, at + 2);
            int coverage = U16(d, at + 4);
            // Accepts format 0 (high byte) with the horizontal bit set and the cross-stream bit
            // clear: 0x0001 passes, 0x0005 does not.
            bool horizontalPairs = (coverage >> 8) == 0 && (coverage & 0x1) != 0 && (coverage & 0x4) == 0;
            if (horizontalPairs) ReadKerningPairs(d, at + 6, pairs);
            // A large table's length field overflows 16 bits; nothing after the pairs is read then.
            if (tables == 1) break;
            // The length includes the subtable's own header, so this lands on the next subtable.
            at += length;
        }
        return pairs;
    }

    private static void ReadKerningPairs(ReadOnlySpan<byte> d, int at, Dictionary<uint, short> pairs)
    {
        int count = U16(d, at);
        // Skips the pair count and three search fields to reach the six-byte pair records.
        at += 8;
        // Limits the count to the whole records left in the data. A pair met again overwrites the
        // earlier value.
        count = Math.Min(count, (d.Length - at) / 6);
        for (int i = 0; i < count; i++, at += 6)
        {
            uint key = ((uint)U16(d, at) << 16) | U16(d, at + 2);
            pairs[key] = S16(d, at + 4);
        }
    }
}
