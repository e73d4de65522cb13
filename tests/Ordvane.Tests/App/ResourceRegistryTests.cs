/*
 * Covers how resources are registered by name and found again. Each test adds materials, textures,
 * sprites or templates to the ResourceRegistry of its own host, then looks them up through the
 * static ResourceManagerBuild, so registration and lookup are tested as a pair. The host must
 * exist before the registry is asked for, and it is disposed after each test. Clashes of names are
 * read from the registry and from the host's log.
 */
using Ordvane.App;
using Ordvane.Engine;
using Ordvane.Engine.Rendering;
using EngineImage = Ordvane.Engine.Rendering.Image;

namespace Ordvane.Tests.App;

[Collection("ClassWide")]
public sealed class ResourceRegistryTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly ResourceRegistry _registry;

    public ResourceRegistryTests() => _registry = ResourceRegistry.For(_host);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The 2 by 2 image only has to exist; the tests tell textures apart by name and reference.
    /// </summary>
    private static Texture TextureNamed(string name) => new(new EngineImage(2, 2), name);

    /// <summary>
    /// One material is registered as "Black Polymer" and must be found with or without the space,
    /// and with one or more "(Instance)" suffixes.
    /// </summary>
    [Theory]
    [InlineData("Black Polymer")]
    [InlineData("BlackPolymer")]
    [InlineData("Black Polymer (Instance)")]
    [InlineData("BlackPolymer (Instance) (Instance)")]
    public void AMaterialIsFoundByEitherStoredFormOfItsName(string stored)
    {
        var material = Materials.Polymer();
        material.Name = "Black Polymer";
        _registry.AddMaterial(material);

        Assert.Same(material, ResourceManagerBuild.GetMaterial(stored));
        // An unknown name gives null and does not throw.
        Assert.Null(ResourceManagerBuild.GetMaterial("Brass"));
    }

    [Fact]
    public void ASecondResourceUnderATakenNameIsReportedAndTheFirstKept()
    {
        var first = TextureNamed("Woodland");
        _registry.AddTexture(first);
        // Adding the same object again is no clash; a different texture under the same name is.
        // Three additions therefore leave one clash.
        _registry.AddTexture(first);
        _registry.AddTexture(TextureNamed("Woodland"));

        Assert.Same(first, ResourceManagerBuild.GetTexture("Woodland"));
        Assert.Single(_registry.Clashes);
        Assert.Contains(_host.Log.Entries, e => e.Message.Contains("Resource name clash", StringComparison.Ordinal) && e.Message.Contains("Woodland", StringComparison.Ordinal));
    }

    /// <summary>
    /// Two separate but equal materials may share a name. Once the second is recoloured they
    /// differ, which counts as a clash, and in both cases the first one stays registered.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void MaterialsOfOneNameClashOnlyWhenTheirFinishDiffers(bool recolour, int clashes)
    {
        var first = Materials.Polymer();
        var second = Materials.Polymer();
        if (recolour) second.Color = Ordvane.Engine.Mathematics.Color.white;

        _registry.AddMaterial(first);
        _registry.AddMaterial(second);

        Assert.Equal(clashes, _registry.Clashes.Count);
        Assert.Same(first, ResourceManagerBuild.GetMaterial(first.Name));
    }

    [Fact]
    public void SpritesAreFoundAloneOrInTheirAtlas()
    {
        var texture = TextureNamed("Icons");
        var alone = Sprite.Whole(texture);
        var lockIcon = new Sprite("Lock", texture, new ScreenRect(0, 0, 1, 1));
        // Added without an atlas, this sprite is found under "Icons", the name of its texture.
        _registry.AddSprite(alone);
        _registry.AddSprite(lockIcon, "Icons");

        Assert.Same(alone, ResourceManagerBuild.GetSprite("Icons", null));
        // An empty atlas name means the same as null: a sprite that stands alone.
        Assert.Same(alone, ResourceManagerBuild.GetSprite("Icons", ""));
        Assert.Same(lockIcon, ResourceManagerBuild.GetSprite("Lock", "Icons"));
        Assert.Null(ResourceManagerBuild.GetSprite("Star", "Icons"));
        // A sprite registered in an atlas is not found when no atlas is given.
        Assert.Null(ResourceManagerBuild.GetSprite("Lock", null));
    }

    [Fact]
    public void ATemplateIsBuiltOnFirstUseAndKeptAcrossSceneLoads()
    {
        int builds = 0;
        // The factory counts its calls, which shows that registering builds nothing and that two
        // lookups build once.
        _registry.AddTemplate("Crate", () => { builds++; return SceneObject.CreateTemplate("Crate"); });
        _host.Scenes.Register("a", 0, _ => { });
        Assert.False(_registry.IsTemplateBuilt("Crate"));

        var first = ResourceManagerBuild.GetTemplate("Crate");
        // Loading a scene between the two lookups would expose a template that is dropped along
        // with the old scene.
        _host.Scenes.LoadScene("a");
        var second = ResourceManagerBuild.GetTemplate("Crate");

        Assert.Same(first, second);
        Assert.Equal(1, builds);
        Assert.Null(ResourceManagerBuild.GetTemplate("Barrel"));
    }
}
