namespace Ordvane.Engine.Rendering;

/// <summary>
/// Cellular (Voronoi) partition of a tile into jittered cells, wrapping at the tile's edges. Each cell carries a
/// constant value, so the field is made of straight-edged polygons.
/// </summary>
internal sealed class PeriodicCells
{
    private readonly uint _seed;

    public PeriodicCells(uint seed)
    {
        _seed = seed;
    }

    /// <summary>The value (0..1) of the cell nearest (u, v), with <paramref name="cells"/> × <paramref name="cells"/> cells per tile.</summary>
    public float Value(float u, float v, int cells)
    {
        float gx = u * cells, gy = v * cells;
        int cx = (int)MathF.Floor(gx), cy = (int)MathF.Floor(gy);
        float nearest = float.MaxValue;
        uint winner = 0;
        for (int dy = -1; dy <= 1; dy++)
            for (int dx = -1; dx <= 1; dx++)
            {
                uint h = LatticeHash.Hash(LatticeHash.Wrap(cx + dx, cells), LatticeHash.Wrap(cy + dy, cells), _seed);
                // Feature points stay away from cell borders so no cell collapses to a sliver.
                float fx = cx + dx + 0.15f + 0.7f * LatticeHash.Unit(h);
                float fy = cy + dy + 0.15f + 0.7f * LatticeHash.Unit(LatticeHash.Mix(h));
                float distance = (fx - gx) * (fx - gx) + (fy - gy) * (fy - gy);
                if (distance >= nearest) continue;
                nearest = distance;
                winner = h;
            }
        return LatticeHash.Unit(LatticeHash.Mix(winner ^ 0x5BD1E995u));
    }
}
