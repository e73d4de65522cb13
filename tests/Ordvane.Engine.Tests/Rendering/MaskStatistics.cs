using Ordvane.Engine.Rendering;

namespace Ordvane.Engine.Tests.Rendering;

/// <summary>Measurements of camouflage masks.</summary>
internal static class MaskStatistics
{
    public static Dictionary<Color32, double> Shares(Image image)
    {
        var counts = new Dictionary<Color32, int>();
        for (int y = 0; y < image.height; y++)
            for (int x = 0; x < image.width; x++)
            {
                var c = image.GetPixel(x, y);
                counts[c] = counts.GetValueOrDefault(c) + 1;
            }
        double total = image.width * image.height;
        return counts.ToDictionary(e => e.Key, e => e.Value / total);
    }

    /// <summary>Fraction of neighbouring pixel pairs across one column boundary (x−1 | x, wrapping) that differ.</summary>
    public static double ColumnChangeRate(Image image, int x)
    {
        int left = (x + image.width - 1) % image.width, changes = 0;
        for (int y = 0; y < image.height; y++)
            if (image.GetPixel(left, y) != image.GetPixel(x, y)) changes++;
        return (double)changes / image.height;
    }

    /// <summary>Fraction of neighbouring pixel pairs across one row boundary (y−1 | y, wrapping) that differ.</summary>
    public static double RowChangeRate(Image image, int y)
    {
        int below = (y + image.height - 1) % image.height, changes = 0;
        for (int x = 0; x < image.width; x++)
            if (image.GetPixel(x, below) != image.GetPixel(x, y)) changes++;
        return (double)changes / image.width;
    }

    /// <summary>Mean length of runs of one colour along rows (horizontal) or columns.</summary>
    public static double MeanRun(Image image, bool horizontal)
    {
        int changes = 0;
        for (int i = 0; i < image.width; i++)
            changes += (int)Math.Round(horizontal ? ColumnChangeRate(image, i) * image.height : RowChangeRate(image, i) * image.width);
        return (double)image.width * image.height / Math.Max(changes, 1);
    }
}
