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
        free.Sort();
        return free[free.Count - take];
    }
}
