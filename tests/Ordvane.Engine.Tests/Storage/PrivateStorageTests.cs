/*
 * Checks how PrivateStorage chooses its folder and how it writes, lists and deletes the files in
 * it. The choice is tested through the static ResolveFolder with a made-up environment, so the
 * machine's own variables play no part. The other tests build a PrivateStorage on a
 * TemporaryFolder and compare its answers with what File and Directory find on disk. xUnit makes a
 * new instance of the class for each test case, so each one starts with an empty folder of its
 * own, which Dispose removes.
 */
using System.Text;
using Ordvane.Engine.Storage;

namespace Ordvane.Engine.Tests.Storage;

public sealed class PrivateStorageTests : IDisposable
{
    private readonly TemporaryFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// The option beats ORDVANE_DATA_DIR, which beats the platform's data folder. An empty string
    /// counts as unset: with option "" the third row falls through to /env/dir. Only the platform
    /// folders get "Ordvane" appended. LOCALAPPDATA counts just on Windows and the XDG and HOME
    /// paths just elsewhere; a relative XDG_DATA_HOME is passed over for HOME.
    /// </summary>
    public static TheoryData<string?, string?, string?, string?, string?, bool, string> Folders => new()
    {
        // option, ORDVANE_DATA_DIR, LOCALAPPDATA, XDG_DATA_HOME, HOME, on Windows, expected
        { "/opt/opt-dir", "/env/dir", "/local", "/xdg", "/home/p", false, "/opt/opt-dir" },
        { "/opt/opt-dir", "/env/dir", @"C:\Local", null, null, true, "/opt/opt-dir" },
        { "", "/env/dir", "/local", "/xdg", "/home/p", false, "/env/dir" },
        { null, "/env/dir", @"C:\Local", null, null, true, "/env/dir" },
        { null, null, @"C:\Users\p\AppData\Local", "/xdg", "/home/p", true, Path.Combine(@"C:\Users\p\AppData\Local", "Ordvane") },
        { null, "", "/local", "/xdg/data", "/home/p", false, "/xdg/data/Ordvane" },
        { null, null, null, "", "/home/p", false, "/home/p/.local/share/Ordvane" },
        { null, null, null, "relative/xdg", "/home/p", false, "/home/p/.local/share/Ordvane" },
    };

    [Theory]
    [MemberData(nameof(Folders))]
    public void ResolveFolderFollowsPrecedence(
        string? option, string? dataDir, string? localAppData, string? xdg, string? home, bool onWindows, string expected)
    {
        var environment = new Dictionary<string, string?>
        {
            ["ORDVANE_DATA_DIR"] = dataDir,
            ["LOCALAPPDATA"] = localAppData,
            ["XDG_DATA_HOME"] = xdg,
            ["HOME"] = home,
        };
        var folder = PrivateStorage.ResolveFolder(option, name => environment.GetValueOrDefault(name), onWindows);
        Assert.Equal(expected, folder);
    }

