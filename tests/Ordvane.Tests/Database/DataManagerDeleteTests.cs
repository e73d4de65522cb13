/*
 * Checks that removing one key or the whole store keeps the files on disk and the line numbers in
 * memory in step. Each test writes through the static DataManager, deletes, then looks at the raw
 * files and often restarts the folder's host to see what a new run would load. The shared
 * collection keeps these classes from running in parallel, which matters because they all use the
 * one static store.
 */
using Ordvane.Database;

namespace Ordvane.Tests.Database;

[Collection("ClassWide")]
public sealed class DataManagerDeleteTests : IDisposable
{
    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void DeletingTheMiddleLineMovesTheLaterLinesUp()
    {
        foreach (var key in new[] { "a", "b", "c" }) DataManager.SetString(key, key.ToUpperInvariant());

        DataManager.DeleteKey("b");

        // Line numbers count from zero, so "c" moves from 2 to 1. The next write to "c" relies on
        // this number: a stale 2 would miss its line.
        Assert.Equal(1, DataManager.instance.keyValueDict["c"].lineNo);
        Assert.Equal(new[] { StoreFolder.Line("a", "A"), StoreFolder.Line("c", "C") }, _folder.Lines(0));
        DataManager.SetString("c", "C2");
        DataManager.SetString("d", "D");
        Assert.Equal(new[] { StoreFolder.Line("a", "A"), StoreFolder.Line("c", "C2"), StoreFolder.Line("d", "D") }, _folder.Lines(0));
        _folder.Restart();
        Assert.False(DataManager.HasKey("b"));
        Assert.Equal("C2", DataManager.GetString("c", ""));
    }

    [Fact]
    public void DeletingAnAbsentKeyWritesNothing()
    {
        DataManager.SetInt("a", 1);
        var before = File.GetLastWriteTimeUtc(_folder.DataFile(0));
        // Dating the file back a day makes any rewrite visible, even on a file system with coarse
        // timestamps.
        File.SetLastWriteTimeUtc(_folder.DataFile(0), before.AddDays(-1));

        DataManager.DeleteKey("missing");

        Assert.Equal(before.AddDays(-1), File.GetLastWriteTimeUtc(_folder.DataFile(0)));
    }

    [Fact]
    public void DeleteAllRemovesEveryTopLevelFileButKeepsTheStoredPreferences()
    {
        DataManager.SetInt("a", 1);
        File.WriteAllText(Path.Combine(_folder.Path, "unrelated.txt"), "x");
        _folder.Host.Prefs.SetString("selected_gun", "3");
        // Saving puts the preferences on disk before the deletion, so the later File.Exists check
        // has something to find.
        _folder.Host.Prefs.Save();

        DataManager.DeleteAll();

        Assert.Empty(Directory.GetFiles(_folder.Path));
        Assert.False(DataManager.HasKey("a"));
        Assert.True(File.Exists(_folder.Host.Storage.PreferencesPath));
        Assert.Equal("3", _folder.Host.Prefs.GetString("selected_gun"));
    }

    [Fact]
    public void WritesAfterDeleteAllStartAFreshFirstFileThatTheNextRunLoads()
    {
        for (var i = 0; i < 3; i++) DataManager.SetInt("old" + i, i);
        DataManager.DeleteAll();

        DataManager.SetInt("new", 7);
        DataManager.SetInt("new", 8);

        Assert.Equal(new[] { StoreFolder.Line("new", "8") }, _folder.Lines(0));
        _folder.Restart();
        Assert.Equal(8, DataManager.GetInt("new", 0));
        Assert.False(DataManager.HasKey("old0"));
    }
}
