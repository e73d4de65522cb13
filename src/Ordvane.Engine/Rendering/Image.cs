namespace Ordvane.Engine.Rendering;

/// <summary>
/// An RGBA8 picture held in memory. Row 0 is the bottom row (y up, like screen space); each pixel takes four
/// bytes r, g, b, a.
/// </summary>
/// <remarks>
/// <see cref="SetPixel"/> bumps <see cref="Version"/>; after writing <see cref="pixels"/> directly call
/// <see cref="MarkChanged"/> so a renderer knows to upload the texture again.
/// </remarks>
public sealed class Image
{
    public Image(int width, int height) : this(width, height, new byte[checked(Math.Max(width, 0) * Math.Max(height, 0) * 4)])
    {
    }

    /// <summary>Wraps existing pixel data (bottom row first, four bytes a pixel) without copying it.</summary>
    public Image(int width, int height, byte[] pixels)
    {
        if (width < 1 || height < 1) throw new ArgumentOutOfRangeException(nameof(width), "An image needs at least one pixel.");
        if (pixels.Length != (long)width * height * 4)
            throw new ArgumentException($"Expected {(long)width * height * 4} bytes for {width}×{height} RGBA, got {pixels.Length}.", nameof(pixels));
        this.width = width;
        this.height = height;
        this.pixels = pixels;
    }

    public string name { get; set; } = "Image";

    public int width { get; }

    public int height { get; }

    /// <summary>RGBA bytes, bottom row first.</summary>
    public byte[] pixels { get; }

    /// <summary>Changes whenever the pixels change; a renderer re-uploads when it differs from what it has.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    /// <summary>The pixel at column x, row y counted from the bottom.</summary>
    public Color32 GetPixel(int x, int y)
    {
        int i = Offset(x, y);
        return new Color32(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color32 color)
    {
        int i = Offset(x, y);
        pixels[i] = color.r;
        pixels[i + 1] = color.g;
        pixels[i + 2] = color.b;
        pixels[i + 3] = color.a;
        MarkChanged();
    }

    /// <summary>Sets every pixel to the colour.</summary>
    public void Fill(Color32 color)
    {
        for (int i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = color.r;
            pixels[i + 1] = color.g;
            pixels[i + 2] = color.b;
            pixels[i + 3] = color.a;
        }
        MarkChanged();
    }

    /// <summary>Encodes the image as an 8-bit RGBA PNG (top row first, as PNG requires).</summary>
    public byte[] ToPng() => PngEncoder.Encode(this);

    /// <summary>Decodes an 8-bit RGB or RGBA, non-interlaced PNG.</summary>
    /// <exception cref="InvalidDataException">The data is not a well-formed PNG.</exception>
    /// <exception cref="NotSupportedException">The PNG uses a format other than 8-bit RGB or RGBA without interlacing.</exception>
    public static Image FromPng(byte[] png) => PngDecoder.Decode(png);

    private int Offset(int x, int y)
    {
        if ((uint)x >= (uint)width) throw new ArgumentOutOfRangeException(nameof(x));
        if ((uint)y >= (uint)height) throw new ArgumentOutOfRangeException(nameof(y));
        return (y * width + x) * 4;
    }
}
