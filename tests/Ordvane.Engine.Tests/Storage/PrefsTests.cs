/*
 * Checks that Prefs stores typed values, tracks unsaved changes and recovers from damaged files
 * and failed saves. Most tests set values through Open, save, and open a second instance on the
 * same path, so what they read comes from disk. Instances made within a test share one log, and
 * its entry counts add up across them. The damage tests write the file by hand before opening it,
 * then look for the copy set aside beside it.
 */
using Ordvane.Engine.Storage;

namespace Ordvane.Engine.Tests.Storage;

public sealed class PrefsTests : IDisposable
{
    private readonly TemporaryFolder _temp = new();
    private readonly Log _log = new() { Echo = null };

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// The engine folder does not exist at first: Prefs creates it when saving, and tests that
    /// write the file themselves must create it beforehand.
    /// </summary>
    private string PrefsPath => _temp.File("engine", "preferences.json");

    private Prefs Open() => new(PrefsPath, _log);

    /// <summary>
    /// The returned instance shares nothing with the old one but the file and the log.
    /// </summary>
    private Prefs Reloaded(Prefs prefs)
    {
        prefs.Save();
        return Open();
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-7)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void IntsSurviveAReload(int value)
    {
        var prefs = Open();
        prefs.SetInt("last_loaded3", value);

        // None of the cases is 42, so a lost entry cannot pass by way of the default.
        Assert.Equal(value, Reloaded(prefs).GetInt("last_loaded3", 42));
    }

    [Theory]
    [InlineData(1.5f)]
    [InlineData(0.1f)]
    [InlineData(-0f)]
    [InlineData(float.Epsilon)]
    [InlineData(float.MaxValue)]
    [InlineData(float.NaN)]
    [InlineData(float.NegativeInfinity)]
    public void FloatsSurviveAReloadBitForBit(float value)
    {
        var prefs = Open();
        prefs.SetFloat("timescale", value);

        var read = Reloaded(prefs).GetFloat("timescale", 42);

        // Comparing bits tells -0 from 0 and lets NaN match itself.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(read));
    }

    [Theory]
    [InlineData("")]
    [InlineData("0")]
    [InlineData("{\"gunBuilds\":[{\"name\":\"My \\\"best\\\"\",\"locked\":false}]}")]
    [InlineData("two\nlines\r\nand a tab\t")]
    [InlineData("Büchse ☂ 🔫")]
    public void StringsSurviveAReload(string value)
    {
        var prefs = Open();
        prefs.SetString("save_objectGun_7_0", value);

        // The default differs from the empty string, which must come back as a stored value.
        Assert.Equal(value, Reloaded(prefs).GetString("save_objectGun_7_0", "none"));
    }

    [Fact]
    public void KeysAndDeletionsSurviveAReload()
    {
        var prefs = Open();
        prefs.SetString("selected_gun", "3");
        prefs.SetInt("b", 1);
        prefs.SetFloat("a", 2);
        prefs.DeleteKey("b");

        var read = Reloaded(prefs);

        // The keys come back sorted, not in the order they were set.
        Assert.Equal(["a", "selected_gun"], read.Keys);
        Assert.False(read.HasKey("b"));
        Assert.False(read.IsDirty);
    }

    [Fact]
    public void WritesTheDocumentFormat()
    {
        var prefs = Open();
        // Set out of order on purpose: the file lists entries by key, whatever the order of the
        // calls.
        prefs.SetString("c", "x");
        prefs.SetInt("a", 5);
        prefs.SetFloat("b", 1.5f);

        prefs.Save();

        // Numbers are stored as strings beside their type name, and the document ends with a
        // newline.
        Assert.Equal(
            "{\"version\":1,\"entries\":[{\"key\":\"a\",\"type\":\"int\",\"value\":\"5\"}," +
            "{\"key\":\"b\",\"type\":\"float\",\"value\":\"1.5\"},{\"key\":\"c\",\"type\":\"string\",\"value\":\"x\"}]}\n",
            File.ReadAllText(PrefsPath));
    }

