using Ordvane.Engine;
using Ordvane.Engine.Rendering;

namespace Ordvane.Content.Examples;

/// <summary>Puts one of a set of finishes on chosen renderers of a model: the furniture of the example gun.</summary>
public sealed class FinishPreview : Behaviour
{
    [Designer] internal MeshRenderer[] renderers = Array.Empty<MeshRenderer>();

    /// <summary>Shows <paramref name="finish"/> on every renderer.</summary>
    public void Show(Material finish)
    {
        foreach (var renderer in renderers)
            if (Live.Exists(renderer)) renderer.SharedMaterial = finish;
    }
}
