/*
 * Checks what a write puts on disk: the line format, the list of files kept in the preferences,
 * the move to a new file when one is full, and the copy made of a file that is in the way. Tests
 * call the static setters, compare raw lines, and then mostly restart to confirm that a new run
 * loads the same values. Files are numbered from zero, and each holds at most maxLinePerFile
 * lines.
 */
using Ordvane.Database;
using Ordvane.Engine;
using Ordvane.Engine.Storage;

namespace Ordvane.Tests.Database;

[Collection("ClassWide")]
public sealed class DataManagerWriteTests : IDisposable
{
    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void FirstWriteOnAFreshFolderCreatesDataZeroWithOneLineAndListsIt()
    {
        DataManager.SetInt("smoke", 1);

        Assert.Equal("{\"key\":\"smoke\",\"value\":\"1\"}\n", _folder.Read(0));
        // The path goes through the serializer so that characters such as backslashes are escaped
        // as they are in the stored list.
        var expectedList = "{\"filePtahs\":[" + Json.Serialize(_folder.DataFile(0)) + "]}";
        Assert.Equal(expectedList, _folder.Host.Prefs.GetString(DataManager.filePathKey));
    }

    [Fact]
    public void TheFileListIsOnDiskWhenTheWriteThatOpenedAFileReturns()
    {
        DataManager.SetInt("smoke", 1);

        // No frame has ended, so only an explicit save can have put the list on disk.
        var onDisk = new Prefs(_folder.Host.Storage.PreferencesPath, new Log { Echo = null });
        // A second Prefs object reads the file for itself, so values held only in the host's
        // memory cannot satisfy this check.
        Assert.Equal(_folder.Host.Prefs.GetString(DataManager.filePathKey), onDisk.GetString(DataManager.filePathKey));
    }

    [Fact]
    public void SettingAnExistingKeyRewritesItsLineInPlace()
    {
        DataManager.SetInt("a", 1);
        DataManager.SetString("b", "x");
        DataManager.SetInt("a", 2);

        Assert.Equal(new[] { StoreFolder.Line("a", "2"), StoreFolder.Line("b", "x") }, _folder.Lines(0));
        Assert.Equal(0, DataManager.instance.keyValueDict["a"].lineNo);
        _folder.Restart();
        Assert.Equal(2, DataManager.GetInt("a", -1));
    }

    [Fact]
    public void AFullFirstFileSendsANewKeyToASecondFileWhileItsOwnKeysStillUpdateInPlace()
    {
        // The first file starts exactly full. The key "k9999" used below sits on its last line, so
        // a change to maxLinePerFile means changing that key too.
        _folder.Seed(StoreFolder.Filler(DataManager.maxLinePerFile));

        DataManager.SetInt("fresh", 5);
        DataManager.SetString("k9999", "changed");

        Assert.Equal(new[] { StoreFolder.Line("fresh", "5") }, _folder.Lines(1));
        var first = _folder.Lines(0);
        Assert.Equal(DataManager.maxLinePerFile, first.Length);
        Assert.Equal(StoreFolder.Line("k9999", "changed"), first[^1]);
        var list = Json.Deserialize<DataManager.FilePaths>(_folder.Host.Prefs.GetString(DataManager.filePathKey));
        Assert.Equal(new[] { _folder.DataFile(0), _folder.DataFile(1) }, list!.filePtahs);

        _folder.Restart();
        Assert.Equal(5, DataManager.GetInt("fresh", 0));
        Assert.Equal("changed", DataManager.GetString("k9999", ""));
        // One more than a full file: "fresh" added an entry, while the update of "k9999" did not.
        Assert.Equal(DataManager.maxLinePerFile + 1, DataManager.instance.keyValueDict.Count);
    }

    [Fact]
    public void ANewFileNeverTakesTheNameOfAKnownFileWhenAListedFileIsMissing()
    {
        // data_0 is listed but gone, so only one file is known; a new file named by that count would be data_1.
        File.WriteAllText(_folder.DataFile(1), StoreFolder.Text(StoreFolder.Filler(DataManager.maxLinePerFile)));
        _folder.List(0, 1);
        _folder.Restart();

        // data_1 is full, so this key needs a new file. It must become data_2, since taking data_1
        // would overwrite all the filler lines.
        DataManager.SetInt("fresh", 1);

        Assert.Equal(DataManager.maxLinePerFile, _folder.Lines(1).Length);
        Assert.Equal(new[] { StoreFolder.Line("fresh", "1") }, _folder.Lines(2));
        _folder.Restart();
        Assert.Equal("v0", DataManager.GetString("k0", ""));
        Assert.Equal(1, DataManager.GetInt("fresh", 0));
    }

    [Fact]
    public void AnUnlistedFileInTheWayOfANewFileIsCopiedAsideBeforeItIsReplaced()
    {
        // It appears after the store has loaded, so the store does not know it.
        _ = DataManager.instance;
        var orphan = StoreFolder.Text(new[] { StoreFolder.Line("old", "1") });
        File.WriteAllText(_folder.DataFile(0), orphan);

        // The store knows no files yet, so its first write picks data_0, the very name the orphan
        // now holds.
        DataManager.SetInt("new", 2);

        Assert.Equal(new[] { StoreFolder.Line("new", "2") }, _folder.Lines(0));
        var copy = Assert.Single(_folder.CopiesOf(0));
        // The marker in the name differs from ".damaged-", which is used for files that loaded
        // with unreadable content.
        Assert.Contains(".unlisted-", copy);
        Assert.Equal(orphan, File.ReadAllText(copy));
    }

    [Theory]
    [InlineData("plain", "value")]
    [InlineData("", "")]
    [InlineData("quote\"and\\back", "line\nbreak\rand\ttab")]
    [InlineData("ünïcödé ключ", "值 🔥 \u2028")]
    public void KeysAndValuesOfAnyTextRoundTripOnOneLineEach(string key, string value)
    {
        DataManager.SetString(key, value);
        DataManager.SetString("after", "x");

        // Two entries must give two lines, so line breaks inside a value have to be stored
        // escaped; a raw one would split the entry and spoil the next load.
        Assert.Equal(2, _folder.Lines(0).Length);
        _folder.Restart();
        Assert.Equal(value, DataManager.GetString(key, "absent"));
        Assert.Equal("x", DataManager.GetString("after", "absent"));
        Assert.DoesNotContain(_folder.Log.Entries, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void AWriteLeavesNoTemporaryFileBehind()
    {
        DataManager.SetInt("a", 1);
        DataManager.SetInt("a", 2);

        // The listing must equal the one data file, so a leftover from either the first write or
        // the rewrite would fail the test.
        Assert.Equal(new[] { _folder.DataFile(0) }, Directory.GetFiles(_folder.Path));
    }
}
