/*
 * Checks that AtomicFile replaces a file as a whole or leaves the old one, and that CopyAside
 * makes separately named copies. Each test works in its own TemporaryFolder, which Dispose
 * removes, so a listing of that folder shows any stray file. The crash test uses the callback of
 * WriteAllBytes, which runs once the temporary file is written and before it takes the target's
 * name.
 */
using System.Text;
using Ordvane.Engine.Storage;

namespace Ordvane.Engine.Tests.Storage;

public sealed class AtomicFileTests : IDisposable
{
    private readonly TemporaryFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// A type of its own, because Assert.Throws matches the exact type: an I/O error or a failed
    /// assertion inside the callback cannot pass for the crash.
    /// </summary>
    private sealed class SimulatedCrash : Exception;

    [Fact]
    public void ReplacesTheFileWithUtf8WithoutMark()
    {
        var path = _temp.File("prefs.json");
        AtomicFile.WriteAllText(path, "old and longer");

        AtomicFile.WriteAllText(path, "néw");

        // Compares bytes, since File.ReadAllText would silently drop a byte order mark.
        Assert.Equal(new UTF8Encoding(false).GetBytes("néw"), File.ReadAllBytes(path));
        Assert.Equal([path], Directory.GetFiles(_temp.Path));
    }

    [Fact]
    public void DyingBeforeTheRenameLeavesTheOldFileIntact()
    {
        var path = _temp.File("prefs.json");
        AtomicFile.WriteAllText(path, "old");
        string? seenTemporary = null;

        Assert.Throws<SimulatedCrash>(() => AtomicFile.WriteAllBytes(path, "new"u8.ToArray(), temporary =>
        {
            seenTemporary = temporary;
            // The temporary file must share the target's folder, so that the rename stays on one
            // volume.
            Assert.Equal(_temp.Path, Path.GetDirectoryName(temporary));
            Assert.Equal("new", File.ReadAllText(temporary));
            Assert.Equal("old", File.ReadAllText(path));
            throw new SimulatedCrash();
        }));

        Assert.NotNull(seenTemporary);
        Assert.Equal("old", File.ReadAllText(path));
        // An exception, unlike a dead process, still lets the writer remove its temporary file.
        Assert.Equal([path], Directory.GetFiles(_temp.Path));
    }

    [Fact]
    public void ATemporaryFileLeftByADeadProcessDoesNotDisturbTheNextWrite()
    {
        var path = _temp.File("prefs.json");
        AtomicFile.WriteAllText(path, "old");
        var leftover = path + ".tmp-" + Guid.NewGuid().ToString("N");
        File.WriteAllText(leftover, "half writ");

        Assert.Equal("old", File.ReadAllText(path));
        AtomicFile.WriteAllText(path, "new");

        Assert.Equal("new", File.ReadAllText(path));
        // The next write must neither reuse nor delete a temporary file it did not make.
        Assert.Equal("half writ", File.ReadAllText(leftover));
    }

    [Fact]
    public void AMissingFolderFailsWithoutLeavingAnything()
    {
        var path = _temp.File("missing", "prefs.json");

        Assert.Throws<DirectoryNotFoundException>(() => AtomicFile.WriteAllText(path, "x"));

        Assert.Empty(Directory.GetFileSystemEntries(_temp.Path));
    }

    [Fact]
    public void CopyAsideKeepsEveryCopyUnderItsOwnName()
    {
        var path = _temp.File("preferences.json");
        File.WriteAllText(path, "{broken");
        var when = new DateTime(2026, 12, 22, 23, 15, 0);

        var first = AtomicFile.CopyAside(path, "damaged", when);
        // The same second gives the same stamp, so the second copy gets the suffix -2 instead of
        // overwriting the first.
        var second = AtomicFile.CopyAside(path, "damaged", when);

        Assert.Equal(_temp.File("preferences.json.damaged-20261222-231500"), first);
        Assert.Equal(_temp.File("preferences.json.damaged-20261222-231500-2"), second);
        Assert.Equal("{broken", File.ReadAllText(first));
        Assert.Equal("{broken", File.ReadAllText(second));
        Assert.Equal("{broken", File.ReadAllText(path));
    }

    [Fact]
    public void CopyAsideNamesTheCopyAfterNow()
    {
        var path = _temp.File("preferences.json");
        File.WriteAllText(path, "x");
        // The stamp has whole seconds only and may lie up to a second before the call.
        var before = DateTime.Now.AddSeconds(-1);

        var copy = Path.GetFileName(AtomicFile.CopyAside(path, "damaged"));

        // The stamp is 15 characters long: eight for the date, a hyphen and six for the time.
        var stamp = DateTime.ParseExact(copy["preferences.json.damaged-".Length..][..15], "yyyyMMdd-HHmmss", null);
        Assert.InRange(stamp, before, DateTime.Now.AddSeconds(1));
    }

    [Theory]
    [InlineData("")]
    [InlineData("../escape")]
    [InlineData("two words")]
    public void CopyAsideRefusesAReasonThatIsNotAWord(string reason)
    {
        var path = _temp.File("preferences.json");
        File.WriteAllText(path, "x");

        Assert.Throws<ArgumentException>(() => AtomicFile.CopyAside(path, reason));
    }
}
