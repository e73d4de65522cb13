/*
 * Turns the bytes of a cmap table into pairs of codepoint and non-zero glyph index, which
 * FontFile's constructor spreads over its lookup tables. Read ranks the subtables, then hands the
 * best one to the reader of its format. A read past the end of the data throws
 * ArgumentOutOfRangeException, which FontTables.Read turns into InvalidDataException.
 */
using static Ordvane.Engine.UI.Fonts.FontFile;

namespace Ordvane.Engine.UI.Fonts;

/// <summary>Decodes a font's character map, preferring full Unicode (format 12) over the basic plane (format 4).</summary>
internal static class CharacterMapReader
{
    public static List<(int codepoint, ushort glyph)> Read(ReadOnlySpan<byte> d, (int offset, int length) cmap)
    {
        int count = U16(d, cmap.offset + 2);
        int best = -1, bestRank = 0;
        for (int i = 0; i < count; i++)
        {
            int record = cmap.offset + 4 + 8 * i;
            int platform = U16(d, record), encoding = U16(d, record + 2);
            // The offset in the record counts from the start of the cmap table, not of the file.
            int subtable = cmap.offset + (int)U32(d, record + 4);
            int format = U16(d, subtable);
            int rank = Rank(platform, encoding, format);
            // The strict comparison keeps the first of equally ranked subtables, and a rank of 0
            // leaves best at -1.
            if (rank > bestRank)
            {
                bestRank = rank;
                best = subtable;
            }
        }
        if (best < 0) throw new InvalidDataException("The font has no Unicode character map of format 4 or 12.");
        return U16(d, best) == 12 ? ReadFormat12(d, best) : ReadFormat4(d, best);
    }

    private static int Rank(int platform, int encoding, int format)
    {
        bool unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
        if (!unicode) return 0;
        return format switch { 12 => 2, 4 => 1, _ => 0 };
    }

    private static List<(int, ushort)> ReadFormat4(ReadOnlySpan<byte> d, int at)
    {
        int segments = U16(d, at + 6) / 2;
        // Four parallel arrays of 16-bit words, with one padding word after the ends: 3 segments
        // at 0 put them at 14, 22, 28 and 34.
        int ends = at + 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, ranges = deltas + 2 * segments;
        var map = new List<(int, ushort)>();
        for (int s = 0; s < segments; s++)
        {
            int end = U16(d, ends + 2 * s), start = U16(d, starts + 2 * s);
            int delta = S16(d, deltas + 2 * s);
            int rangeAt = ranges + 2 * s;
            int rangeOffset = U16(d, rangeAt);
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                // The sum wraps at 16 bits: character 10 with delta -20 gives glyph 65526.
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The offset counts from the range-offset word itself, as the format defines.
                    int g = U16(d, rangeAt + rangeOffset + 2 * (c - start));
                    // A stored 0 means no glyph, so the delta must not turn it into a real one.
                    glyph = g == 0 ? 0 : (g + delta) & 0xFFFF;
                }
                if (glyph != 0) map.Add((c, (ushort)glyph));
            }
        }
        return map;
    }

    private static List<(int, ushort)> ReadFormat12(ReadOnlySpan<byte> d, int at)
    {
        int groups = (int)U32(d, at + 12);
        var map = new List<(int, ushort)>();
        for (int i = 0; i < groups; i++)
        {
            int group = at + 16 + 12 * i;
            int start = (int)U32(d, group), end = (int)U32(d, group + 4), glyph = (int)U32(d, group + 8);
            for (int c = start; c <= end && c <= 0x10FFFF; c++, glyph++)
                if (glyph is > 0 and < 65536) map.Add((c, (ushort)glyph));
        }
        return map;
    }
}
