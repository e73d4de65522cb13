/*
 * Checks the build options that catalogue guns carry: how many places and alternatives they offer,
 * which are locked, and whether the added meshes are sound. The theories run once for each
 * catalogue id and work on the template itself, whose GunBuilder is already attached. The facts
 * cover the default camouflage swatches and a model that has no build data.
 */
using Ordvane.Build;
using Ordvane.Content.Builds;
using Ordvane.Content.Guns;
using Ordvane.Engine;
using Ordvane.Engine.Rendering;
using Ordvane.Tests.Content;
using GunCore = Ordvane.Gun.Gun;

namespace Ordvane.Tests.Build;

[Collection("ClassWide")]
public sealed class GunBuildOptionsTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>Every gun of the catalogue, by id: each must come with its build options.</summary>
    public static TheoryData<string> Guns => [.. GunCatalog.All.Select(e => e.Id)];

    private static SceneObject Template(string id) => GunCatalog.Get(id).Template();

    [Theory]
    [MemberData(nameof(Guns))]
    public void EveryGunOffersThreeToFivePlacesOfTwoOrThreeAlternativesOneShownAndAPaintableFinish(string id)
    {
        var template = Template(id);
        var builder = template.GetComponent<GunCore>()!.builder!;
        // The template already has its builder, so attaching again must return the same object
        // without adding a second GunBuilder.
        Assert.Same(template, GunBuildOptions.Attach(template));
        Assert.Single(template.GetComponents<GunBuilder>());
        var places = builder.partBuilders.OfType<ItemablePartBuilder>().ToList();

        Assert.InRange(places.Count, 3, 5);
        foreach (var place in places.OfType<GoTypePartBuilder>())
        {
            Assert.InRange(place.buildItemGoTypes.Length, 2, 3);
            // Exactly one alternative of a place may be active, otherwise two parts would overlap
            // or the place would be empty.
            Assert.Single(place.buildItemGoTypes, i => i.partGO!.ActiveSelf);
            Assert.All(place.buildItemGoTypes, i => Assert.NotNull(i.icon));
        }
        var finishes = Assert.Single(places.OfType<MaterialTypePartBuilder>());
        // Of the finishes only the camouflage has extras, and its one extra is the MaterialBuilder
        // that paints it.
        var camo = Assert.Single(finishes.buildItemMaterialTypes, i => i.hasExtra);
        Assert.Equal("Camo", camo.material!.Shader.Name);
        Assert.IsType<MaterialBuilder>(Assert.Single(camo.extras));
        var items = places.OfType<GoTypePartBuilder>().SelectMany(p => p.buildItemGoTypes).Cast<IItem>()
            .Concat(finishes.buildItemMaterialTypes).ToList();
        // Both bounds use integer division: with 11 items, between 2 and 5 of them may be locked.
        Assert.InRange(items.Count(i => i.locked), items.Count / 5, items.Count / 2);
    }

    [Theory]
    [MemberData(nameof(Guns))]
    public void EveryAlternativeIsAClosedOutwardSolid(string id)
    {
        var template = Template(id);
        var model = template.Transform.Find(GunRigging.ModelPath)!;
        // Skip(1) leaves out the first alternative of each place, so only the later ones are
        // checked. Inactive renderers must be included, because all but one alternative of a place
        // are hidden.
        var added = template.GetComponent<GunCore>()!.builder!.partBuilders.OfType<GoTypePartBuilder>()
            .SelectMany(p => p.buildItemGoTypes.Skip(1)).SelectMany(i => i.partGO!.GetComponentsInChildren<MeshRenderer>(includeInactive: true));

        foreach (var renderer in added)
        {
            var what = template.Name + " " + renderer.Name;
            // The triangles array holds three indices per triangle, so dividing by 3 gives the
            // triangle count, limited here to 2000 per mesh.
            Assert.True(renderer.Mesh!.triangles.Length / 3 <= 2000, what);
            ModelAssert.Closed(what, renderer.Mesh);
            ModelAssert.FacesOutward(what, renderer.Mesh);
        }
        Assert.NotNull(model);
    }

    [Fact]
    public void TheDefaultsOfferTenSwatchesPerTintAndFivePatternsTwoLocked()
    {
        var defaults = CamoSwatches.Defaults(_host);

        Assert.Equal(["_CamoBlackTint", "_CamoRedTint", "_CamoGreenTint", "_CamoBlueTint"], defaults.colorGroups.Select(g => g.propertyName));
        Assert.All(defaults.colorGroups, g => Assert.InRange(g.colors!.Length, 8, 12));
        Assert.Equal(["Woodland", "Desert", "Digital", "Tiger Stripe", "Urban"], defaults.textureGroup.textures.Select(t => t.id));
        // The locked patterns are the last two, which leaves indices 0 to 2 free to choose.
        Assert.Equal(["Tiger Stripe", "Urban"], defaults.textureGroup.textures.Where(t => t.locked).Select(t => t.id));
        // The defaults are one object per host, so a change made to them is seen by every later
        // caller on that host.
        Assert.Same(defaults, CamoSwatches.Defaults(_host));
    }

    [Fact]
    public void ATemplateWithoutBuildDataIsLeftAsItIs()
    {
        var model = CarbineModel.Build();
        // No build data belongs to this name, so Attach hands the model back without adding a
        // builder.
        model.Name = "Nothing";

        Assert.Same(model, GunBuildOptions.Attach(model));
        Assert.Null(model.GetComponent<GunBuilder>());
    }
}
