/*
 * Opens the carbine through its normal initialisation, changes parts and paint, saves, and
 * compares what a newly opened gun shows. Open does the setup, Equip makes a part choice the way a
 * user would, and Place, Paint, Shown and Handguard read the result. StoreFolder holds the saved
 * data and also supplies the host whose steps finish the initialisation. The slot exists only in
 * the gun's object name, so renaming the gun changes which build it reads or writes.
 */
using Ordvane.Build;
using Ordvane.Content.Builds;
using Ordvane.Content.Guns;
using Ordvane.Engine;
using Ordvane.Engine.Rendering;
using Ordvane.Interaction;
using Ordvane.Tests.Database;
using GunCore = Ordvane.Gun.Gun;

namespace Ordvane.Tests.Build;

/// <summary>
/// A player's build of the carbine, made through its gun builder, saved into slot 1, and opened again after the
/// app has restarted on the same private folder.
/// </summary>
[Collection("ClassWide")]
public sealed class BuildRoundTripTests : IDisposable
{
    private readonly StoreFolder _folder = new();

    /// <summary>
    /// The input controller instance is static, so it is reset both before and after each test to
    /// keep tests from seeing one another's.
    /// </summary>
    public BuildRoundTripTests() => InputController.ResetClassWideForTests();

    public void Dispose()
    {
        InputController.ResetClassWideForTests();
        _folder.Dispose();
    }

    /// <summary>The carbine opened as "Gun_0_<paramref name="slot"/>", initialised as the activity scene does.</summary>
    private GunCore Open(int slot)
    {
        // A test may open several guns; the controller is created only when there is none, so
        // later calls reuse it.
        if (InputController.instance is null) new SceneObject("Input").AddComponent<InputController>();
        var template = CarbineTemplate.Build();
        var gun = SceneObject.Instantiate(template).GetComponent<GunCore>()!;
        // Name and details must be in place before Init, because together they say which gun and
        // slot the stored build belongs to.
        gun.Name = "Gun_0_" + slot;
        gun.gunDetails = new ItemWithSpriteIcon { _name = "0" };
        gun.Init();
        // Initialisation can take several host steps. The limit of 30 makes a gun that never gets
        // ready fail at the assert below instead of looping forever.
        for (int i = 0; i < 30 && !gun.inilized; i++) _folder.Host.Step();
        Assert.True(gun.inilized);
        return gun;
    }

    private static GunBuilder Builder(GunCore gun) => gun.builder!;

    private static ItemablePartBuilder Place(GunCore gun, string place) =>
        Builder(gun).partBuilders.OfType<ItemablePartBuilder>().Single(b => b.Name == place);

    private static MaterialBuilder Paint(GunCore gun) => Builder(gun).partBuilders.OfType<MaterialBuilder>().Single();

    /// <summary>
    /// Selecting only previews an item; without the commit a later Save would drop the choice. The
    /// locked check comes first so that a locked item fails here and not at some later comparison.
    /// </summary>
    private static void Equip(ItemablePartBuilder builder, string name)
    {
        var item = builder.buildItems.Single(i => i.name == name);
        Assert.False(item.locked);
        builder.SelectItem(item.id);
        builder.CommitSelection();
    }

    private static string Shown(ItemablePartBuilder builder) => builder.GetItem(builder.selected!.Value).name;

    private static Material Handguard(GunCore gun) =>
        gun.Transform.Find(GunRigging.ModelPath + "/" + CarbinePaths.Handguard)!.SceneObject.GetComponent<MeshRenderer>()!.SharedMaterial!;

    [Fact]
    public void EveryChoiceComesBackAfterARestartAndAnotherSlotKeepsItsOwnBuild()
    {
        var gun = Open(slot: 1);
        Assert.False(Builder(gun).dirty);
        Equip(Place(gun, "Stock"), "Fixed stock");
        Equip(Place(gun, "Muzzle"), "Muzzle brake");
        Equip(Place(gun, "Handguard"), "Camouflage");
        var paint = Paint(gun);
        // Index 2 is the third pattern, "Digital", and colour build 1 belongs to _CamoRedTint; the
        // material checks after the restart rely on both.
        paint.textureBuild.selected = 2;
        paint.colorBuilds[1].selected = 3;
        paint.colorBuilds[2].selected = 5;
        // The colour value is kept now, so that the restored material is compared with what was
        // chosen before the restart.
        var sand = paint.colorBuilds[1].colors[3].color;
        Assert.True(Builder(gun).dirty);
        Builder(gun).Save();
        Assert.False(Builder(gun).dirty);

        _folder.Restart();
        var again = Open(slot: 1);

        Assert.Equal("Fixed stock", Shown(Place(again, "Stock")));
        Assert.Equal("Muzzle brake", Shown(Place(again, "Muzzle")));
        // The grip was never changed, so it must come back as its default beside the restored
        // choices.
        Assert.Equal("Standard grip", Shown(Place(again, "Grip")));
        Assert.Equal("Camouflage", Shown(Place(again, "Handguard")));
        // The carbine's own stock object has to be hidden, since the fixed stock stands in its
        // place.
        Assert.False(again.Transform.Find(GunRigging.ModelPath + "/" + CarbinePaths.Stock)!.SceneObject.ActiveSelf);
        var restored = Paint(again);
        Assert.Equal(2, restored.textureBuild.selected);
        Assert.Equal(3, restored.colorBuilds[1].selected);
        Assert.Equal(5, restored.colorBuilds[2].selected);
        // The "(Instance)" suffix shows that the paint went into a copy. The shared "Carbine Camo"
        // material stays as it was, which slot 2 checks through its sample material.
        Assert.Equal("Carbine Camo (Instance)", Handguard(again).Name);
        Assert.Equal("Digital", Handguard(again).GetTexture("_CamoPatternMap")!.Name);
        Assert.Equal(sand, Handguard(again).GetColor("_CamoRedTint"));
        // Putting a saved build back must not count as a change.
        Assert.False(Builder(again).dirty);

        var other = Open(slot: 2);
        Assert.Equal("Collapsible stock", Shown(Place(other, "Stock")));
        Assert.Equal("Flash hider", Shown(Place(other, "Muzzle")));
        Assert.Equal("Black polymer", Shown(Place(other, "Handguard")));
        Assert.Equal("Carbine Camo", Paint(other).sampleMaterial!.Name);
    }

    [Fact]
    public void SavingTheGunUnderAnotherSlotsNameStoresTheBuildForThatSlot()
    {
        var gun = Open(slot: 1);
        Equip(Place(gun, "Stock"), "Fixed stock");
        Builder(gun).Save();

        // The builder has just been saved, so gun.Save has to store the build under the new name
        // even though no choice has changed since. Slot 1 keeps its entry, and slot 2 shows that
        // no other slot is touched.
        gun.Name = "Gun_0_3";
        gun.Save();

        Assert.Equal("Fixed stock", Shown(Place(Open(slot: 3), "Stock")));
        Assert.Equal("Fixed stock", Shown(Place(Open(slot: 1), "Stock")));
        Assert.Equal("Collapsible stock", Shown(Place(Open(slot: 2), "Stock")));
    }
}