    [Fact]
    public void AKeyReadAsAnotherTypeGivesTheDefault()
    {
        var prefs = Open();
        prefs.SetInt("i", 5);
        prefs.SetFloat("f", 2.5f);
        prefs.SetString("s", "7");

        // A stored type is not converted: the int 5 read as a float gives the default, and so does
        // the string "7" read as an int.
        Assert.Equal(("none", -1f), (prefs.GetString("i", "none"), prefs.GetFloat("i", -1)));
        Assert.Equal(("none", -1), (prefs.GetString("f", "none"), prefs.GetInt("f", -1)));
        Assert.Equal((-1, -1f), (prefs.GetInt("s", -1), prefs.GetFloat("s", -1)));
        Assert.Equal((5, 2.5f, "7"), (prefs.GetInt("i"), prefs.GetFloat("f"), prefs.GetString("s")));
    }

    [Fact]
    public void SettingAnotherTypeReplacesTheValue()
    {
        var prefs = Open();
        prefs.SetInt("k", 5);
        prefs.SetString("k", "text");

        var read = Reloaded(prefs);

        // A key holds one value of one type, so setting the string removes the int.
        Assert.Equal((0, "text"), (read.GetInt("k"), read.GetString("k")));
    }

    [Fact]
    public void AbsentKeysGiveTheDefaults()
    {
        var prefs = Open();

        Assert.Equal((0, 0f, ""), (prefs.GetInt("x"), prefs.GetFloat("x"), prefs.GetString("x")));
        Assert.Equal((3, 1f, "0"), (prefs.GetInt("x", 3), prefs.GetFloat("x", 1), prefs.GetString("x", "0")));
        Assert.False(prefs.HasKey("x"));
    }

    /// <summary>
    /// The last value says whether the action must leave unsaved changes, starting from a saved i =
    /// 1, f = 0 and s = "x". Changing 0 to -0 counts although the two compare equal, and so does
    /// the same text under another type.
    /// </summary>
    public static TheoryData<string, Action<Prefs>, bool> DirtyCases => new()
    {
        { "new value", p => p.SetInt("new", 1), true },
        { "same int", p => p.SetInt("i", 1), false },
        { "same float", p => p.SetFloat("f", 0f), false },
        { "float sign", p => p.SetFloat("f", -0f), true },
        { "same string", p => p.SetString("s", "x"), false },
        { "same text, other type", p => p.SetString("i", "1"), true },
        { "delete present", p => p.DeleteKey("s"), true },
        { "delete absent", p => p.DeleteKey("nothing"), false },
        { "delete all", p => p.DeleteAll(), true },
    };

    [Theory]
    [MemberData(nameof(DirtyCases))]
    public void OnlyRealChangesMakeThePrefsDirty(string change, Action<Prefs> act, bool dirty)
    {
        var prefs = Open();
        prefs.SetInt("i", 1);
        prefs.SetFloat("f", 0f);
        prefs.SetString("s", "x");
        // The save resets the flag, so what the assertion sees comes from the action alone.
        prefs.Save();

        act(prefs);

        Assert.True(dirty == prefs.IsDirty, change);
    }

    [Fact]
    public void DeleteAllOfNothingIsNoChange()
    {
        var prefs = Open();
        prefs.DeleteAll();
        prefs.Save();

        Assert.False(prefs.IsDirty);
        // Saving without changes writes nothing, so not even an empty document appears.
        Assert.False(File.Exists(PrefsPath));
    }

