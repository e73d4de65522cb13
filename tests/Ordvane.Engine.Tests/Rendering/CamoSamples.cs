using Ordvane.Engine.Rendering;

namespace Ordvane.Engine.Tests.Rendering;

/// <summary>Generates each pattern once per size and seed for all the tests of a class.</summary>
public sealed class CamoSamples
{
    private readonly Dictionary<(CamoPattern, int, int), Image> _images = [];

    public Image Get(CamoPattern kind, int size, int seed)
    {
        if (!_images.TryGetValue((kind, size, seed), out var image))
            _images[(kind, size, seed)] = image = CamoPatterns.Generate(kind, size, seed);
        return image;
    }
}
