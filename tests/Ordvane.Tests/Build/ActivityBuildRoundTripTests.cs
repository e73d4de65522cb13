/*
 * Saves weapon builds in the gun activity and checks that they come back in a fresh one. Each
 * ActivityRig is one run of the app; disposing it and opening another on the same data folder
 * stands for a restart. The helpers find a part builder by the name of its place, or the single
 * paint builder, and read or change its selection. One test makes a build by hand and checks that
 * another slot is untouched, the other applies a ready recipe to every gun in the catalogue.
 */
using Ordvane.Build;
using Ordvane.Core;
using Ordvane.Content.Builds;
using Ordvane.Content.Guns;
using Ordvane.Engine.Rendering;
using Ordvane.Level;
using Ordvane.Tests.Level;
using GunCore = Ordvane.Gun.Gun;

namespace Ordvane.Tests.Build;

/// <summary>
/// A build made in the gun activity scene as the app opens it: in build mode, the carbine in slot 1 gets another
/// stock, muzzle device, handguard camouflage, pattern and two tints, is saved, and comes back after the app restarts.
/// </summary>
[Collection("ClassWide")]
public sealed class ActivityBuildRoundTripTests : IDisposable
{
    /// <summary>
    /// Unique for each test, since xUnit makes a new instance per test; the rigs within one test
    /// share it, which is how saved data passes from one to the next.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "ordvane-builds-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A folder that is missing or still in use raises an IOException, which must not fail the
        // test.
        try { Directory.Delete(_dataDir, recursive: true); }
        catch (IOException) { }
    }

    private ActivityRig Open(int slot) => new("0", slot, dataDir: _dataDir);

    private static GunBuilder Builder(ActivityRig rig) => rig.Gun.builder!;

    /// <summary>
    /// Single throws unless exactly one builder has this name, so a renamed place shows up at once.
    /// </summary>
    private static ItemablePartBuilder Place(ActivityRig rig, string place) =>
        Builder(rig).partBuilders.OfType<ItemablePartBuilder>().Single(b => ((PartBuild)b).Name == place);

    private static MaterialBuilder Paint(ActivityRig rig) => Builder(rig).partBuilders.OfType<MaterialBuilder>().Single();

    /// <summary>
    /// Gives an empty string when nothing is selected at that place, so a comparison fails with a
    /// readable message instead of an exception.
    /// </summary>
    private static string Equipped(ActivityRig rig, string place) => Place(rig, place) is { selected: { } i } builder ? builder.GetItem(i).name : "";

    /// <summary>
    /// Selects by id, looked up from the item's name, and then commits; both steps are needed to
    /// put the part on.
    /// </summary>
    private static void Equip(ActivityRig rig, string place, string name)
    {
        var builder = Place(rig, place);
        builder.SelectItem(builder.buildItems.Single(i => i.name == name).id);
        builder.CommitSelection();
    }

    private static Material Handguard(GunCore gun) =>
        gun.Transform.Find(GunRigging.ModelPath + "/" + CarbinePaths.Handguard)!.SceneObject.GetComponent<MeshRenderer>()!.SharedMaterial!;

    [Fact]
    public void ABuildSavedInTheActivityComesBackAfterARestartInItsSlotOnly()
    {
        using (var rig = Open(slot: 1))
        {
            rig.Press(Mode.BUILD_MODE);
            // Build mode does not start at once, so frames are run until the builder reports
            // itself active.
            rig.StepUntil(() => Builder(rig).active);
            Equip(rig, "Stock", "Fixed stock");
            Equip(rig, "Muzzle", "Muzzle brake");
            Equip(rig, "Handguard", "Camouflage");
            // Pattern and tints are set as indexes straight on the paint builder; just tints 0 and
            // 3 are changed.
            Paint(rig).textureBuild.selected = 1;
            Paint(rig).colorBuilds[0].selected = 4;
            Paint(rig).colorBuilds[3].selected = 6;
            Builder(rig).Save();
            // Saving has to clear the unsaved mark.
            Assert.False(Builder(rig).dirty);
        }

        using (var again = Open(slot: 1))
        {
            Assert.Equal("Gun_0_1", again.Gun.Name);
            Assert.Equal("Fixed stock", Equipped(again, "Stock"));
            Assert.Equal("Muzzle brake", Equipped(again, "Muzzle"));
            Assert.Equal("Camouflage", Equipped(again, "Handguard"));
            Assert.Equal((1, 4, 6), (Paint(again).textureBuild.selected, Paint(again).colorBuilds[0].selected, Paint(again).colorBuilds[3].selected));
            // Checks the material itself, not just the stored index: pattern 1 has to arrive on
            // the handguard as the "Desert" texture.
            Assert.Equal("Desert", Handguard(again.Gun).GetTexture("_CamoPatternMap")!.Name);
            // Loading a saved build must not count as a change to it.
            Assert.False(Builder(again).dirty);
        }

        // Slot 2 of the same gun, in the same data folder, must still have its default parts.
        using var other = Open(slot: 2);
        Assert.Equal("Collapsible stock", Equipped(other, "Stock"));
        Assert.Equal("Flash hider", Equipped(other, "Muzzle"));
        Assert.Equal("Black polymer", Equipped(other, "Handguard"));
    }

    /// <summary>
    /// One test case for each gun id in the catalogue, so a newly added gun is covered without a
    /// change here.
    /// </summary>
    public static TheoryData<string> Guns => [.. GunCatalog.All.Select(e => e.Id)];

    [Theory]
    [MemberData(nameof(Guns))]
    public void EveryGunsCamouflagedShowcaseBuildComesBackAfterARestart(string gunId)
    {
        BuildRecipe recipe;
        using (var rig = new ActivityRig(gunId, 2, dataDir: _dataDir))
        {
            // Picks the showcase recipe that has tints; Single fails if a gun has none or more
            // than one.
            recipe = GunBuildOptions.Showcase(GunCatalog.Get(gunId).Template().Name).Single(r => r.Tints is not null);
            recipe.Apply(rig.Gun.builder!);
            rig.Gun.builder!.Save();
        }

        using var again = new ActivityRig(gunId, 2, dataDir: _dataDir);
        foreach (var (place, choice) in recipe.Parts) Assert.Equal(choice, Equipped(again, place));
        var paint = Paint(again);
        Assert.Equal(recipe.Pattern, paint.textureBuild.selected);
        // Compares the tints in order, one for each colour builder.
        Assert.Equal(recipe.Tints, paint.colorBuilds.Select(c => c.selected));
        Assert.False(Builder(again).dirty);
    }
}
