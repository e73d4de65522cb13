/*
 * Checks that preferences outlive the host that wrote them, including after file damage or an
 * interrupted write. Each test starts hosts one after another on the same private folder, and
 * disposing one and starting the next plays the part of a restart. The order matters: a host has
 * to be disposed before its file is read or replaced by hand, since shutdown writes pending
 * changes.
 */
namespace Ordvane.Engine.Tests.Hosting;

public class HostStorageTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance per test, so the fresh GUID keeps tests from seeing one
    /// another's files.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "ordvane-test-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    private HeadlessHost Start() => new(new HostOptions { DataDir = _folder, LogEcho = null });

    [Fact]
    public void PreferencesSurviveARestartOnTheSameFolder()
    {
        using (var host = Start())
        {
            host.Prefs.SetInt("selected", 4);
            host.Prefs.SetString("name", "carbine");
            host.Step();
            Assert.False(host.Prefs.IsDirty);
            // Set after the last Step, so shutdown is the one chance left to save it, whereas the
            // two earlier values were saved by the frame.
            host.Prefs.SetFloat("scale", 0.25f);
        } // the last change is saved at shutdown
        using (var host = Start())
        {
            Assert.Equal(4, host.Prefs.GetInt("selected"));
            Assert.Equal("carbine", host.Prefs.GetString("name"));
            Assert.Equal(0.25f, host.Prefs.GetFloat("scale"));
        }
    }

    [Fact]
    public void PreferencesAreSavedAtTheEndOfAFrameInWhichTheyChanged()
    {
        using var host = Start();
        host.Prefs.SetInt("a", 1);
        // Setting a value marks it for saving but writes nothing yet. The file appears once the
        // frame ends.
        Assert.False(File.Exists(host.Storage.PreferencesPath));
        host.Step();
        Assert.True(File.Exists(host.Storage.PreferencesPath));
        Assert.StartsWith(host.Storage.Folder, host.Storage.PreferencesPath);
        // The file must sit in a subfolder of the storage folder, not directly in it.
        Assert.NotEqual(host.Storage.Folder, Path.GetDirectoryName(host.Storage.PreferencesPath));
    }

    [Fact]
    public void ADamagedPreferencesFileIsKeptAsideReportedAndTheHostStartsEmpty()
    {
        using (var host = Start())
        {
            host.Prefs.SetInt("a", 1);
        }
        // The layout is spelled out here because no host is running to ask, so it has to agree
        // with Storage.PreferencesPath.
        string path = Path.Combine(_folder, "engine", "preferences.json");
        // Cuts the JSON off in the middle of the list, so it cannot be parsed.
        File.WriteAllText(path, "{\"entries\":[{\"key\":\"a\",");
        using (var host = Start())
        {
            Assert.False(host.Prefs.HasKey("a"));
            Assert.Contains(host.Log.Entries, e => e.Level != LogLevel.Info && e.Message.Contains("damaged", StringComparison.OrdinalIgnoreCase));
            // The name of the kept copy is left open: some other file in the folder must hold the
            // damaged text unchanged.
            var aside = Directory.GetFiles(Path.GetDirectoryName(path)!).Where(f => f != path).ToList();
            Assert.Contains(aside, f => File.ReadAllText(f) == "{\"entries\":[{\"key\":\"a\",");
            // Saving must still work after the damage, which the third host confirms by reading
            // this value.
            host.Prefs.SetInt("b", 2);
        }
        using (var host = Start())
        {
            Assert.Equal(2, host.Prefs.GetInt("b"));
        }
    }

    [Fact]
    public void AWriteInterruptedBeforeTheRenameLeavesTheOldFileIntact()
    {
        using (var host = Start())
        {
            host.Prefs.SetInt("a", 1);
        }
        string path = Path.Combine(_folder, "engine", "preferences.json");
        string before = File.ReadAllText(path);
        // A crash between writing the temporary file and renaming it leaves a stray temporary file behind.
        File.WriteAllText(path + ".tmp-crashed", "{\"half");
        using (var host = Start())
        {
            Assert.Equal(1, host.Prefs.GetInt("a"));
        }
        // Starting and stopping a host without changes must leave the file's text as it was.
        Assert.Equal(before, File.ReadAllText(path));
    }
}
