/*
 * Checks how a MeshRenderer hands out materials, what a Material returns for set and unset
 * properties, and how renderer bounds and sprite UV rectangles are worked out. The renderer tests
 * turn on one difference: SharedMaterial gives back the assigned object, while reading Material
 * puts the renderer's own copy in its place, so the read itself changes state and the order of
 * reads matters. RendererWith builds the usual starting point. xUnit creates a new instance of the
 * class per test case, so a HeadlessHost is built before each case and disposed after it.
 */
using System.Numerics;
using Ordvane.Engine.Mathematics;
using Ordvane.Engine.Rendering;

namespace Ordvane.Engine.Tests.Rendering;

public sealed class MaterialTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Assigns through SharedMaterial, so the renderer holds the passed object itself and no copy
    /// exists until Material is read.
    /// </summary>
    private static MeshRenderer RendererWith(Material material)
    {
        var renderer = new SceneObject("Part").AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material;
        return renderer;
    }

    [Fact]
    public void ReadingMaterialMakesOneNamedInstanceAndLeavesTheAssetAlone()
    {
        var asset = new Material(Shader.Lit, "Steel") { Color = Color.gray };
        var renderer = RendererWith(asset);
        var neighbour = RendererWith(asset);

        // This read makes the copy, and the red goes to the copy alone, so the asset and the
        // neighbour must stay as they were.
        var own = renderer.Material!;
        own.Color = Color.red;

        Assert.Equal("Steel (Instance)", own.Name);
        Assert.NotSame(asset, own);
        Assert.Same(own, renderer.Material);
        // The copy takes over the slot, so the shared view now returns it as well.
        Assert.Same(own, renderer.SharedMaterial);
        Assert.Equal(Color.gray, asset.Color);
        Assert.Same(asset, neighbour.SharedMaterial);
    }

    [Fact]
    public void AssigningASharedMaterialEndsTheOwnCopy()
    {
        var first = new Material(Shader.Lit, "A");
        var second = new Material(Shader.Lit, "B");
        var renderer = RendererWith(first);
        // Read only for its side effect: it creates "A (Instance)", which the next assignment must
        // displace.
        _ = renderer.Material;

        renderer.SharedMaterial = second;
        var own = renderer.Material!;
        Assert.Equal("B (Instance)", own.Name);
    }

    [Fact]
    public void MaterialsArrayCopiesEverySlotOnce()
    {
        var renderer = new SceneObject("Part").AddComponent<MeshRenderer>();
        // The null in the middle must stay null and keep its place, so that C is still found at
        // index 2.
        renderer.SharedMaterials = [new Material(Shader.Lit, "A"), null, new Material(Shader.Camo, "C")];
        var first = renderer.Materials;
        var again = renderer.Materials;
        Assert.Equal(["A (Instance)", null, "C (Instance)"], first.Select(m => m?.Name));
        Assert.Same(first[2], again[2]);
    }

    [Fact]
    public void ACloneSharesTheInstanceUntilItReadsItsOwn()
    {
        var renderer = RendererWith(new Material(Shader.Lit, "Grip"));
        var own = renderer.Material!;
        var clone = SceneObject.Instantiate(renderer.SceneObject).GetComponent<MeshRenderer>()!;

        // Must come before clone.Material is read, because that read swaps in the clone's own
        // copy.
        Assert.Same(own, clone.SharedMaterial);
        // The suffix is added to the name of the material being copied, here already "Grip
        // (Instance)", so it appears twice.
        Assert.Equal("Grip (Instance) (Instance)", clone.Material!.Name);
        Assert.Same(own, renderer.Material);
    }

    /// <summary>
    /// The last two rows must be refused: one names a property the shader lacks, the other has no
    /// "material." prefix.
    /// </summary>
    [Theory]
    [InlineData("material._Color.r", true)]
    [InlineData("material._Color.a", true)]
    [InlineData("material._Metallic", true)]
    [InlineData("material._Nothing", false)]
    [InlineData("color.r", false)]
    public void AnimatedMaterialValuesGoToTheRenderersOwnCopy(string property, bool taken)
    {
        var asset = new Material(Shader.Lit, "Paint") { Color = new Color(0.1f, 0.2f, 0.3f, 1f) };
        var renderer = RendererWith(asset);

        Assert.Equal(taken, renderer.SetAnimatedValue(property, 0.75f));

        var own = renderer.Material!;
        // Only the addressed channel changes: writing 0.75 to r turns (0.1, 0.2, 0.3, 1) into
        // (0.75, 0.2, 0.3, 1). Refused names leave the asset's colour.
        var expected = property switch
        {
            "material._Color.r" => new Color(0.75f, 0.2f, 0.3f, 1f),
            "material._Color.a" => new Color(0.1f, 0.2f, 0.3f, 0.75f),
            _ => asset.Color,
        };
        Assert.Equal(expected, own.Color);
        Assert.Equal(property == "material._Metallic" ? 0.75f : 0f, own.GetFloat("_Metallic"));
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 1f), asset.Color);
    }

    [Fact]
    public void UnsetPropertiesReadAsTheShaderDefaults()
    {
        var camo = new Material(Shader.Camo);
        Assert.True(camo.HasProperty("_CamoPatternMap"));
        Assert.True(camo.HasProperty("_Glossiness"));
        // Nothing has been set on either material, so the answer comes from the shader's property
        // list.
        Assert.False(new Material(Shader.Lit).HasProperty("_CamoRedTint"));
        Assert.Equal(1f, camo.GetFloat("_CamoScale"));
        Assert.Equal(Color.white, camo.Color);
        Assert.Null(camo.MainTexture);
        // An unknown name reads as zero instead of throwing.
        Assert.Equal(Vector4.Zero, camo.GetVector("_Unknown"));
    }

    [Fact]
    public void CopyConstructorCopiesValuesButSharesTextures()
    {
        var texture = Texture.Solid(Color32.white);
        var source = new Material(Shader.Camo, "Source");
        source.SetColor("_CamoRedTint", Color.red);
        source.SetFloat("_Metallic", 0.8f);
        source.SetVector("_Offset", new Vector4(1, 2, 3, 4));
        source.SetTexture("_CamoPatternMap", texture);

        var copy = new Material(source);
        // Changed after copying: the copy must still read 0.8, which shows that it holds its own
        // values.
        source.SetFloat("_Metallic", 0.1f);

        Assert.Equal("Source", copy.Name);
        Assert.Same(Shader.Camo, copy.Shader);
        Assert.Equal(Color.red, copy.GetColor("_CamoRedTint"));
        Assert.Equal(0.8f, copy.GetFloat("_Metallic"));
        Assert.Equal(new Vector4(1, 2, 3, 4), copy.GetVector("_Offset"));
        Assert.Same(texture, copy.GetTexture("_CamoPatternMap"));
    }

    [Fact]
    public void BoundsFollowTheTransform()
    {
        var renderer = new SceneObject("Box").AddComponent<MeshRenderer>();
        renderer.Mesh = MeshFactory.Box(new Vector3(2, 1, 4));
        renderer.Transform.Position = new Vector3(10, 0, 0);
        renderer.Transform.EulerAngles = new Vector3(0, 90, 0);
        // A quarter turn about Y swaps the X and Z extents, so size (2, 1, 4) becomes (4, 1, 2) in
        // world space.
        var b = renderer.Bounds;
        Assert.True(Vector3.Distance(b.center, new Vector3(10, 0, 0)) < 1e-4f);
        Assert.True(Vector3.Distance(b.size, new Vector3(4, 1, 2)) < 1e-4f);
    }

    [Fact]
    public void SpriteUvRectIsItsPixelRectOverTheTextureSize()
    {
        var texture = new Texture(new Image(200, 100), "Atlas");
        var sprite = new Sprite("Icon", texture, new ScreenRect(50, 25, 100, 50));
        // 50/200, 25/100, 100/200 and 50/100 give the four fractions.
        Assert.Equal(new ScreenRect(0.25f, 0.25f, 0.5f, 0.5f), sprite.UvRect);
        Assert.Equal("Atlas (Texture)", texture.ToString());
    }
}
