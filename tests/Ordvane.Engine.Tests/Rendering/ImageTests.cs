/*
 * Checks the image's pixel layout, its bounds and size checks, and the version counter that tells
 * users of the image when its content has changed.
 */
using Ordvane.Engine.Rendering;

namespace Ordvane.Engine.Tests.Rendering;

public class ImageTests
{
    [Fact]
    public void RowZeroIsTheBottomRowOfThePixelArray()
    {
        var image = new Image(3, 2);
        image.SetPixel(2, 1, new Color32(1, 2, 3, 4));
        // Four bytes per pixel, row by row: (1 · 3 + 2) · 4 = 20.
        Assert.Equal(new byte[] { 1, 2, 3, 4 }, image.pixels[20..24]);
        Assert.Equal(new Color32(1, 2, 3, 4), image.GetPixel(2, 1));
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(3, 0)]
    [InlineData(0, 2)]
    public void PixelsOutsideAreRefused(int x, int y)
    {
        var image = new Image(3, 2);
        Assert.Throws<ArgumentOutOfRangeException>(() => image.GetPixel(x, y));
    }

    [Fact]
    public void WritesMoveTheVersion()
    {
        var image = new Image(2, 2);
        int start = image.Version;
        image.SetPixel(0, 0, Color32.red);
        image.Fill(Color32.blue);
        image.pixels[0] = 9;
        image.MarkChanged();
        // SetPixel, Fill and MarkChanged each count once. The direct array write is not noticed,
        // so it needs MarkChanged after it.
        Assert.Equal(start + 3, image.Version);
    }

    [Fact]
    public void WrappedPixelDataMustMatchTheSize()
    {
        // A 2 by 2 image needs exactly 2 · 2 · 4 = 16 bytes.
        Assert.Throws<ArgumentException>(() => new Image(2, 2, new byte[15]));
        Assert.Throws<ArgumentOutOfRangeException>(() => new Image(0, 4));
    }
}
