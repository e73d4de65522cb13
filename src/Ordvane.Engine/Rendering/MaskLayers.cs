namespace Ordvane.Engine.Rendering;

/// <summary>
/// Paints a camouflage mask as stacked layers: each layer, from the top down, takes its share of the whole tile
/// where its field is highest among the pixels still free; what is left is the base. Choosing thresholds by rank
/// rather than by a fixed level keeps every colour's proportion the same whatever the seed.
/// </summary>
internal static class MaskLayers
{
    /// <summary>Per pixel 0 for the base, k + 1 for layer k.</summary>
    /// <param name="fields">One value per pixel for each layer, topmost layer first.</param>
    /// <param name="shares">Fraction of the whole tile each layer should cover.</param>
    public static byte[] Compose(IReadOnlyList<float[]> fields, IReadOnlyList<float> shares)
    {
        int count = fields[0].Length;
        var classes = new byte[count];
        for (int k = 0; k < fields.Count; k++)
        {
            var field = fields[k];
            float threshold = Threshold(field, classes, (int)MathF.Round(shares[k] * count));
            for (int i = 0; i < count; i++)
                if (classes[i] == 0 && field[i] >= threshold) classes[i] = (byte)(k + 1);
        }
        return classes;
    }

    /// <summary>The field value at which the <paramref name="take"/> highest free pixels begin.</summary>
    private static float Threshold(float[] field, byte[] classes, int take)
    {
        var free = new List<float>(field.Length);
        for (int i = 0; i < field.Length; i++)
            if (classes[i] == 0) free.Add(field[i]);
        if (take <= 0) return float.PositiveInfinity;
        if (take >= free.Count) return float.NegativeInfinity;
        return Select(free.ToArray(), free.Count - take);
    }

    /// <summary>The value that would sit at <paramref name="rank"/> if <paramref name="values"/> were sorted (Hoare's selection; reorders the array).</summary>
    private static float Select(float[] values, int rank)
    {
        int low = 0, high = values.Length - 1;
        while (low < high)
        {
            float pivot = MedianOfThree(values[low], values[(low + high) / 2], values[high]);
            int i = low, j = high;
            while (i <= j)
            {
                while (values[i] < pivot) i++;
                while (values[j] > pivot) j--;
                if (i > j) break;
                (values[i], values[j]) = (values[j], values[i]);
                i++;
                j--;
            }
            if (rank <= j) high = j;
            else if (rank >= i) low = i;
            else return values[rank];
        }
        return values[rank];
    }

    private static float MedianOfThree(float a, float b, float c) =>
        MathF.Max(MathF.Min(a, b), MathF.Min(MathF.Max(a, b), c));
}
