/*
 * Turns the bytes of a PNG file into an Image whose pixels are RGBA, bottom row first. Decode
 * walks the chunks in file order, keeping the header and gathering the compressed data, until the
 * IEND chunk ends the walk. The gathered data is then inflated, the row filters are undone, and
 * the rows are flipped and widened to four bytes per pixel. Input that is malformed or of an
 * unsupported kind ends in an exception, not a partial image.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Ordvane.Engine.Rendering;

/// <summary>Reads 8-bit RGB and RGBA, non-interlaced PNGs into an <see cref="Image"/>.</summary>
internal static class PngDecoder
{
    /// <summary>Refuse pictures larger than this many pixels rather than attempt an absurd allocation.</summary>
    private const long MaxPixels = 1L << 28;

    /// <summary>
    /// bytesPerPixel is 3 for RGB or 4 for RGBA; ReadHeader lets no other value through.
    /// </summary>
    private readonly record struct Header(int width, int height, int bytesPerPixel);

    public static Image Decode(byte[] png)
    {
        if (png.Length < 8 || !png.AsSpan(0, 8).SequenceEqual(PngEncoder.Signature))
            throw new InvalidDataException("Not a PNG file.");
        Header? header = null;
        using var idat = new MemoryStream();
        int offset = 8;
        // Each pass moves offset on by at least 12 bytes, so the loop ends at IEND or when
        // ReadChunk throws at the end of the array. Chunk types not named here are checked and
        // skipped.
        while (true)
        {
            var (type, start, length) = ReadChunk(png, ref offset);
            var data = png.AsSpan(start, length);
            if (type == "IHDR") header = ReadHeader(data);
            else if (type == "IDAT") idat.Write(data);
            else if (type == "IEND") break;
        }
        if (header is not { } h) throw new InvalidDataException("PNG has no header chunk.");
        return ToImage(h, Unfilter(h, Inflate(idat, h)));
    }

    /// <summary>Checks the chunk at <paramref name="offset"/> and moves past it; gives its type and where its data lies.</summary>
    private static (string type, int start, int length) ReadChunk(byte[] png, ref int offset)
    {
        // A chunk takes 12 bytes besides its data: length, type and checksum, 4 each. A 13-byte
        // header chunk at offset 8 has its data at 16 and the next chunk at 33.
        if (offset + 12 > png.Length) throw new InvalidDataException("PNG ends before its IEND chunk.");
        int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(offset));
        // The sum is done in long so that a huge length cannot wrap round and pass the test;
        // lengths above int.MaxValue read as negative.
        if (length < 0 || offset + 12L + length > png.Length) throw new InvalidDataException("PNG chunk runs past the end of the file.");
        var typeAndData = png.AsSpan(offset + 4, 4 + length);
        uint stored = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(offset + 8 + length));
        // The checksum covers the type and the data but not the length field.
        if (Crc32.Compute(typeAndData) != stored) throw new InvalidDataException("PNG chunk checksum mismatch.");
        string type = Encoding.ASCII.GetString(typeAndData[..4]);
        int start = offset + 8;
        offset += 12 + length;
        return (type, start, length);
    }

    private static Header ReadHeader(ReadOnlySpan<byte> data)
    {
        if (data.Length != 13) throw new InvalidDataException("PNG header has the wrong length.");
        int width = BinaryPrimitives.ReadInt32BigEndian(data);
        int height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
        byte depth = data[8], colourType = data[9], interlace = data[12];
        // With at most 2^28 pixels of 4 bytes, the row sizes and offsets computed later stay
        // within int.
        if (width < 1 || height < 1 || (long)width * height > MaxPixels)
            throw new InvalidDataException($"PNG size {width}×{height} is out of range.");
        if (depth != 8 || (colourType != 2 && colourType != 6) || interlace != 0)
            throw new NotSupportedException($"Only 8-bit RGB or RGBA non-interlaced PNGs are read (got depth {depth}, colour type {colourType}, interlace {interlace}).");
        return new Header(width, height, colourType == 6 ? 4 : 3);
    }

    private static byte[] Inflate(MemoryStream idat, Header h)
    {
        // Each row is preceded by one filter byte: a 10×2 RGB picture inflates to 2 × 31 = 62
        // bytes.
        var raw = new byte[(long)h.height * (1 + h.width * h.bytesPerPixel)];
        idat.Position = 0;
        using var zlib = new ZLibStream(idat, CompressionMode.Decompress);
        try
        {
            zlib.ReadExactly(raw);
        }
        catch (EndOfStreamException e)
        {
            throw new InvalidDataException("PNG image data is shorter than its size says.", e);
        }
        return raw;
    }

    /// <summary>Undoes each scanline's filter; returns the rows (top first) without their filter bytes.</summary>
    private static byte[] Unfilter(Header h, byte[] raw)
    {
        int stride = h.width * h.bytesPerPixel;
        var rows = new byte[h.height * stride];
        var zeros = new byte[stride];
        // Rows must go top to bottom, because each is restored in place from the already restored
        // row above; the first row uses zeros instead.
        for (int y = 0; y < h.height; y++)
        {
            byte type = raw[y * (stride + 1)];
            raw.AsSpan(y * (stride + 1) + 1, stride).CopyTo(rows.AsSpan(y * stride));
            var prior = y == 0 ? zeros : rows.AsSpan((y - 1) * stride, stride);
            PngFilter.Undo(type, rows.AsSpan(y * stride, stride), prior, h.bytesPerPixel);
        }
        return rows;
    }

    private static Image ToImage(Header h, byte[] rows)
    {
        var image = new Image(h.width, h.height);
        int stride = h.width * h.bytesPerPixel;
        for (int y = 0; y < h.height; y++)
        {
            // PNG rows run top to bottom; ours bottom to top.
            int source = (h.height - 1 - y) * stride;
            int target = y * h.width * 4;
            for (int x = 0; x < h.width; x++, source += h.bytesPerPixel, target += 4)
            {
                rows.AsSpan(source, 3).CopyTo(image.pixels.AsSpan(target));
                // RGB sources have no alpha, so their pixels become fully opaque.
                image.pixels[target + 3] = h.bytesPerPixel == 4 ? rows[source + 3] : (byte)255;
            }
        }
        // The pixels were written in place, so the image has to be told of the change.
        image.MarkChanged();
        return image;
    }
}
