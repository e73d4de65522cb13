/*
 * Checks how the store reads its files at start-up when they are damaged, repeated, missing or
 * oddly encoded. A test puts raw files and a file list in place, lets the store load on first use,
 * and inspects the values, the log and the copies set aside. The common rule is that readable
 * entries load, trouble is logged, and a file with unread content is copied before its first
 * rewrite. A further restart then shows whether the rewritten files load without warnings.
 */
using System.Text;
using Ordvane.Database;
using Ordvane.Engine;

namespace Ordvane.Tests.Database;

[Collection("ClassWide")]
public sealed class DataManagerLoadTests : IDisposable
{
    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The filter runs again at each use, so the tests see the log as it stands at that moment, and
    /// errors count as well as warnings.
    /// </summary>
    private IEnumerable<LogEntry> Warnings => _folder.Log.Entries.Where(e => e.Level != LogLevel.Info);

    [Fact]
    public void AnEmptyLineStopsLoadingOfItsLaterLinesWhileLaterFilesLoad()
    {
        _folder.Seed(
            new[] { StoreFolder.Line("a", "1"), "", StoreFolder.Line("b", "2") },
            new[] { StoreFolder.Line("c", "3") });

        Assert.True(DataManager.HasKey("a"));
        Assert.False(DataManager.HasKey("b"));
        Assert.True(DataManager.HasKey("c"));
        Assert.Single(Warnings, e => e.Message.Contains("empty line at line 2"));
    }

    [Fact]
    public void KeysWrittenAfterAnEmptyLineStopsLoadingAreNotLostAtTheNextStart()
    {
        var first = new[] { StoreFolder.Line("a", "1"), "", StoreFolder.Line("b", "2") };
        var second = new[] { StoreFolder.Line("c", "3") };
        _folder.Seed(first, second);

        DataManager.SetInt("d", 4);

        _folder.Restart();
        Assert.Equal(1, DataManager.GetInt("a", 0));
        Assert.Equal(4, DataManager.GetInt("d", 0));
        // The copy holds the full old text, including the "b" line that was never loaded and would
        // otherwise be lost in the rewrite.
        Assert.Equal(StoreFolder.Text(first), File.ReadAllText(Assert.Single(_folder.CopiesOf(0))));
        Assert.Empty(Warnings);
    }

    [Fact]
    public void DamagedLinesAreReportedAndSkippedWhileEveryOtherEntryLoads()
    {
        // Three entries here are damaged: text that is no JSON, a key that is a number, and a bare
        // null. The second file adds one, an array in place of an object.
        _folder.Seed(
            new[] { StoreFolder.Line("a", "1"), "not json", "{\"key\":5,\"value\":\"x\"}", "null", StoreFolder.Line("b", "2") },
            new[] { "[1,2]", StoreFolder.Line("c", "3") });

        Assert.Equal(new[] { "1", "2", "3" }, new[] { "a", "b", "c" }.Select(k => DataManager.GetString(k, "absent")));
        // "b" is at index 4 on disk but gets line number 1, because skipped lines take no number.
        // The numbers therefore describe the file as it will be rewritten.
        Assert.Equal(1, DataManager.instance.keyValueDict["b"].lineNo);
        Assert.Contains(Warnings, e => e.Message.Contains(_folder.DataFile(0)) && e.Message.Contains("3 damaged lines"));
        // The space after "line" keeps the plural form from matching.
        Assert.Contains(Warnings, e => e.Message.Contains(_folder.DataFile(1)) && e.Message.Contains("1 damaged line "));
    }

    [Fact]
    public void ADamagedFileIsCopiedAsideBeforeItsFirstRewriteAndLoadsCleanlyAfterwards()
    {
        var damaged = new[] { StoreFolder.Line("a", "1"), "{\"key\":\"tr", StoreFolder.Line("b", "2") };
        _folder.Seed(damaged);

        DataManager.SetInt("b", 20);
        // The second write must not make another copy: the file is clean by then, and a new copy
        // would break the Single check below.
        DataManager.SetInt("b", 21);

        var copy = Assert.Single(_folder.CopiesOf(0));
        Assert.Contains(".damaged-", copy);
        Assert.Equal(StoreFolder.Text(damaged), File.ReadAllText(copy));
        Assert.Equal(new[] { StoreFolder.Line("a", "1"), StoreFolder.Line("b", "21") }, _folder.Lines(0));
        _folder.Restart();
        Assert.Equal(21, DataManager.GetInt("b", 0));
        Assert.Empty(Warnings);
    }

