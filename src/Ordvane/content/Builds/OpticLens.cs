using Ordvane.Content.Guns;
using Ordvane.Engine.Mathematics;
using Ordvane.Engine.Rendering;

namespace Ordvane.Content.Builds;

/// <summary>Coated sight glass: deep blue-violet and very glossy, so the lenses glint.</summary>
public static class OpticLens
{
    public static Material Material(string gunName) => GunMaterials.Lit(gunName + " Optic Lens", new Color(0.1f, 0.13f, 0.3f), 0.4f, 0.95f);
}
