namespace Ordvane.Engine.Rendering;

/// <summary>
/// Generates camouflage masks for the camouflage shader: square tiles whose every pixel is pure red, green, blue
/// or black (opaque), each colour covering at least 8% of the tile. The shader mixes one tint per mask colour.
/// Masks tile seamlessly and are the same for the same seed on every run and platform.
/// </summary>
public static class CamoPatterns
{
    public const int MinSize = 16;
    public const int MaxSize = 4096;

    /// <summary>Pixel size of a digital pattern's squares at the usual tile sizes.</summary>
    private const int DigitalCell = 8;

    /// <summary>Generates the named pattern.</summary>
    public static Image Generate(CamoPattern kind, int size, int seed) => kind switch
    {
        CamoPattern.Woodland => Woodland(size, seed),
        CamoPattern.Desert => Desert(size, seed),
        CamoPattern.Digital => Digital(size, seed),
        CamoPattern.TigerStripe => TigerStripe(size, seed),
        CamoPattern.Urban => Urban(size, seed),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    /// <summary>Large organic, domain-warped blobs over a green base, with smaller black shapes on top.</summary>
    public static Image Woodland(int size, int seed)
    {
        uint s = (uint)seed;
        return Paint(nameof(Woodland), size, size, Color32.green, new DomainWarp(s, 0.12f),
        [
            new(Color32.black, 0.14f, Blobs(LatticeHash.Derive(s, 0), 5, 5, 4)),
            new(Color32.blue, 0.24f, Blobs(LatticeHash.Derive(s, 1), 3, 3, 4)),
            new(Color32.red, 0.28f, Blobs(LatticeHash.Derive(s, 2), 3, 3, 4)),
        ]);
    }

    /// <summary>A red sand base with sparse, soft-edged blobs.</summary>
    public static Image Desert(int size, int seed)
    {
        uint s = (uint)seed;
        return Paint(nameof(Desert), size, size, Color32.red, new DomainWarp(s, 0.05f),
        [
            new(Color32.black, 0.10f, Blobs(LatticeHash.Derive(s, 0), 6, 6, 2)),
            new(Color32.blue, 0.14f, Blobs(LatticeHash.Derive(s, 1), 4, 4, 2)),
            new(Color32.green, 0.18f, Blobs(LatticeHash.Derive(s, 2), 3, 3, 2)),
        ]);
    }

    /// <summary>Woodland-like shapes quantised to square cells of about 8 pixels.</summary>
    public static Image Digital(int size, int seed)
    {
        uint s = (uint)seed;
        int cells = Math.Max(MinSize / 2, size / DigitalCell);
        return Paint(nameof(Digital), size, cells, Color32.green, new DomainWarp(s, 0.12f),
        [
            new(Color32.black, 0.16f, Blobs(LatticeHash.Derive(s, 0), 4, 4, OctavesFor(cells, 4))),
            new(Color32.blue, 0.26f, Blobs(LatticeHash.Derive(s, 1), 3, 3, OctavesFor(cells, 3))),
            new(Color32.red, 0.28f, Blobs(LatticeHash.Derive(s, 2), 3, 3, OctavesFor(cells, 3))),
        ]);
    }

    /// <summary>
    /// Octaves whose detail the cell grid can still show (at least two cells per lattice cell); finer octaves
    /// would only add single-cell speckle.
    /// </summary>
    private static int OctavesFor(int cells, int period)
    {
        int octaves = 1;
        while (octaves < 5 && period << octaves <= cells / 2) octaves++;
        return octaves;
    }

    /// <summary>Long horizontal brush strokes: noise stretched along x, black strokes along its ridges.</summary>
    public static Image TigerStripe(int size, int seed)
    {
        uint s = (uint)seed;
        return Paint(nameof(TigerStripe), size, size, Color32.green, new DomainWarp(s, 0.05f),
        [
            new(Color32.black, 0.18f, Strokes(LatticeHash.Derive(s, 0), 2, 9, 4)),
            new(Color32.blue, 0.20f, Blobs(LatticeHash.Derive(s, 1), 2, 7, 4)),
            new(Color32.red, 0.22f, Blobs(LatticeHash.Derive(s, 2), 2, 6, 4)),
        ]);
    }

    /// <summary>Angular, broken shapes: straight-edged cells of two sizes laid over each other.</summary>
    public static Image Urban(int size, int seed)
    {
        uint s = (uint)seed;
        return Paint(nameof(Urban), size, size, Color32.green, new DomainWarp(s, 0f),
        [
            new(Color32.black, 0.15f, Shards(LatticeHash.Derive(s, 0), 6, 15)),
            new(Color32.blue, 0.25f, Shards(LatticeHash.Derive(s, 1), 5, 12)),
            new(Color32.red, 0.25f, Shards(LatticeHash.Derive(s, 2), 4, 10)),
        ]);
    }

    /// <summary>Fractal noise; thresholded, its high ground makes rounded blobs.</summary>
    private static Func<float, float, float> Blobs(uint seed, int periodX, int periodY, int octaves)
    {
        var noise = new PeriodicNoise(seed);
        return (u, v) => noise.Fractal(u, v, periodX, periodY, octaves);
    }

    /// <summary>Highest along the zero lines of stretched noise, which run as thin wavy strokes.</summary>
    private static Func<float, float, float> Strokes(uint seed, int periodX, int periodY, int octaves)
    {
        var blobs = Blobs(seed, periodX, periodY, octaves);
        return (u, v) => 1f - MathF.Abs(blobs(u, v));
    }

    private static Func<float, float, float> Shards(uint seed, int coarse, int fine)
    {
        var large = new PeriodicCells(seed, coarse);
        var small = new PeriodicCells(LatticeHash.Derive(seed, 1), fine);
        return (u, v) => large.Value(u, v) + 0.6f * small.Value(u, v);
    }

    /// <summary>
    /// Evaluates the layers on a <paramref name="cells"/> × <paramref name="cells"/> grid over the tile (through one
    /// shared warp, so the layers bend together), stacks them and scales the grid up to the image. Cells equal
    /// pixels except for digital patterns.
    /// </summary>
    private static Image Paint(string name, int size, int cells, Color32 baseColour, DomainWarp warp, CamoLayer[] layers)
    {
        if (size < MinSize || size > MaxSize)
            throw new ArgumentOutOfRangeException(nameof(size), $"Pattern size must be between {MinSize} and {MaxSize}.");
        var fields = Sample(layers, warp, cells);
        var classes = MaskLayers.Compose(fields, layers.Select(layer => layer.share).ToList());
        Color32[] palette = [baseColour, .. layers.Select(layer => layer.colour)];
        var image = new Image(size, size) { name = name };
        for (int y = 0; y < size; y++)
        {
            int row = y * cells / size * cells;
            for (int x = 0; x < size; x++)
                Write(image.pixels, (y * size + x) * 4, palette[classes[row + x * cells / size]]);
        }
        image.MarkChanged();
        return image;
    }

    private static float[][] Sample(CamoLayer[] layers, DomainWarp warp, int cells)
    {
        var fields = layers.Select(_ => new float[cells * cells]).ToArray();
        // Every value depends on its position only, so rows can be filled in any order without changing the result.
        Parallel.For(0, cells, y =>
        {
            for (int x = 0; x < cells; x++)
            {
                var (u, v) = warp.Apply((x + 0.5f) / cells, (y + 0.5f) / cells);
                for (int k = 0; k < layers.Length; k++)
                    fields[k][y * cells + x] = layers[k].field(u, v);
            }
        });
        return fields;
    }

    private static void Write(byte[] pixels, int offset, Color32 colour)
    {
        pixels[offset] = colour.r;
        pixels[offset + 1] = colour.g;
        pixels[offset + 2] = colour.b;
        pixels[offset + 3] = colour.a;
    }
}