    [Fact]
    public void SavingCreatesTheMissingFolderAndCleansTheFlag()
    {
        var prefs = Open();
        prefs.SetInt("a", 1);
        Assert.True(prefs.IsDirty);

        prefs.Save();

        Assert.False(prefs.IsDirty);
        Assert.True(File.Exists(PrefsPath));
        // A missing file is an ordinary first start and must not be reported.
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void ALeftoverTemporaryFileDoesNotDisturbLoading()
    {
        var prefs = Open();
        prefs.SetInt("a", 1);
        prefs.Save();
        // Broken content under a temporary name: the empty log shows that loading did not take it
        // for the real file.
        File.WriteAllText(PrefsPath + ".tmp-" + Guid.NewGuid().ToString("N"), "{\"version\":1,\"entr");

        Assert.Equal(1, Open().GetInt("a"));
        Assert.Empty(_log.Entries);
    }

    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("{\"version\":1,\"entries\":[")]
    [InlineData("null")]
    [InlineData("[1,2]")]
    [InlineData("{\"version\":1}")]
    [InlineData("{\"entries\":[]}")]
    [InlineData("{\"version\":2,\"entries\":[]}")]
    [InlineData("{\"version\":\"1\",\"entries\":[]}")]
    [InlineData("{\"version\":1,\"entries\":[{\"key\":\"a\",\"type\":\"int\",\"value\":\"five\"}]}")]
    [InlineData("{\"version\":1,\"entries\":[{\"key\":\"a\",\"type\":\"bool\",\"value\":\"true\"}]}")]
    [InlineData("{\"version\":1,\"entries\":[{\"type\":\"int\",\"value\":\"1\"}]}")]
    [InlineData("{\"version\":1,\"entries\":[null]}")]
    public void ADamagedFileIsKeptAsideReportedAndThePrefsStartEmpty(string damaged)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(PrefsPath)!);
        File.WriteAllText(PrefsPath, damaged);

        var prefs = Open();

        // No case holds a usable entry. An empty file, a missing or unknown version, a version
        // given as a string and an unknown entry type count as damage just like broken syntax.
        Assert.Empty(prefs.Keys);
        var copy = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(PrefsPath)!, "preferences.json.damaged-*"));
        Assert.Equal(damaged, File.ReadAllText(copy));
        var warning = Assert.Single(_log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        // The warning has to name the copy, so that its reader can find the old content.
        Assert.Contains(copy, warning.Message);
    }

    [Fact]
    public void InvalidUtf8CountsAsDamage()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(PrefsPath)!);
        // 0xC3 starts a two-byte sequence that 0x28 cannot continue, so the JSON around it is
        // sound and only the string is bad.
        byte[] damaged = [.. "{\"version\":1,\"entries\":[{\"key\":\"a\",\"type\":\"string\",\"value\":\""u8, 0xC3, 0x28, .. "\"}]}"u8];
        File.WriteAllBytes(PrefsPath, damaged);

        var prefs = Open();

        Assert.False(prefs.HasKey("a"));
        var copy = Assert.Single(Directory.GetFiles(_temp.File("engine"), "preferences.json.damaged-*"));
        // Compares bytes, because decoding to text would replace the invalid ones and hide a
        // difference.
        Assert.Equal(damaged, File.ReadAllBytes(copy));
        Assert.True(_log.Contains(copy));
    }

    [Fact]
    public void ADamagedFileIsReplacedByTheNextSaveAndNotReportedAgain()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(PrefsPath)!);
        File.WriteAllText(PrefsPath, "{garbage");

        var prefs = Open();
        // Loading damage marks the preferences dirty, so the next save replaces the file even when
        // no value has changed.
        Assert.True(prefs.IsDirty);
        prefs.Save();
        // Drops the report of the first load, so the check below sees only what the second one
        // logs.
        _log.Clear();

        Assert.Empty(Open().Keys);
        Assert.Empty(_log.Entries);
        // A single copy shows that the second load found nothing to set aside.
        Assert.Equal("{garbage", File.ReadAllText(Assert.Single(Directory.GetFiles(_temp.File("engine"), "*.damaged-*"))));
    }

    [Fact]
    public void ReadableEntriesOfAPartlyDamagedFileAreKept()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(PrefsPath)!);
        File.WriteAllText(PrefsPath,
            "{\"version\":1,\"entries\":[{\"key\":\"a\",\"type\":\"int\",\"value\":\"5\"}," +
            "{\"key\":\"b\",\"type\":\"float\",\"value\":\"oops\"},{\"key\":\"a\",\"type\":\"string\",\"value\":\"again\"}," +
            "{\"key\":\"c\",\"type\":\"string\",\"value\":\"x\"}]}");

        var prefs = Open();

        Assert.Equal(["a", "c"], prefs.Keys);
        // The first record for a key wins: a stays the int 5, and its repeat counts as one of the
        // two bad entries, with b as the other.
        Assert.Equal((5, "x"), (prefs.GetInt("a"), prefs.GetString("c")));
        Assert.True(_log.Contains("has 2 unreadable or repeated entries"));
        Assert.Single(Directory.GetFiles(_temp.File("engine"), "preferences.json.damaged-*"));
    }

    [Fact]
    public void ADamagedFileThatCannotBeCopiedIsNeverReplaced()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(PrefsPath)!);
        File.WriteAllText(PrefsPath, "{garbage");
        var copyWorks = false;
        // The third argument replaces the step that copies the file aside. The lambda captures the
        // variable itself, so setting copyWorks later repairs the copying for the same instance.
        var prefs = new Prefs(PrefsPath, _log, path =>
            copyWorks ? AtomicFile.CopyAside(path, "damaged") : throw new IOException("disk full"));
        // An error, where a load that did make its copy logs a warning.
        Assert.Equal(LogLevel.Error, Assert.Single(_log.Entries).Level);

        prefs.SetInt("a", 1);
        prefs.Save();
        prefs.Save();

        // Without a copy this file is the only trace of the old content, so the saves must leave
        // it alone and keep the change pending.
        Assert.Equal("{garbage", File.ReadAllText(PrefsPath));
        Assert.True(prefs.IsDirty);
        // One entry from loading and one for both saves together: a repeated failure is not logged
        // again.
        Assert.Equal(2, _log.Entries.Count);

        copyWorks = true;
        // The save tries the copy again, and only once that has worked does it replace the damaged
        // file.
        prefs.Save();

        Assert.False(prefs.IsDirty);
        Assert.Equal(1, Open().GetInt("a"));
        Assert.Equal("{garbage", File.ReadAllText(Assert.Single(Directory.GetFiles(_temp.File("engine"), "*.damaged-*"))));
    }

    [Fact]
    public void AFailedSaveIsLoggedAndKeepsTheChanges()
    {
        // A folder where the file should be makes every replacement fail.
        Directory.CreateDirectory(PrefsPath);
        var prefs = Open();
        prefs.SetInt("a", 1);

        prefs.Save();
        // Saves a second time to show that the same failure is logged only once.
        prefs.Save();

        Assert.True(prefs.IsDirty);
        // This warning comes from loading, the error below from saving.
        Assert.Single(_log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("is a folder"));
        var error = Assert.Single(_log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains(PrefsPath, error.Message);
        // A failed save keeps the value in memory, so a later save can still store it.
        Assert.Equal(1, prefs.GetInt("a"));
    }

    [Fact]
    public void FloatsDoNotDependOnTheCurrentCulture()
    {
        // German writes 0,25 and groups thousands with points, so formatting or parsing that
        // followed the culture would show here.
        using (new CultureScope("de-DE"))
        {
            var prefs = Open();
            prefs.SetFloat("timescale", 0.25f);
            prefs.SetFloat("big", 1234567.5f);
            prefs.Save();

            var text = File.ReadAllText(PrefsPath);
            Assert.Contains("\"value\":\"0.25\"", text);
            Assert.Contains("\"value\":\"1234567.5\"", text);
            Assert.Equal(0.25f, Open().GetFloat("timescale"));
        }

        // Reads again under the restored culture, as a file written under one culture must load
        // under another.
        Assert.Equal((0.25f, 1234567.5f), (Open().GetFloat("timescale"), Open().GetFloat("big")));
    }
}
