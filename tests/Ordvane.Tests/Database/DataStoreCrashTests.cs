/*
 * Each run seeds a fresh folder, lets CrashRun.KillAfter write to it until the kill, restarts the
 * store in this process and hands both to Verify. Verify works out from the crash record which
 * values each key may hold, then compares them with what DataManager loaded and with the files on
 * disk. The random generator is shared by the runs, so the seed printed in a failure fixes the
 * line counts and delays drawn, though not the exact instruction at which a kill lands.
 * DataManager is reached through static members, so these tests sit in a collection whose tests
 * xUnit does not run in parallel with each other.
 */
using Ordvane.Database;
using Ordvane.Engine;
using Xunit.Abstractions;

namespace Ordvane.Tests.Database;

/// <summary>
/// Kills a process that writes to the data store at random moments and checks what the next start loads.
/// Each run starts from a first data file with only a few free lines, so kills land on in-place rewrites of
/// a full file, on appends, and on the opening of the second file.
/// </summary>
[Collection("ClassWide")]
public sealed class DataStoreCrashTests
{
    private const int Kills = 60;
    private const int MostFreeLines = 4;
    private const int LongestDelayMilliseconds = 50;
    private const string Absent = "<absent>";

    private readonly ITestOutputHelper _output;

    public DataStoreCrashTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void EveryReportedKeyKeepsItsOldOrNewValueAndNoFileIsDamagedAfterAKill()
    {
        var seed = Environment.TickCount;
        var random = new Random(seed);
        var runs = new List<CrashRun>();
        for (var run = 1; run <= Kills; run++)
        {
            using var folder = new StoreFolder();
            // Next excludes its upper bound, so the first file starts with 0 to 4 free lines; the
            // delay below is likewise 0 to 49 ms.
            var seeded = DataManager.maxLinePerFile - random.Next(MostFreeLines + 1);
            folder.Seed(Seeded(seeded));
            var crash = CrashRun.KillAfter(folder.Path, run, seeded, TimeSpan.FromMilliseconds(random.Next(LongestDelayMilliseconds)));
            folder.Restart();
            Verify(folder, crash, $"run {run} (random seed {seed})");
            runs.Add(crash);
        }
        Describe(runs, seed);
    }

    private static string[] Seeded(int count) =>
        Enumerable.Range(0, count).Select(i => StoreFolder.Line(CrashWriter.CrashSequence.SeedKey(i), CrashWriter.CrashSequence.SeedValue)).ToArray();

    private static void Verify(StoreFolder folder, CrashRun crash, string context)
    {
        // A kill must leave nothing the loader complains about, so a single entry of another level
        // than Info fails the run.
        Assert.True(!folder.Log.Entries.Any(e => e.Level != LogLevel.Info),
            $"{context}: loading reported {string.Join(" | ", folder.Log.Entries.Select(e => e.Message))}");
        var allowed = Allowed(crash);
        foreach (var (key, values) in allowed)
        {
            var loaded = DataManager.GetString(key, Absent);
            Assert.True(values.Contains(loaded), $"{context}: \"{key}\" loaded as \"{loaded}\", allowed {string.Join(", ", values)}");
        }
        // Catches keys that no seed or write accounts for, such as one read from a half-written
        // line.
        var unexpected = DataManager.instance.keyValueDict.Keys.Where(key => !allowed.ContainsKey(key)).ToList();
        Assert.True(unexpected.Count == 0, $"{context}: unexpected keys {string.Join(", ", unexpected)}");
        foreach (var file in DataManager.instance.keyStringsForFileDict.Keys) AssertWhole(file, context);
        var temporary = Directory.GetFiles(folder.Path).Where(file => Engine.Storage.AtomicFile.IsTemporaryName(file)).ToList();
        Assert.True(temporary.Count == 0, $"{context}: temporary files left after the start: {string.Join(", ", temporary)}");
    }

    /// <summary>For each key, the values a fresh load may hold: the last reported one, or the one being written.</summary>
    private static Dictionary<string, HashSet<string>> Allowed(CrashRun crash)
    {
        var allowed = new Dictionary<string, HashSet<string>>();
        for (var i = 0; i < crash.SeededKeys; i++)
            allowed[CrashWriter.CrashSequence.SeedKey(i)] = [CrashWriter.CrashSequence.SeedValue];
        // Assigning replaces the whole set, so a seeded or rewritten key keeps just its last
        // reported text.
        foreach (var write in crash.ReportedWrites) allowed[write.Key] = [write.Text];
        // The write under way may or may not have reached the disk. A key with an earlier value
        // may therefore show either text, while a new key may also be missing.
        var inFlight = crash.InFlight;
        if (allowed.TryGetValue(inFlight.Key, out var old)) old.Add(inFlight.Text);
        else allowed[inFlight.Key] = [inFlight.Text, Absent];
        return allowed;
    }

    private static void AssertWhole(string file, string context)
    {
        var bytes = File.ReadAllBytes(file);
        // The length test comes first because an empty array has no last byte to index.
        Assert.True(bytes.Length == 0 || bytes[^1] == (byte)'\n', $"{context}: {file} does not end with a line break");
    }

    private void Describe(List<CrashRun> runs, int seed)
    {
        // With 4 free lines, a run counts as having opened the second file from its 10th reported
        // write; with none, from its 2nd.
        var opened = runs.Count(r => r.Reported > 2 * (DataManager.maxLinePerFile - r.SeededKeys) + 1);
        _output.WriteLine($"random seed {seed}: {runs.Count} kills after 0 to {runs.Max(r => r.Reported)} reported writes " +
                          $"({runs.Count(r => r.Reported == 0)} before the first returned); {opened} runs had opened the second file.");
    }
}
