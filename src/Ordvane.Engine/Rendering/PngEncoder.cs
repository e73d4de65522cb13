/*
 * Builds a whole PNG in memory: the signature, then the header, pixel data and end marker chunks
 * in the order the format demands. Encode drives this, taking the pixel data from
 * CompressedScanlines, which filters each row through PngFilter and feeds it to one zlib stream.
 * WriteChunk frames each payload with its length, type and checksum.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Ordvane.Engine.Rendering;

/// <summary>Writes an <see cref="Image"/> as an 8-bit RGBA, non-interlaced PNG.</summary>
internal static class PngEncoder
{
    public static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    private const byte ColourTypeRgba = 6;

    public static byte[] Encode(Image image)
    {
        using var png = new MemoryStream();
        png.Write(Signature);
        WriteChunk(png, "IHDR", Header(image.width, image.height));
        WriteChunk(png, "IDAT", CompressedScanlines(image));
        WriteChunk(png, "IEND", []);
        return png.ToArray();
    }

    private static byte[] Header(int width, int height)
    {
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;
        header[9] = ColourTypeRgba;
        // Bytes 10..12: deflate compression, adaptive filtering, no interlace — all zero.
        return header;
    }

    /// <summary>
    /// Scanlines top row first, each filtered by whichever filter gives the smallest sum of signed bytes,
    /// the usual cheap guess at what deflate will pack best.
    /// </summary>
    private static byte[] CompressedScanlines(Image image)
    {
        int stride = image.width * 4;
        using var compressed = new MemoryStream();
        // This inner block must end before ToArray, since disposing the zlib stream writes its
        // last compressed bytes and checksum.
        using (var zlib = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
        {
            var prior = new byte[stride];
            var candidate = new byte[stride];
            var best = new byte[stride + 1];
            // Rows are stored bottom first, so counting down emits the top row first.
            for (int y = image.height - 1; y >= 0; y--)
            {
                var row = image.pixels.AsSpan(y * stride, stride);
                ChooseFilter(row, prior, candidate, best);
                zlib.Write(best);
                // Keeps the unfiltered bytes, because a decoder predicts from rows it has already
                // restored.
                row.CopyTo(prior);
            }
        }
        return compressed.ToArray();
    }

    private static void ChooseFilter(ReadOnlySpan<byte> row, ReadOnlySpan<byte> prior, Span<byte> candidate, Span<byte> best)
    {
        long bestScore = long.MaxValue;
        for (byte type = PngFilter.None; type <= PngFilter.Paeth; type++)
        {
            PngFilter.Apply(type, row, prior, 4, candidate);
            long score = 0;
            // Reading bytes as signed makes 255 cost 1, like a difference of -1. Widening to int
            // lets -128 give 128, where Math.Abs on an sbyte would throw.
            foreach (byte b in candidate) score += Math.Abs((int)(sbyte)b);
            // On a tie the lower filter type stays, so an all-zero row keeps None.
            if (score >= bestScore) continue;
            bestScore = score;
            best[0] = type;
            candidate.CopyTo(best[1..]);
        }
    }

    private static void WriteChunk(Stream png, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        png.Write(word);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        png.Write(typeBytes);
        png.Write(data);
        // The checksum covers the type and data but not the length.
        uint crc = Crc32.Finish(Crc32.Append(Crc32.Append(Crc32.Start, typeBytes), data));
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        png.Write(word);
    }
}
