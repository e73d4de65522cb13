/*
 * Each test damages the folder, the preferences or the file permissions, lets the store start or
 * write, and checks three things: what is still readable, what is on disk, and how often the log
 * mentions it. Values must stay usable in memory while saving is off, and a lasting fault must be
 * reported once and not on each write. Restart takes an optional action, through which a test
 * changes files so that the next start finds them changed. ReadOnlyPath blocks writes only until
 * it is disposed, which lets a test go on to check the recovery.
 */
using Ordvane.Database;
using Ordvane.Engine;
using Ordvane.Engine.Storage;

namespace Ordvane.Tests.Database;

/// <summary>
/// The data store when its surroundings fail: the file list lost with the preferences, files it cannot write,
/// empty files, folders and junk where data files should be.
/// </summary>
[Collection("ClassWide")]
public sealed class StorageFaultTests : IDisposable
{
    /// <summary>
    /// The gap and the two-digit number matter: a rebuilt list must be in numeric order, whereas
    /// sorted as text 10 would come before 2, and a search that stopped at the first missing number
    /// would lose file 10.
    /// </summary>
    private static readonly int[] Numbers = [0, 1, 2, 10];

    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Covers errors as well as warnings, and is evaluated afresh on each use against the folder's
    /// current log.
    /// </summary>
    private IEnumerable<LogEntry> Warnings => _folder.Log.Entries.Where(e => e.Level != LogLevel.Info);

    public static TheoryData<string> ListLosses => new() { "damaged preferences", "no preferences", "garbled list", "list of gone files" };

    [Theory]
    [MemberData(nameof(ListLosses))]
    public void ALostFileListIsRebuiltFromTheDataFilesInTheFolderSoNoEntryIsLost(string loss)
    {
        SeedNumbered(25);

        _folder.Restart(() => Lose(loss));

        Assert.Equal(25, DataManager.instance.keyValueDict.Count);
        // With seven entries per file, k7 is the first entry of the second file, so this value
        // shows that more than the first file was loaded.
        Assert.Equal("v7", DataManager.GetString("k7", ""));
        Assert.Single(Warnings, e => e.Message.Contains("rebuilt from the 4 data files"));
        var list = Json.Deserialize<DataManager.FilePaths>(_folder.Host.Prefs.GetString(DataManager.filePathKey, ""));
        Assert.Equal(Numbers.Select(_folder.DataFile), list!.filePtahs);
        // The second start must find the rebuilt list in the preferences; if it had not been
        // saved, the rebuild would be reported again.
        _folder.Restart();
        Assert.Equal(25, DataManager.instance.keyValueDict.Count);
        Assert.Empty(Warnings);
    }

    [Fact]
    public void AFreshFolderWithoutDataFilesNeedsNoRebuildAndSaysNothing()
    {
        // Touches the store without reading or writing a key, so a log entry could only come from
        // its start.
        _ = DataManager.instance;
        Assert.Empty(_folder.Log.Entries);
    }

    [Fact]
    public void AReadOnlyFolderTurnsSavingOffOnceKeepsTheStoredFileAndTheValuesInMemory()
    {
        _folder.Seed(new[] { StoreFolder.Line("a", "1") });
        var before = _folder.Read(0);

        using (new ReadOnlyPath(_folder.Path))
        {
            // Writes 2, 3 and 4, so memory must end at 4 while the file still holds 1. These
            // writes, the one to b and the ten steps together may log a single error.
            for (var i = 0; i < 3; i++) DataManager.SetInt("a", 2 + i);
            DataManager.SetInt("b", 7);
            for (var i = 0; i < 10; i++) _folder.Host.Step();

            Assert.True(_folder.Host.Storage.Health.SavingOff);
            Assert.Single(_folder.Log.Entries, e => e.Level == LogLevel.Error);
            Assert.Equal(4, DataManager.GetInt("a", 0));
            Assert.Equal(7, DataManager.GetInt("b", 0));
            Assert.Equal(before, _folder.Read(0));
        }
        // There is no separate call to turn saving back on: the first write that succeeds does it,
        // and the restart proves that it reached the disk.
        DataManager.SetInt("a", 9);
        Assert.False(_folder.Host.Storage.Health.SavingOff);
        _folder.Restart();
        Assert.Equal(9, DataManager.GetInt("a", 0));
    }

