/*
 * Checks how build items get their ids and names, and how their lock state is decided and stored.
 * An item's own id or name wins, with a fallback taken from its colour, texture or object path.
 * Locks pass through GlobalHandler into integers named "locked_" plus a key, which the tests read
 * back with DataManager. For patterns and colours GlobalHandler returns items seen for one gun, so
 * the same pattern can be unlocked on one gun and locked on another.
 */
using Ordvane.Build;
using Ordvane.Database;
using Ordvane.Engine;
using Ordvane.Engine.Mathematics;
using Ordvane.Engine.Rendering;
using Ordvane.Tests.Database;

namespace Ordvane.Tests.Build;

[Collection("ClassWide")]
public sealed class BuildItemTests : IDisposable
{
    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Null and empty ids both fall back to the components, written in the order R, G, B.
    /// </summary>
    [Theory]
    [InlineData("", 1f, 0.5f, 0f, "R:1G:0.5B:0")]
    [InlineData("Olive", 1f, 0.5f, 0f, "Olive")]
    [InlineData(null, 0.25f, 0.125f, 1f, "R:0.25G:0.125B:1")]
    public void AColourIsKnownByItsIdOrElseByItsComponents(string? id, float r, float g, float b, string expected)
    {
        // The alpha of 0.3 does not appear in the expected id, so two colours without ids that
        // differ only in alpha would share one.
        var item = new ColorItem(id!, "Swatch", new Color(r, g, b, 0.3f));

        Assert.Equal(expected, item.id);
    }

    [Fact]
    public void ATextureWithoutIdIsKnownByItsTexturesName()
    {
        var texture = Texture.Solid(Color32.black, "Woodland mask");

        // The fallback is the texture's name, "Woodland mask", and not the item's display name,
        // "Woodland".
        Assert.Equal("Woodland mask", new TextureItem("", "Woodland", texture).id);
        Assert.Equal("Woodland", new TextureItem("Woodland", "Woodland", texture).id);
    }

    [Fact]
    public void ExtrasCountOnlyExtraPartsWhileAnyListedComponentGivesHasExtra()
    {
        var part = new SceneObject("Stock");
        // A MeshRenderer is a listed component but not an extra part, so hasExtra is true while
        // extras is empty. A true hasExtra therefore does not promise an entry in extras.
        var item = new BuildItemGoType { _partGO = part, _extras = [part.AddComponent<MeshRenderer>()] };

        Assert.True(item.hasExtra);
        Assert.Empty(item.extras);
        Assert.False(new BuildItemGoType { _partGO = part }.hasExtra);
    }

    [Fact]
    public void APartItemIsKnownByItsPathAndNamedAfterItsObjectUnlessNamed()
    {
        var gun = new SceneObject("Gun_3_0");
        var stock = new SceneObject("Skeleton", new SceneObject("Stock", gun.Transform).Transform);
        var item = new BuildItemGoType { _partGO = stock };

        // The id is the whole path from the root object, joined with slashes, while the default
        // name is the last step of it.
        Assert.Equal("Gun_3_0/Stock/Skeleton", item.id);
        Assert.Equal("Skeleton", item.name);
        Assert.Equal("Skeleton stock", new BuildItemGoType { _partGO = stock, _name = "Skeleton stock" }.name);
        // The lock id puts the gun id directly before the path below the gun, with no separator.
        // It leaves out the root name "Gun_3_0", so the slot number in that name plays no part in
        // it.
        Assert.Equal("3Stock/Skeleton", GlobalHandler.GetPartLockID("3", stock, gun.Transform));
    }

    [Fact]
    public void APartItemShowsAndHidesItsObject()
    {
        var part = new SceneObject("Brake");
        var item = new BuildItemGoType { _partGO = part };

        item.active = false;
        Assert.False(part.ActiveSelf);
        item.active = true;
        Assert.True(item.active);
    }

