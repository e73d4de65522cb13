/*
 * Builds a small TrueType file in memory, big-endian throughout, with metrics, character mapping
 * and kerning but no glyph outlines, so it can be measured but not drawn. Build makes each table
 * as its own byte array, and Assemble joins them behind a table directory that records where each
 * one landed. Fields that are not written stay zero. The glyph count and the number of long
 * metrics must agree across hhea, hmtx and maxp, which is why Build passes the same values to all
 * of them.
 */
using System.Buffers.Binary;

namespace Ordvane.Engine.Tests.UI;

/// <summary>
/// Writes a minimal TrueType file with the tables text layout reads (head, hhea, maxp, hmtx, cmap, kern), so the
/// reader can be checked against known values and character-map formats the bundled font does not use.
/// </summary>
internal static class TinyFont
{
    /// <summary>Characters and their glyphs; glyph g advances 100 × g units; one kerning pair (glyph 1, glyph 2) of -30.</summary>
    public static byte[] Build(IReadOnlyList<(int codepoint, int glyph)> map, int format, int glyphs = 4, int longMetrics = -1)
    {
        // A negative count gives every glyph its own advance; a smaller count than glyphs
        // exercises the shared advance of the trailing glyphs.
        longMetrics = longMetrics < 0 ? glyphs : longMetrics;
        // The directory must list tags in ascending order and Assemble keeps this order, so a new
        // table belongs in its alphabetical place.
        var tables = new List<(string tag, byte[] data)>
        {
            ("cmap", CharacterMap(map, format)),
            ("head", Head()),
            ("hhea", HorizontalHeader(longMetrics)),
            ("hmtx", Metrics(glyphs, longMetrics)),
            ("kern", Kerning()),
            ("maxp", MaximumProfile(glyphs)),
        };
        return Assemble(tables);
    }

    private static byte[] Head()
    {
        var d = new byte[54];
        BinaryPrimitives.WriteUInt32BigEndian(d.AsSpan(0), 0x00010000);
        // Units per em: an advance of 100 is a tenth of the font size.
        BinaryPrimitives.WriteUInt16BigEndian(d.AsSpan(18), 1000);
        return d;
    }

    private static byte[] HorizontalHeader(int longMetrics)
    {
        var d = new byte[36];
        BinaryPrimitives.WriteUInt32BigEndian(d.AsSpan(0), 0x00010000);
        BinaryPrimitives.WriteInt16BigEndian(d.AsSpan(4), 800);
        BinaryPrimitives.WriteInt16BigEndian(d.AsSpan(6), -200);
        BinaryPrimitives.WriteInt16BigEndian(d.AsSpan(8), 50);
        BinaryPrimitives.WriteUInt16BigEndian(d.AsSpan(34), (ushort)longMetrics);
        return d;
    }

    private static byte[] MaximumProfile(int glyphs)
    {
        var d = new byte[6];
        BinaryPrimitives.WriteUInt32BigEndian(d.AsSpan(0), 0x00005000);
        BinaryPrimitives.WriteUInt16BigEndian(d.AsSpan(4), (ushort)glyphs);
        return d;
    }

    private static byte[] Metrics(int glyphs, int longMetrics)
    {
        // Long entries take four bytes (advance, side bearing), the rest only a two-byte bearing
        // and reuse the last long advance. With 4 glyphs and 2 long metrics that is 12 bytes, and
        // glyphs 2 and 3 both advance 100.
        var d = new byte[longMetrics * 4 + (glyphs - longMetrics) * 2];
        for (int g = 0; g < longMetrics; g++) BinaryPrimitives.WriteUInt16BigEndian(d.AsSpan(4 * g), (ushort)(100 * g));
        return d;
    }

    private static byte[] Kerning()
    {
        var d = new byte[4 + 14 + 6];
        BinaryPrimitives.WriteUInt16BigEndian(d.AsSpan(2), 1);
        // The subtable's length counts its own 14-byte header and one 6-byte pair, not the 4-byte
        // table header.
        BinaryPrimitives.WriteUInt16BigEndian(d.AsSpan(6), 20);
        BinaryPrimitives.WriteUInt16BigEndian(d.AsSpan(8), 0x0001);
        BinaryPrimitives.WriteUInt16BigEndian(d.AsSpan(10), 1);
        BinaryPrimitives.WriteUInt16BigEndian(d.AsSpan(18), 1);
        BinaryPrimitives.WriteUInt16BigEndian(d.AsSpan(20), 2);
        BinaryPrimitives.WriteInt16BigEndian(d.AsSpan(22), -30);
        return d;
    }

