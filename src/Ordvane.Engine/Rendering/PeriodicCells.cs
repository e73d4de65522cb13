namespace Ordvane.Engine.Rendering;

/// <summary>
/// Cellular (Voronoi) partition of a tile into jittered cells, wrapping at the tile's edges. Each cell carries a
/// constant value, so the field is made of straight-edged polygons.
/// </summary>
internal sealed class PeriodicCells
{
    private readonly int _cells;
    private readonly float[] _pointX;
    private readonly float[] _pointY;
    private readonly float[] _values;

    /// <param name="seed">Seed of the feature points and cell values.</param>
    /// <param name="cells">Cells along each side of the tile.</param>
    public PeriodicCells(uint seed, int cells)
    {
        _cells = cells;
        _pointX = new float[cells * cells];
        _pointY = new float[cells * cells];
        _values = new float[cells * cells];
        for (int i = 0; i < _values.Length; i++)
        {
            uint h = LatticeHash.Hash(i % cells, i / cells, seed);
            // Feature points stay away from cell borders so no cell collapses to a sliver.
            _pointX[i] = 0.15f + 0.7f * LatticeHash.Unit(h);
            _pointY[i] = 0.15f + 0.7f * LatticeHash.Unit(LatticeHash.Mix(h));
            _values[i] = LatticeHash.Unit(LatticeHash.Mix(h ^ 0x5BD1E995u));
        }
    }

    /// <summary>The value (0..1) of the cell whose feature point is nearest (u, v), in tile coordinates.</summary>
    public float Value(float u, float v)
    {
        float gx = u * _cells, gy = v * _cells;
        int cx = (int)MathF.Floor(gx), cy = (int)MathF.Floor(gy);
        float nearest = float.MaxValue;
        int winner = 0;
        for (int dy = -1; dy <= 1; dy++)
        {
            int row = LatticeHash.Wrap(cy + dy, _cells) * _cells;
            for (int dx = -1; dx <= 1; dx++)
            {
                int cell = row + LatticeHash.Wrap(cx + dx, _cells);
                float fx = cx + dx + _pointX[cell] - gx;
                float fy = cy + dy + _pointY[cell] - gy;
                float distance = fx * fx + fy * fy;
                if (distance >= nearest) continue;
                nearest = distance;
                winner = cell;
            }
        }
        return _values[winner];
    }
}