    [Fact]
    public void OnlyPreLockedItemsAreLockedAndUnlockingWritesOnlyAChange()
    {
        var free = new ItemWithSpriteIcon { _name = "Plain" };
        // Locking by key stores 0 for "Plain", yet the item still reads as unlocked because it is
        // not pre-locked.
        PrefManager.SetLocked("Plain", true);
        Assert.False(GlobalHandler.IsItemLocked(free));

        var locked = new ItemWithSpriteIcon { _name = "Brake", _preLocked = true };
        Assert.True(GlobalHandler.IsItemLocked(locked));
        GlobalHandler.SetItemLocked(locked, false);
        Assert.False(GlobalHandler.IsItemLocked(locked));
        // The stored number runs against the key's wording: 1 means unlocked and 0 means locked.
        // The default of -1 tells a missing entry from either.
        Assert.Equal(1, DataManager.GetInt("locked_Brake", -1));

        // The item already reads as unlocked, so nothing is written and the 0 from the earlier
        // SetLocked stays. A write would have turned it into 1.
        GlobalHandler.SetItemLocked(free, false);
        Assert.Equal(0, DataManager.GetInt("locked_Plain", -1));
    }

    [Fact]
    public void APatternIsUnlockedPerGunUnderThePairKey()
    {
        var woodland = new TextureItem("Woodland", "Woodland", null, preLocked: true);
        var desert = new TextureItem("Desert", "Desert", null);
        var three = new ItemWithSpriteIcon { _name = "3" };
        var four = new ItemWithSpriteIcon { _name = "4" };
        // Each call gives items bound to the gun passed in, so forThree and forFour wrap the same
        // two patterns but answer separately.
        var forThree = GlobalHandler.GetTextureItemWithProgressForGun([woodland, desert], three)!;
        var forFour = GlobalHandler.GetTextureItemWithProgressForGun([woodland, desert], four)!;

        Assert.True(forThree[0].locked);
        Assert.False(forThree[1].locked);
        forThree[0].locked = false;

        // The key is the gun id, the letter C and the pattern id: "3" and "Woodland" give
        // "3CWoodland". Gun 4 has no entry under its own key and so stays locked.
        Assert.Equal(1, DataManager.GetInt("locked_3CWoodland", -1));
        Assert.False(forThree[0].locked);
        Assert.True(forFour[0].locked);
        // After the restart a fresh item is asked for, so its answer has to come from the stored
        // value and not from the earlier object.
        _folder.Restart();
        Assert.False(GlobalHandler.GetTextureItemWithProgressForGun([woodland], three)![0].locked);
    }

    [Fact]
    public void ColoursSeenForAGunNeverReadLockedAndGiveNoneWithoutItemsOrGun()
    {
        var gun = new ItemWithSpriteIcon { _name = "0" };
        var colours = GlobalHandler.GetColorItemWithProgressForGun([new ColorItem("Olive", "Olive", Color.green, preLocked: true)], gun)!;

        // The swatch was created pre-locked, yet it reads as unlocked once seen for a gun, unlike
        // a pattern.
        Assert.False(colours[0].locked);
        Assert.Equal("Olive", colours[0].id);
        // A missing item list or a missing gun gives null and not an empty array, so callers have
        // to check for it.
        Assert.Null(GlobalHandler.GetColorItemWithProgressForGun(null, gun));
        Assert.Null(GlobalHandler.GetColorItemWithProgressForGun(colours, null));
        Assert.Null(GlobalHandler.GetTextureItemWithProgressForGun(null, gun));
    }

    [Fact]
    public void AColourPropertyGroupGivesOneGroupPerPropertyWithItsSwatches()
    {
        var swatches = new ColorSwatchGroup([new ColorItem("Olive", "Olive", Color.green), new ColorItem("Sand", "Sand", Color.yellow)]);
        // Both properties share one swatch group, and each still gets its own entry, in the order
        // given. A property without swatches keeps colors null.
        var groups = new ColorPropertyGroup([new("_CamoRedTint", swatches), new("_CamoBlackTint", swatches)]).propertyAndColorGroups;

        Assert.Equal(["_CamoRedTint", "_CamoBlackTint"], groups.Select(g => g.propertyName));
        Assert.Equal(["Olive", "Sand"], groups[1].colors!.Select(c => c.id));
        Assert.Null(new PropertyAndColorGroup("_Color", null).colors);
    }
}