    [Fact]
    public void RelativeDataDirIsMadeFull()
    {
        // With a lookup that answers null to every name, the option alone decides, and the
        // expected path hangs on the process's current directory.
        var folder = PrivateStorage.ResolveFolder("some/dir", _ => null);
        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "some", "dir"), folder);
    }

    [Fact]
    public void CreatesTheFolderAndKeepsPreferencesBelowItsTopLevel()
    {
        // Neither "a" nor "b" exists yet, so the constructor has to create both levels.
        var storage = new PrivateStorage(_temp.File("a", "b"));

        Assert.True(Directory.Exists(_temp.File("a", "b")));
        Assert.Equal(_temp.File("a", "b"), storage.Folder);
        Assert.Equal(_temp.File("a", "b", "engine", "preferences.json"), storage.PreferencesPath);
    }

    /// <summary>
    /// No lines give an empty file, not a lone break. Otherwise the last line ends in "\n" too, and
    /// an empty line in the middle is kept.
    /// </summary>
    public static TheoryData<string[], string> Lines => new()
    {
        { [], "" },
        { ["a"], "a\n" },
        { ["{\"key\":\"k\",\"value\":\"v\"}", "b"], "{\"key\":\"k\",\"value\":\"v\"}\nb\n" },
        { ["a", "", "b"], "a\n\nb\n" },
        { ["Büchse ☂"], "Büchse ☂\n" },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void WritesEveryLineWithABreakAsUtf8WithoutMark(string[] lines, string expected)
    {
        var storage = new PrivateStorage(_temp.Path);
        var path = _temp.File("data_0_file.json");

        storage.WriteAllLinesAtomic(path, lines);

        Assert.Equal(new UTF8Encoding(false).GetBytes(expected), File.ReadAllBytes(path));
        // The closing break must not come back as an extra empty line: "a\n" reads as one line.
        Assert.Equal(lines, storage.ReadAllLines(path));
    }

    [Theory]
    [InlineData("two\nlines")]
    [InlineData("carriage\rreturn")]
    public void RefusesALineHoldingABreakAndKeepsTheFile(string line)
    {
        var storage = new PrivateStorage(_temp.Path);
        var path = _temp.File("data_0_file.json");
        storage.WriteAllLinesAtomic(path, ["old"]);

        // The bad line comes second, so a writer that had already put "first" into the target
        // would lose "old".
        Assert.Throws<ArgumentException>(() => storage.WriteAllLinesAtomic(path, ["first", line]));

        Assert.Equal(["old"], storage.ReadAllLines(path));
    }

    [Fact]
    public void FileHelpersWorkOnTheTopLevel()
    {
        var storage = new PrivateStorage(_temp.Path);
        var a = _temp.File("data_0_file.json");
        var b = _temp.File("data_1_file.json");
        // b is written first, yet the list below is expected in name order. It also has content,
        // so CreateEmpty has to empty an existing file.
        storage.WriteAllLinesAtomic(b, ["x"]);
        storage.CreateEmpty(a);
        storage.CreateEmpty(b);

        Assert.True(storage.Exists(a));
        Assert.Empty(File.ReadAllBytes(b));
        Assert.Equal([a, b], storage.ListFiles());

        storage.Delete(a);
        // The second call shows that deleting a missing file is no error.
        storage.Delete(a);
        Assert.False(storage.Exists(a));
        Assert.Equal([b], storage.ListFiles());
    }

    [Fact]
    public void RelativePathsAreTakenInsideTheFolder()
    {
        var storage = new PrivateStorage(_temp.Path);

        storage.WriteAllLinesAtomic("data_0_file.json", ["x"]);

        Assert.Equal([_temp.File("data_0_file.json")], storage.ListFiles());
        Assert.True(storage.Exists("data_0_file.json"));
        Assert.Equal(["x"], storage.ReadAllLines("data_0_file.json"));
    }

    [Fact]
    public void ClearingTheTopLevelLeavesThePreferences()
    {
        var log = new Log { Echo = null };
        var storage = new PrivateStorage(_temp.Path);
        var prefs = new Prefs(storage.PreferencesPath, log);
        prefs.SetString("file_path", "{\"filePtahs\":[]}");
        prefs.Save();
        storage.WriteAllLinesAtomic(Path.Combine(storage.Folder, "data_0_file.json"), ["line"]);

        // ListFiles gives just the files at the top level, so the loop can't reach the preferences
        // in their "engine" subfolder.
        foreach (var file in storage.ListFiles()) storage.Delete(file);

        Assert.Empty(storage.ListFiles());
        // A second Prefs has to load from the path, so the value proves that the file survived,
        // not just the first object's memory.
        Assert.Equal("{\"filePtahs\":[]}", new Prefs(storage.PreferencesPath, log).GetString("file_path"));
    }
}
