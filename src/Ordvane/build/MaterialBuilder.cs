using Ordvane.Core;
using Ordvane.Database;
using Ordvane.Engine;
using Ordvane.Engine.Rendering;

namespace Ordvane.Build;

/// <summary>
/// Recolours and retextures one renderer: one colour build per colour property (a choice among swatches) and
/// one texture build (a choice among patterns). A choice is painted into the renderer's own material at once and
/// stays unconfirmed until saved. It belongs to one material alternative of a <see cref="MaterialTypePartBuilder"/>,
/// which gives it the renderer and the alternative's material before it is first used.
/// </summary>
public partial class MaterialBuilder : PartBuild, IExtraPart, IInitializable
{
    private const float FarthestSwatch = 1000f;

    [Designer] internal ColorPropertyGroup? colorPropertyGroup;
    [Designer] internal PropertyAndTextureGroupScriptable? propertyAndTextureGroupScriptable;

    private ColorBuild[]? _colorBuilds;
    private TextureBuild? _textureBuild;

    public ColorPropertyGroup? ColorGroups { get => colorPropertyGroup; set => colorPropertyGroup = value; }

    public PropertyAndTextureGroupScriptable? TextureGroup { get => propertyAndTextureGroupScriptable; set => propertyAndTextureGroupScriptable = value; }

    /// <summary>The renderer painted.</summary>
    public MeshRenderer? meshRenderer { get; set; }

    /// <summary>The material of the alternative this builder belongs to.</summary>
    public Material? sampleMaterial { get; set; }

    public bool inilized { get; private set; }

    public IColorBuild[] colorBuilds => _colorBuilds ??= CreateColorBuilds();

    public ITextureBuild textureBuild => _textureBuild ??= CreateTextureBuild();

    /// <summary>True while the renderer shows this builder's alternative.</summary>
    public bool isShowing => MaterialTypePartBuilder.SameMaterial(meshRenderer?.SharedMaterial?.Name, sampleMaterial?.Name);

    public void Init()
    {
        if (inilized) return;
        _colorBuilds = CreateColorBuilds();
        _textureBuild = CreateTextureBuild();
        inilized = true;
    }

    public override bool dirty => Builds.Any(build => build.dirty);

    public override void Save()
    {
        foreach (var build in Builds.Where(build => build.dirty)) build.Save();
    }

    public override void Revert()
    {
        foreach (var build in Builds.Where(build => build.dirty)) build.Revert();
    }

    /// <summary>Paints every current choice again; the alternative has just been put back on the renderer.</summary>
    public void Apply()
    {
        if (!inilized) return;
        foreach (var build in Builds) build.Apply();
    }

    private IEnumerable<SelectionBuild> Builds =>
        inilized ? [.. _colorBuilds!, _textureBuild!] : Enumerable.Empty<SelectionBuild>();

    private ColorBuild[] CreateColorBuilds()
    {
        RequireRenderer();
        var groups = colorPropertyGroup?.propertyAndColorGroups is { Length: > 0 } own ? own : BuildDefaults.Current.colorGroups;
        var source = StartingMaterial();
        return groups.Select(group =>
        {
            var colors = ForGun(group.colors ?? []);
            return new ColorBuild(NearestSwatch(colors, source, group.propertyName), meshRenderer, group.propertyName, colors, this);
        }).ToArray();
    }

    private TextureBuild CreateTextureBuild()
    {
        RequireRenderer();
        var group = propertyAndTextureGroupScriptable?.propertyAndTextureGroup ?? BuildDefaults.Current.textureGroup;
        var textures = GlobalHandler.GetTextureItemWithProgressForGun(group.textures, GunItem.Of(gun)) ?? group.textures;
        var held = StartingMaterial()?.GetTexture(group.propertyName);
        var start = Array.FindIndex(textures, t => t.texture is not null && ReferenceEquals(t.texture, held));
        return new TextureBuild(group.propertyName, textures, Math.Max(start, 0), meshRenderer, this);
    }

    private IColorItem[] ForGun(IColorItem[] colors) => GlobalHandler.GetColorItemWithProgressForGun(colors, GunItem.Of(gun)) ?? colors;

    /// <summary>
    /// The renderer's material while it shows this alternative (a restored build's colours), else the alternative's
    /// own material: another alternative's colours say nothing about this one.
    /// </summary>
    private Material? StartingMaterial() => isShowing ? meshRenderer!.SharedMaterial : sampleMaterial;

    /// <summary>The first swatch nearest in red, green and blue to the material's colour; 0 when none is near.</summary>
    private static int NearestSwatch(IColorItem[] colors, Material? material, string propertyName)
    {
        if (material is null) return 0;
        var current = material.GetColor(propertyName);
        int best = 0;
        float bestDistance = FarthestSwatch;
        for (int i = 0; i < colors.Length; i++)
        {
            var c = colors[i].color;
            float distance = (c.r - current.r) * (c.r - current.r) + (c.g - current.g) * (c.g - current.g) + (c.b - current.b) * (c.b - current.b);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = i;
            }
        }
        return best;
    }

    private void RequireRenderer()
    {
        if (meshRenderer is null)
            throw new InvalidOperationException("The material builder has no renderer: list its material-type part builder before it.");
    }
}