    [Fact]
    public void AReadOnlyDataFileIsReportedOnceAndKeptAsItWas()
    {
        _folder.Seed(new[] { StoreFolder.Line("a", "1") });
        var before = _folder.Read(0);

        // The folder itself stays writable. With permission bits alone, Unix would let a rename
        // replace a read-only file, so the unchanged content shows that the store respects the
        // file's own mode.
        using (new ReadOnlyPath(_folder.DataFile(0)))
        {
            DataManager.SetInt("a", 2);
            DataManager.SetInt("a", 3);
            Assert.Equal(3, DataManager.GetInt("a", 0));
            Assert.Equal(before, _folder.Read(0));
        }
        Assert.Single(_folder.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(_folder.DataFile(0)));
    }

    public static TheoryData<string> UnusableFolders => new() { "a file", "inside a file" };

    [Theory]
    [MemberData(nameof(UnusableFolders))]
    public void ADataFolderThatCannotBeUsedIsReportedOnceAndTheAppRunsWithSavingOff(string kind)
    {
        var file = Path.Combine(_folder.Path, "plain-file");
        File.WriteAllText(file, "mine");
        // Either the data folder's path is itself a plain file, or its parent is one, so that the
        // folder cannot be created.
        var folder = kind == "a file" ? file : Path.Combine(file, "sub");

        using var host = new HeadlessHost(new HostOptions { DataDir = folder, LogEcho = null });
        DataManager.SetInt("a", 1);
        host.Prefs.SetInt("p", 1);
        host.StepFrames(5);

        Assert.True(host.Storage.Health.SavingOff);
        Assert.Equal(1, DataManager.GetInt("a", 0));
        // The data store and the preferences both fail to save, yet the two together may leave
        // just one entry.
        var error = Assert.Single(host.Log.Entries, e => e.Level != LogLevel.Info);
        Assert.Contains("cannot be used", error.Message);
        Assert.Equal("mine", File.ReadAllText(file));
    }

    [Fact]
    public void ThePlayerIsToldWhileSavingIsOffAndTheNoticeGoesWhenSavingWorksAgain()
    {
        _folder.Seed(new[] { StoreFolder.Line("a", "1") });
        var notice = SavingNotice.Watch(_folder.Host);
        Assert.False(notice.Showing);

        // The folder is read-only for this one write. The notice is still up after the block
        // because nothing has been written since; the next successful write takes it down.
        using (new ReadOnlyPath(_folder.Path)) DataManager.SetInt("a", 2);
        Assert.True(notice.Showing);
        Assert.Contains(notice.SceneObject.GetComponentsInChildren<Engine.UI.Text>(includeInactive: true), t => t.Value == SavingNotice.Message);

        DataManager.SetInt("a", 3);
        Assert.False(notice.Showing);
    }

    [Fact]
    public void EmptyFilesFoldersAndJunkWhereDataFilesShouldBeAreReportedAndEveryOtherFileLoads()
    {
        File.WriteAllText(_folder.DataFile(0), StoreFolder.Text(new[] { StoreFolder.Line("a", "1") }));
        File.WriteAllBytes(_folder.DataFile(1), []);
        Directory.CreateDirectory(_folder.DataFile(2));
        // 8 << 20 is 8 MiB. The good file 4 comes after the bad ones in the list, so reading b
        // shows that loading went on past them.
        File.WriteAllBytes(_folder.DataFile(3), Junk(8 << 20));
        File.WriteAllText(_folder.DataFile(4), StoreFolder.Text(new[] { StoreFolder.Line("b", "2") }));
        _folder.List(0, 1, 2, 3, 4);
        _folder.Restart();

        Assert.Equal(1, DataManager.GetInt("a", 0));
        Assert.Equal(2, DataManager.GetInt("b", 0));
        Assert.Single(Warnings, e => e.Message.Contains(_folder.DataFile(1)) && e.Message.Contains("is empty"));
        Assert.Single(Warnings, e => e.Message.Contains(_folder.DataFile(2)) && e.Message.Contains("is a folder"));
        // Unlike the two checks above, this one allows several warnings about the junk file.
        Assert.Contains(Warnings, e => e.Message.Contains(_folder.DataFile(3)));
    }

