/*
 * Checks what PrefManager writes and reads back by looking at the raw keys behind it. Saved
 * objects, the selected gun, loaded indexes and build slots live in the host's preferences, while
 * gun and item locks live in DataManager. Tests either go through PrefManager and inspect the
 * stored text, or plant text under a key and see how PrefManager reads it. A StoreFolder per test
 * supplies both stores, and its Restart shows that a value came from disk and not from memory.
 */
using Ordvane.Database;
using Ordvane.Engine;

namespace Ordvane.Tests.Database;

[Collection("ClassWide")]
public sealed class PrefManagerTests : IDisposable
{
    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Read through the folder each time, so that after a restart the tests see the current host's
    /// preferences.
    /// </summary>
    private Ordvane.Engine.Storage.Prefs Prefs => _folder.Host.Prefs;

    [Fact]
    public void ASavedObjectRoundTripsUnderItsKeyAndDamagedTextReadsAsNone()
    {
        var root = new SavedObject { name = "Gun_0_1", isEnabled = true };
        // The child points back to its parent, so saving has to cope with a reference loop between
        // the two.
        root.childs.Add(new SavedObject { name = "Stock", isEnabled = false, parent = root });
        Assert.False(PrefManager.HasSaveObject("Gun_0_1"));
        Assert.Null(PrefManager.GetSavedObject("Gun_0_1"));

        PrefManager.SaveTheObject("Gun_0_1", root);
        _folder.Restart();

        Assert.True(PrefManager.HasSaveObject("Gun_0_1"));
        Assert.StartsWith("{\"name\":\"Gun_0_1\",\"isEnabled\":true,\"childs\":[{\"name\":\"Stock\",\"isEnabled\":false", Prefs.GetString("save_objectGun_0_1"));
        var back = PrefManager.GetSavedObject("Gun_0_1")!;
        Assert.Equal("Gun_0_1", back.name);
        Assert.Equal("Stock", Assert.Single(back.childs).name);
        Assert.False(back.childs[0].isEnabled);

        // Cut-off JSON under an existing key must give null, not an exception.
        Prefs.SetString("save_objectGun_0_1", "{\"name\":");
        Assert.Null(PrefManager.GetSavedObject("Gun_0_1"));
    }

    [Fact]
    public void AFreshInstallHasGunZeroSelectedAndBuildZeroLoaded()
    {
        Assert.Equal("0", PrefManager.GetSelectedGun());
        // An index that was never stored reads as 0, whatever the gun id.
        Assert.Equal(0, PrefManager.GetLoadedGunIndex("7"));
    }

    [Fact]
    public void SelectionAndLoadedIndexLiveInTheStoredPreferencesUnderPrefixPlusId()
    {
        PrefManager.SetSelectedGun("4");
        PrefManager.SetLoadedGunIndex("7", 2);

        Assert.Equal("4", Prefs.GetString("selected_gun"));
        Assert.Equal(2, Prefs.GetInt("last_loaded7"));
        _folder.Restart();
        Assert.Equal("4", PrefManager.GetSelectedGun());
        Assert.Equal(2, PrefManager.GetLoadedGunIndex("7"));
        // Gun 4 is selected but has no index of its own, which shows that the index is kept per id
        // and not for the selection.
        Assert.Equal(0, PrefManager.GetLoadedGunIndex("4"));
    }

    [Fact]
    public void AGunIsLockedUntilUnlockedAndLockingAgainStoresZero()
    {
        Assert.True(PrefManager.IsGunLocked("Carbine"));

        PrefManager.SetGunLocked("Carbine", false);
        Assert.False(PrefManager.IsGunLocked("Carbine"));
        // The stored number is the reverse of the argument: unlocked is 1 and locked is 0. The
        // default of -1 tells a stored 0 from a missing key.
        Assert.Equal(1, DataManager.GetInt("gn_Carbine", -1));

        PrefManager.SetGunLocked("Carbine", true);
        Assert.True(PrefManager.IsGunLocked("Carbine"));
        Assert.Equal(0, DataManager.GetInt("gn_Carbine", -1));
    }

