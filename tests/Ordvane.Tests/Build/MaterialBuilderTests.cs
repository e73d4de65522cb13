/*
 * Checks how a MaterialBuilder picks its starting swatch and pattern, paints choices into a
 * renderer, and saves or reverts them. The constructor sets up a handguard with two finishes,
 * plain polymer and camouflage, and attaches the paint builder as an extra of the camouflage.
 * Ready initialises both builders, and Shown reads the material the renderer carries at that
 * moment. A choice is made by setting selected on a colour or texture build, and it is painted
 * only while the camouflage is the finish shown.
 */
using Ordvane.Build;
using Ordvane.Engine;
using Ordvane.Engine.Mathematics;
using Ordvane.Engine.Rendering;
using Ordvane.Tests.Database;
using static Ordvane.Tests.Build.BuildRig;

namespace Ordvane.Tests.Build;

[Collection("ClassWide")]
public sealed class MaterialBuilderTests : IDisposable
{
    private static readonly Color Red = new(1f, 0f, 0f);
    private static readonly Color DarkRed = new(0.5f, 0f, 0f);
    private static readonly Color Olive = new(0.3f, 0.35f, 0.1f);

    private readonly StoreFolder _folder = new();
    private readonly Texture _woodland = Texture.Solid(Color32.green, "Woodland");
    private readonly Texture _urban = Texture.Solid(Color32.blue, "Urban");
    private readonly Material _polymer = new(Shader.Lit, "Polymer");
    private readonly Material _camo = Camo("Camo");
    private readonly MaterialTypePartBuilder _finishes;
    private readonly MaterialBuilder _paint;

    public MaterialBuilderTests()
    {
        var root = new SceneObject("Gun_7_0");
        _finishes = Finishes(root, _camo, _polymer, _camo);
        _paint = _finishes.SceneObject.AddComponent<MaterialBuilder>();
        // Red stands at both index 0 and index 3, to show which of two equal swatches wins.
        _paint.colorPropertyGroup = new ColorPropertyGroup([new("_CamoRedTint", Swatches(Red, DarkRed, Olive, Red))]);
        _paint.propertyAndTextureGroupScriptable = new PropertyAndTextureGroupScriptable(
            new PropertyAndTextureGroup("_CamoPatternMap", [new("Woodland", "Woodland", _woodland), new("Urban", "Urban", _urban)]));
        // Index 1 is the camouflage, so the paint belongs to that finish and not to the polymer at
        // index 0.
        _finishes._buildItemMaterialTypes[1]._extras = [_paint];
    }

    public void Dispose() => _folder.Dispose();

    private void Ready()
    {
        // The finishes are initialised first; the paint builder is given neither a renderer nor a
        // sample material directly in this setup.
        _finishes.Init();
        _paint.Init();
    }

    private Material Shown => _finishes.meshRenderer!.SharedMaterial!;

    [Fact]
    public void TheStartingSwatchIsTheFirstNearestToTheRenderersColour()
    {
        Ready();

        // The renderer's tint is (0.9, 0.1, 0.1). Its squared distance is 0.03 to Red, 0.18 to
        // DarkRed and 0.4225 to Olive, so Red is nearest and its first copy wins the tie.
        Assert.Equal(0, _paint.colorBuilds[0].selected);
        Assert.Equal(["S0", "S1", "S2", "S3"], _paint.colorBuilds[0].colors.Select(c => c.id));
        Assert.False(_paint.dirty);
    }

    [Fact]
    public void APatternNotInTheListStartsAtTheFirstAndOneInItStartsThere()
    {
        Ready();
        Assert.Equal(0, _paint.textureBuild.selected);

        _camo.SetTexture("_CamoPatternMap", _urban);
        // A second builder is used because the first has already settled its starting pattern. It
        // is not initialised: its texture build is made from the four properties set here, which
        // must be assigned before it is read.
        var again = _finishes.SceneObject.AddComponent<MaterialBuilder>();
        again.propertyAndTextureGroupScriptable = _paint.propertyAndTextureGroupScriptable;
        again.colorPropertyGroup = _paint.colorPropertyGroup;
        again.meshRenderer = _finishes.meshRenderer;
        again.sampleMaterial = _camo;
        Assert.Equal(1, again.textureBuild.selected);
    }