    [Fact]
    public void NewKeysNeverGoToAFolderStandingWhereADataFileShouldBe()
    {
        Directory.CreateDirectory(_folder.DataFile(0));
        _folder.List(0);
        _folder.Restart();

        DataManager.SetInt("a", 1);

        Assert.True(Directory.Exists(_folder.DataFile(0)));
        // Number 0 is taken by the folder, so the new key opens file 1, with no error logged on
        // the way.
        Assert.Equal(new[] { StoreFolder.Line("a", "1") }, _folder.Lines(1));
        Assert.DoesNotContain(_folder.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void StaleTemporaryFilesOfInterruptedWritesAreRemovedAtStartAndOthersAreLeft()
    {
        // Names that end in .tmp- and 32 hex digits count as the store's own; the two below have
        // other endings and must survive.
        var ours = new[]
        {
            _folder.DataFile(0) + ".tmp-" + Guid.NewGuid().ToString("N"),
            _folder.PreferencesPath + ".tmp-" + Guid.NewGuid().ToString("N"),
        };
        var theirs = new[] { Path.Combine(_folder.Path, "notes.tmp-1"), _folder.DataFile(0) + ".tmp-backup" };

        _folder.Restart(() =>
        {
            // The preferences folder may not exist yet, and writing a file into a missing folder
            // would throw.
            Directory.CreateDirectory(Path.GetDirectoryName(_folder.PreferencesPath)!);
            foreach (var file in ours.Concat(theirs)) File.WriteAllText(file, "x");
        });

        Assert.All(ours, file => Assert.False(File.Exists(file), file));
        Assert.All(theirs, file => Assert.True(File.Exists(file), file));
        Assert.Contains(_folder.Log.Entries, e => e.Message.Contains("Removed 2 temporary files"));
    }

    private void SeedNumbered(int entries)
    {
        // Spreads the entries over the four files: 25 / 4 + 1 gives 7 per file, so they hold 7, 7,
        // 7 and 4. The key number runs on across files, so no key occurs twice.
        var perFile = entries / Numbers.Length + 1;
        var key = 0;
        foreach (var n in Numbers)
        {
            var lines = new List<string>();
            for (var i = 0; i < perFile && key < entries; i++, key++) lines.Add(StoreFolder.Line("k" + key, "v" + key));
            File.WriteAllText(_folder.DataFile(n), StoreFolder.Text(lines));
        }
        _folder.List(Numbers);
    }

    private void Lose(string loss)
    {
        switch (loss)
        {
            case "damaged preferences":
                File.WriteAllText(_folder.PreferencesPath, "{\"version\":1,\"entries\":[{\"key\":\"file_pa");
                break;
            case "no preferences":
                File.Delete(_folder.PreferencesPath);
                break;
            // Serves both list losses: a well-formed preferences file whose list is either cut-off
            // JSON or valid JSON naming a file that does not exist. A new name in ListLosses needs
            // its own case, or it would be treated as the latter.
            default:
                var prefs = new Prefs(_folder.PreferencesPath, new Log { Echo = null });
                prefs.SetString(DataManager.filePathKey, loss == "garbled list" ? "{\"filePtahs\":" : "{\"filePtahs\":[\"/gone/data_0_file.json\"]}");
                prefs.Save();
                break;
        }
    }

    // Random bytes with line breaks, empty lines among them, the way a file of someone else's lands in the folder.
    private static byte[] Junk(int length)
    {
        var bytes = new byte[length];
        // The fixed seed gives the same bytes on each run.
        new Random(7).NextBytes(bytes);
        for (var i = 0; i < length; i += 997) bytes[i] = (byte)'\n';
        // At i = 0 this puts a second line break right after the one at index 0, which makes an
        // empty line. It writes to i + 1, so length - 1 must not be a multiple of 4999, or the
        // last step would run past the end.
        for (var i = 0; i < length; i += 4999) bytes[i + 1] = (byte)'\n';
        return bytes;
    }
}