    /// <summary>
    /// Missing, zero and non-numeric text all mean locked; any other integer unlocks, even -1.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("0", true)]
    [InlineData("abc", true)]
    [InlineData("1", false)]
    [InlineData("2", false)]
    [InlineData("-1", false)]
    public void AnItemIsLockedUnlessTheStoreHoldsANonZeroInteger(string? stored, bool locked)
    {
        // For the null case nothing is written, so the key stays absent.
        if (stored is not null) DataManager.SetString("locked_3C12", stored);

        Assert.Equal(locked, PrefManager.IsLocked("3C12"));
    }

    [Fact]
    public void ItemLocksAreKeptInTheDataStoreAndSurviveARestart()
    {
        PrefManager.SetLocked("stock2", false);
        PrefManager.SetLocked("grip1", true);

        _folder.Restart();
        Assert.False(PrefManager.IsLocked("stock2"));
        Assert.True(PrefManager.IsLocked("grip1"));
        Assert.Equal(0, DataManager.GetInt("locked_grip1", -1));
        // The lock must not also appear in the preferences, which are a separate store.
        Assert.False(Prefs.HasKey("locked_stock2"));
    }

    [Fact]
    public void BuildSlotsAreStoredAsNameAndLockedOnlyAndReadBackStamped()
    {
        // The first build carries a gunId and an index that must not be stored, the second a null
        // name that must become empty, and the third quotes that must be escaped.
        var builds = new[]
        {
            new GunBuild("Desert", true) { gunId = "ignored", index = 9 },
            new GunBuild(null!, false),
            new GunBuild("Say \"hi\"", false),
        };

        PrefManager.SaveGunBuilds("5", builds);

        Assert.Equal("{\"gunBuilds\":[{\"name\":\"Desert\",\"locked\":true},{\"name\":\"\",\"locked\":false},{\"name\":\"Say \\\"hi\\\"\",\"locked\":false}]}",
            Prefs.GetString("save_gun_builds5"));
        var read = PrefManager.GetSavedGunBuilds("5")!;
        // The gun id comes from the key and the index from the position in the array, so "ignored"
        // and 9 come back as "5" and 0.
        Assert.Equal(new[] { ("5", 0, "Desert", true), ("5", 1, "", false), ("5", 2, "Say \"hi\"", false) },
            read.Select(b => (b.gunId, b.index, b.name, b.locked)));
    }

    [Theory]
    [InlineData(null, null)]
    [InlineData("", null)]
    [InlineData("{}", null)]
    [InlineData("{\"gunBuilds\":null}", null)]
    [InlineData("{\"gunBuilds\":[]}", 0)]
    [InlineData("{\"gunBuilds\":[{\"locked\":true},{\"name\":null,\"locked\":false}]}", 2)]
    public void StoredSlotTextGivesNoneOrItsSlotsWithMissingNamesEmpty(string? stored, int? count)
    {
        if (stored is not null) Prefs.SetString("save_gun_builds1", stored);

        var read = PrefManager.GetSavedGunBuilds("1");

        // A null count stands for no result at all, whereas 0 stands for a stored but empty list;
        // the two must stay distinct.
        Assert.Equal(count, read?.Length);
        Assert.All(read ?? [], b => Assert.Equal("", b.name));
    }

    /// <summary>
    /// The second text is valid JSON with a number where the name belongs, and that one slot makes
    /// the whole list unreadable.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{\"gunBuilds\":[{\"name\":3}]}")]
    public void DamagedSlotTextIsReportedAndGivesNone(string stored)
    {
        Prefs.SetString("save_gun_builds1", stored);

        Assert.Null(PrefManager.GetSavedGunBuilds("1"));
        Assert.Contains(_folder.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("save_gun_builds1"));
    }

    [Fact]
    public void SavingSlotsReplacesAllOfThem()
    {
        PrefManager.SaveGunBuilds("2", new[] { new GunBuild("a", true), new GunBuild("b", true) });
        PrefManager.SaveGunBuilds("2", new[] { new GunBuild("c", false) });

        // The shorter second save leaves no slot of the first behind: two slots become one.
        Assert.Equal(new[] { "c" }, PrefManager.GetSavedGunBuilds("2")!.Select(b => b.name));
    }

    [Fact]
    public void ASavedObjectIsKnownByTheStoredPreferenceUnderItsPrefix()
    {
        // Even an empty object counts as saved, since the check asks for the key and not for
        // usable content.
        Prefs.SetString("save_objectGun_3_1", "{}");

        Assert.True(PrefManager.HasSaveObject("Gun_3_1"));
        Assert.False(PrefManager.HasSaveObject("Gun_3_2"));
    }
}
