/*
 * Checks the PNG writer and reader of Image by round trips, by a picture from another encoder, and
 * by reading or altering bytes at fixed offsets. Those offsets follow the PNG layout: an 8-byte
 * signature, then the IHDR chunk with its type at 12, its data at 16 to 28 and its checksum at 29,
 * then the next chunk at 33. Damaged data must raise InvalidDataException, while intact but
 * unsupported formats must raise NotSupportedException.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Ordvane.Engine.Rendering;

namespace Ordvane.Engine.Tests.Rendering;

public class PngTests
{
    /// <summary>
    /// A 5×4 8-bit RGB PNG written by an independent encoder, its four rows filtered Sub, Up, Average and Paeth.
    /// Pixel (x, row from the top) = ((40x + 7row) mod 256, (200 − 13x·row) mod 256, (37x·row + 90) mod 256).
    /// </summary>
    private const string ForeignRgb =
        "iVBORw0KGgoAAAANSUhEUgAAAAUAAAAECAIAAADJUWIXAAAAN0lEQVR4nGNkOBGlwcAAR0zsDAzsn1XZn3mx38xnPzOFmTtFV+KthcQzL4kHsRI337OgyN/MBwDYCBIxRyuOhwAAAABJRU5ErkJggg==";

    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 5)]
    [InlineData(17, 9)]
    [InlineData(64, 40)]
    public void EncodeThenDecodeGivesThePixelsBack(int width, int height)
    {
        var image = new Image(width, height);
        // The seed comes from the size, so a failing case repeats with the same pixels.
        new Random(width * 31 + height).NextBytes(image.pixels);
        var decoded = Image.FromPng(image.ToPng());
        Assert.Equal((width, height), (decoded.width, decoded.height));
        Assert.Equal(image.pixels, decoded.pixels);
    }

    [Fact]
    public void SmoothPicturesRoundTripThroughEveryFilter()
    {
        // Gradients make the encoder pick the predicting filters rather than None.
        var image = new Image(40, 30);
        for (int y = 0; y < 30; y++)
            for (int x = 0; x < 40; x++)
                image.SetPixel(x, y, new Color32((byte)(x * 6), (byte)(y * 8), (byte)(x * y), (byte)(255 - x)));
        var png = image.ToPng();
        Assert.Equal(image.pixels, Image.FromPng(png).pixels);
        Assert.True(FilterTypes(png, 40 * 4).Distinct().Count() >= 2, "the encoder only ever used one filter");
    }

    /// <summary>The filter byte of each scanline, read from the single IDAT chunk that follows the header.</summary>
    private static byte[] FilterTypes(byte[] png, int stride)
    {
        // The signature takes 8 bytes and IHDR 25, so the next chunk has its length at 33, its
        // type at 37 and its data at 41.
        int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(33));
        Assert.Equal("IDAT", Encoding.ASCII.GetString(png, 37, 4));
        using var zlib = new ZLibStream(new MemoryStream(png, 41, length), CompressionMode.Decompress);
        using var raw = new MemoryStream();
        zlib.CopyTo(raw);
        // Each row is one filter byte plus stride bytes: with a stride of 160, the filter bytes
        // lie at 0, 161, 322 and so on.
        return raw.ToArray().Where((_, i) => i % (stride + 1) == 0).ToArray();
    }

    [Fact]
    public void ReadsAForeignRgbPictureBottomRowFirst()
    {
        var image = Image.FromPng(Convert.FromBase64String(ForeignRgb));
        Assert.Equal((5, 4), (image.width, image.height));
        for (int y = 0; y < 4; y++)
            for (int x = 0; x < 5; x++)
            {
                // PNG stores the top row first while y = 0 is the bottom row, so y = 0 reads row
                // 3.
                int row = 3 - y;
                // The casts wrap modulo 256: at x = 4, row 3, blue is 534 and becomes 22. The
                // picture has no alpha, so 255 is expected.
                var expected = new Color32((byte)(40 * x + 7 * row), (byte)(200 - 13 * x * row), (byte)(37 * x * row + 90), 255);
                Assert.Equal(expected, image.GetPixel(x, y));
            }
    }

    [Fact]
    public void WritesRgbaWithTheImageSize()
    {
        var png = new Image(7, 3).ToPng();
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
        Assert.Equal("IHDR", Encoding.ASCII.GetString(png, 12, 4));
        Assert.Equal(7, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)));
        Assert.Equal(3, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
        // Bit depth 8 and colour type 6 (RGBA), then compression, filter method and interlace, all
        // 0.
        Assert.Equal(new byte[] { 8, 6, 0, 0, 0 }, png[24..29]);
        Assert.Equal("IEND", Encoding.ASCII.GetString(png, png.Length - 8, 4));
    }

    [Fact]
    public void DamagedDataIsReportedAsInvalid()
    {
        var png = new Image(4, 4).ToPng();
        var flipped = (byte[])png.Clone();
        // Offset 40 is the last letter of the IDAT type, which the chunk's checksum covers.
        flipped[40] ^= 0x10;
        Assert.Throws<InvalidDataException>(() => Image.FromPng(flipped));
        // Cuts off the 12-byte IEND chunk and the last 8 bytes of the chunk before it.
        Assert.Throws<InvalidDataException>(() => Image.FromPng(png[..(png.Length - 20)]));
        Assert.Throws<InvalidDataException>(() => Image.FromPng(Encoding.ASCII.GetBytes("GIF89a not a png")));
    }

    [Theory]
    [InlineData(8, 0, 0)]
    [InlineData(16, 6, 0)]
    [InlineData(8, 6, 1)]
    public void OtherFormatsAreRefused(byte depth, byte colourType, byte interlace)
    {
        var png = new Image(2, 2).ToPng();
        png[24] = depth;
        png[25] = colourType;
        png[28] = interlace;
        // The checksum covers the 4 type bytes and 13 data bytes. It is rewritten so that the
        // header is intact and the refusal must come from the format, not from damage.
        BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(29), Crc32.Compute(png.AsSpan(12, 17)));
        Assert.Throws<NotSupportedException>(() => Image.FromPng(png));
    }

    [Fact]
    public void ChecksumMatchesTheStandardCheckValue()
    {
        // Needed besides the round trips, which would still pass if writer and reader agreed on a
        // wrong checksum.
        Assert.Equal(0xCBF43926u, Crc32.Compute("123456789"u8));
    }
}