    [Fact]
    public void TheFirstOccurrenceOfARepeatedKeyWinsAndDeletingAnotherKeyCannotRevealTheStaleOne()
    {
        _folder.Seed(
            new[] { StoreFolder.Line("a", "first"), StoreFolder.Line("b", "x"), StoreFolder.Line("a", "stale") },
            new[] { StoreFolder.Line("b", "stale too") });
        Assert.Equal("first", DataManager.GetString("a", ""));
        Assert.Equal("x", DataManager.GetString("b", ""));

        // Deleting "b" rewrites the first file, which also drops the stale "a" line. The second
        // file keeps its own "b", so after the restart that line is the first occurrence left and
        // loads.
        DataManager.DeleteKey("b");
        DataManager.SetString("a", "second");

        _folder.Restart();
        Assert.Equal("second", DataManager.GetString("a", ""));
        Assert.Equal("stale too", DataManager.GetString("b", "absent"));
        Assert.Equal(new[] { StoreFolder.Line("a", "second") }, _folder.Lines(0));
    }

    [Fact]
    public void FilesLoadInSortedPathOrderAndAListedFileMissingOnDiskIsSkipped()
    {
        File.WriteAllText(_folder.DataFile(0), StoreFolder.Text(new[] { StoreFolder.Line("k", "from 0") }));
        File.WriteAllText(_folder.DataFile(2), StoreFolder.Text(new[] { StoreFolder.Line("k", "from 2"), StoreFolder.Line("only2", "y") }));
        // The list is out of order, names data_0 twice and names data_1, which does not exist.
        // Loading must still visit data_0 first, so that its "k" wins, and register just the two
        // real files.
        _folder.List(2, 1, 0, 0);
        _folder.Restart();

        Assert.Equal("from 0", DataManager.GetString("k", ""));
        Assert.Equal("y", DataManager.GetString("only2", ""));
        Assert.Equal(new[] { _folder.DataFile(0), _folder.DataFile(2) }, DataManager.instance.keyStringsForFileDict.Keys);
    }

    [Theory]
    [InlineData("")]
    [InlineData("not a list")]
    [InlineData("{\"filePtahs\":null}")]
    [InlineData("{\"filePtahs\":[null,\"\"]}")]
    public void AnAbsentOrUnusableFileListStartsAnEmptyStoreThatStillWrites(string list)
    {
        _folder.Host.Prefs.SetString(DataManager.filePathKey, list);
        _folder.Restart();

        Assert.Empty(DataManager.instance.keyValueDict);
        // Reading this value back after another restart proves that the unusable list was replaced
        // by one that names the new file.
        DataManager.SetInt("a", 1);
        _folder.Restart();
        Assert.Equal(1, DataManager.GetInt("a", 0));
    }

    [Fact]
    public void BytesThatAreNotUtf8AreReportedAndTheFileIsCopiedAsideBeforeItIsRewritten()
    {
        var bytes = Encoding.UTF8.GetBytes(StoreFolder.Line("a", "1") + "\n" + StoreFolder.Line("b", "X") + "\n");
        // The text ends in X, a quote, a brace and a line feed, so the fourth byte from the end is
        // the X. The byte 0xFF never occurs in valid UTF-8.
        bytes[^4] = 0xFF;
        File.WriteAllBytes(_folder.DataFile(0), bytes);
        _folder.List(0);
        _folder.Restart();

        Assert.Equal(1, DataManager.GetInt("a", 0));
        Assert.Contains(Warnings, e => e.Message.Contains("not UTF-8"));
        DataManager.SetInt("a", 2);
        // Bytes are compared rather than text, because decoding would replace the invalid byte and
        // hide a changed copy.
        Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(_folder.CopiesOf(0))));
    }

    [Fact]
    public void AByteOrderMarkAndWindowsLineBreaksReadAsPlainLines()
    {
        File.WriteAllText(_folder.DataFile(0), StoreFolder.Line("a", "1") + "\r\n" + StoreFolder.Line("b", "2") + "\r\n",
            new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        _folder.List(0);
        _folder.Restart();

        Assert.Equal(new[] { 1, 2 }, new[] { DataManager.GetInt("a", 0), DataManager.GetInt("b", 0) });
        Assert.Empty(Warnings);
    }
}
