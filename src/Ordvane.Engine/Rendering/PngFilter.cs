namespace Ordvane.Engine.Rendering;

/// <summary>The five PNG scanline filters, applied and undone byte by byte.</summary>
internal static class PngFilter
{
    public const byte None = 0, Sub = 1, Up = 2, Average = 3, Paeth = 4;

    /// <summary>
    /// Writes the filtered form of <paramref name="row"/> to <paramref name="output"/>. <paramref name="prior"/> is
    /// the unfiltered row above (zeros for the first row); <paramref name="bytesPerPixel"/> is the distance to the
    /// same byte of the pixel on the left.
    /// </summary>
    public static void Apply(byte type, ReadOnlySpan<byte> row, ReadOnlySpan<byte> prior, int bytesPerPixel, Span<byte> output)
    {
        for (int i = 0; i < row.Length; i++)
        {
            byte left = i >= bytesPerPixel ? row[i - bytesPerPixel] : (byte)0;
            byte upLeft = i >= bytesPerPixel ? prior[i - bytesPerPixel] : (byte)0;
            output[i] = (byte)(row[i] - Predict(type, left, prior[i], upLeft));
        }
    }

    /// <summary>Turns a filtered row back into pixel bytes, in place.</summary>
    public static void Undo(byte type, Span<byte> row, ReadOnlySpan<byte> prior, int bytesPerPixel)
    {
        for (int i = 0; i < row.Length; i++)
        {
            byte left = i >= bytesPerPixel ? row[i - bytesPerPixel] : (byte)0;
            byte upLeft = i >= bytesPerPixel ? prior[i - bytesPerPixel] : (byte)0;
            row[i] = (byte)(row[i] + Predict(type, left, prior[i], upLeft));
        }
    }

    private static int Predict(byte type, byte left, byte up, byte upLeft) => type switch
    {
        None => 0,
        Sub => left,
        Up => up,
        Average => (left + up) >> 1,
        Paeth => PaethPredictor(left, up, upLeft),
        _ => throw new InvalidDataException($"Unknown PNG filter type {type}."),
    };

    private static int PaethPredictor(int left, int up, int upLeft)
    {
        int estimate = left + up - upLeft;
        int toLeft = Math.Abs(estimate - left);
        int toUp = Math.Abs(estimate - up);
        int toUpLeft = Math.Abs(estimate - upLeft);
        if (toLeft <= toUp && toLeft <= toUpLeft) return left;
        return toUp <= toUpLeft ? up : upLeft;
    }
}