    private static byte[] CharacterMap(IReadOnlyList<(int codepoint, int glyph)> map, int format)
    {
        byte[] sub = format == 12 ? Format12(map) : Format4(map);
        var d = new byte[4 + 8 + sub.Length];
        BinaryPrimitives.WriteUInt16BigEndian(d.AsSpan(2), 1);
        BinaryPrimitives.WriteUInt16BigEndian(d.AsSpan(4), 3);
        // Windows encoding 10 covers all of Unicode, 1 only the 16-bit range, so it must match the
        // subtable format.
        BinaryPrimitives.WriteUInt16BigEndian(d.AsSpan(6), (ushort)(format == 12 ? 10 : 1));
        BinaryPrimitives.WriteUInt32BigEndian(d.AsSpan(8), 12);
        sub.CopyTo(d, 12);
        return d;
    }

    private static byte[] Format12(IReadOnlyList<(int codepoint, int glyph)> map)
    {
        var d = new byte[16 + 12 * map.Count];
        BinaryPrimitives.WriteUInt16BigEndian(d.AsSpan(0), 12);
        BinaryPrimitives.WriteUInt32BigEndian(d.AsSpan(4), (uint)d.Length);
        BinaryPrimitives.WriteUInt32BigEndian(d.AsSpan(12), (uint)map.Count);
        // Each character is a group of one, so glyphs need not run consecutively. Groups follow
        // the map's order, which must therefore ascend by codepoint.
        for (int i = 0; i < map.Count; i++)
        {
            var at = d.AsSpan(16 + 12 * i);
            BinaryPrimitives.WriteUInt32BigEndian(at, (uint)map[i].codepoint);
            BinaryPrimitives.WriteUInt32BigEndian(at[4..], (uint)map[i].codepoint);
            BinaryPrimitives.WriteUInt32BigEndian(at[8..], (uint)map[i].glyph);
        }
        return d;
    }

    /// <summary>One segment per character using the glyph index array (a range offset), then the closing segment.</summary>
    private static byte[] Format4(IReadOnlyList<(int codepoint, int glyph)> map)
    {
        int segments = map.Count + 1;
        // The 14-byte header, 2 bytes of padding and four 2-byte arrays precede the glyph indices:
        // two characters make 3 segments, so the indices start at 40.
        int arrays = 16 + 8 * segments;
        var d = new byte[arrays + 2 * map.Count];
        BinaryPrimitives.WriteUInt16BigEndian(d.AsSpan(0), 4);
        BinaryPrimitives.WriteUInt16BigEndian(d.AsSpan(2), (ushort)d.Length);
        BinaryPrimitives.WriteUInt16BigEndian(d.AsSpan(6), (ushort)(2 * segments));
        int ends = 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, ranges = deltas + 2 * segments;
        for (int s = 0; s < segments; s++)
        {
            int c = s < map.Count ? map[s].codepoint : 0xFFFF;
            BinaryPrimitives.WriteUInt16BigEndian(d.AsSpan(ends + 2 * s), (ushort)c);
            BinaryPrimitives.WriteUInt16BigEndian(d.AsSpan(starts + 2 * s), (ushort)c);
            // The closing segment maps 0xFFFF by delta alone: 0xFFFF + 1 wraps to glyph 0. The
            // others keep delta 0, so their stored glyph index is used unchanged.
            BinaryPrimitives.WriteInt16BigEndian(d.AsSpan(deltas + 2 * s), (short)(s < map.Count ? 0 : 1));
            if (s >= map.Count) continue;
            int glyphSlot = arrays + 2 * s;
            // The offset counts from this range entry itself. With two characters, slot 40 minus
            // entry 34 gives 6, and 42 minus 36 gives 6 again.
            BinaryPrimitives.WriteUInt16BigEndian(d.AsSpan(ranges + 2 * s), (ushort)(glyphSlot - (ranges + 2 * s)));
            BinaryPrimitives.WriteUInt16BigEndian(d.AsSpan(glyphSlot), (ushort)map[s].glyph);
        }
        return d;
    }

    private static byte[] Assemble(List<(string tag, byte[] data)> tables)
    {
        int offset = 12 + 16 * tables.Count;
        var bytes = new List<byte>(new byte[offset]);
        var header = new byte[12 + 16 * tables.Count];
        BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(0), 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(header.AsSpan(4), (ushort)tables.Count);
        for (int i = 0; i < tables.Count; i++)
        {
            var (tag, data) = tables[i];
            var entry = header.AsSpan(12 + 16 * i);
            System.Text.Encoding.ASCII.GetBytes(tag).CopyTo(entry);
            // The list's length before appending is the table's file offset, as the directory
            // space is already reserved.
            BinaryPrimitives.WriteUInt32BigEndian(entry[8..], (uint)bytes.Count);
            BinaryPrimitives.WriteUInt32BigEndian(entry[12..], (uint)data.Length);
            // Padding starts the next table on a 4-byte boundary but is left out of the recorded
            // length: head's 54 bytes are followed by two zeros.
            bytes.AddRange(data);
            while (bytes.Count % 4 != 0) bytes.Add(0);
        }
        var result = bytes.ToArray();
        header.CopyTo(result, 0);
        return result;
    }
}