    [Fact]
    public void WithoutColourGroupsOfItsOwnTheCatalogueDefaultsAreOffered()
    {
        // The defaults are set before Ready, since the colour builds are made from them. An empty
        // group, not only a missing one, counts as having no groups.
        BuildDefaults.For(_folder.Host).colorGroups = [new PropertyAndColorGroup("_CamoBlackTint", null) { colors = Swatches(Olive).colors }];
        _paint.colorPropertyGroup = new ColorPropertyGroup([]);

        Ready();

        Assert.Equal("_CamoBlackTint", Assert.Single(_paint.colorBuilds).propertyName);
    }

    [Fact]
    public void AChoiceIsPaintedIntoTheRenderersOwnCopyAndARevertShowsAndReportsTheConfirmedOne()
    {
        Ready();
        var changes = new List<int>();
        var red = _paint.colorBuilds[0];
        red.OnSelectionChanged += changes.Add;

        red.selected = 2;
        Assert.Equal(Olive, Shown.GetColor("_CamoRedTint"));
        // The shared camouflage material keeps its first tint, so the paint went into the
        // renderer's own copy.
        Assert.Equal(new Color(0.9f, 0.1f, 0.1f), _camo.GetColor("_CamoRedTint"));
        Assert.True(_paint.dirty);
        // Setting the same index again raises no event, which is why the expected changes hold a
        // single 2, followed by the 0 from the revert.
        red.selected = 2;
        _paint.textureBuild.selected = 1;
        Assert.Same(_urban, Shown.GetTexture("_CamoPatternMap"));

        _paint.Revert();

        Assert.Equal([2, 0], changes);
        Assert.Equal(Red, Shown.GetColor("_CamoRedTint"));
        Assert.Same(_woodland, Shown.GetTexture("_CamoPatternMap"));
        Assert.False(_paint.dirty);
    }

    [Fact]
    public void ASavedChoiceStaysAndACleanBuilderSavesAndRevertsNothing()
    {
        Ready();
        var saved = 0;
        ((MaterialBuilder.ColorBuild)_paint.colorBuilds[0]).OnSaved += _ => saved++;
        _paint.Save();
        _paint.Revert();
        // Nothing had changed, so neither the save nor the revert had any effect and OnSaved
        // stayed silent.
        Assert.Equal(0, saved);

        _paint.colorBuilds[0].selected = 1;
        _paint.Save();
        _paint.Revert();

        Assert.Equal(1, saved);
        Assert.Equal(DarkRed, Shown.GetColor("_CamoRedTint"));
    }

    [Fact]
    public void ItPaintsOnlyWhileItsAlternativeIsShownAndPaintsAgainWhenItComesBack()
    {
        Ready();
        _paint.colorBuilds[0].selected = 2;
        _finishes.SelectItem("Polymer");
        _finishes.CommitSelection();

        // The choice is accepted while the polymer is shown, but only remembered; the polymer
        // material has no such property and stays as it is.
        _paint.colorBuilds[0].selected = 1;
        Assert.Same(_polymer, Shown);
        Assert.False(_polymer.HasProperty("_CamoRedTint"));

        _finishes.SelectItem("Camo");
        // A preview is enough to paint again, and it uses the latest choice, DarkRed, instead of
        // the Olive painted before the switch.
        Assert.Equal(DarkRed, Shown.GetColor("_CamoRedTint"));
        Assert.Equal("Camo (Instance)", Shown.Name);
    }

    [Fact]
    public void AMaterialBuilderWithoutARendererIsAConfigurationError()
    {
        var lone = new SceneObject("Loose").AddComponent<MaterialBuilder>();

        // Adding the component alone does not fail; the missing renderer is reported when the
        // colour builds are read.
        Assert.Throws<InvalidOperationException>(() => lone.colorBuilds);
    }
}
