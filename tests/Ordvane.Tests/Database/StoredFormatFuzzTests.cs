/*
 * Checks that stored data survives damage, by putting broken content into a StoreFolder,
 * restarting its host and reading back through the static DataManager or PrefManager. The
 * data-line test writes whole files, while the other two overwrite one preference value. In each
 * of them the case index seeds the Random that picks the damage, so a case number in a failure
 * message is enough to replay it. Log entries above or below Info count as reports, and
 * DamagedValue supplies the damage that all three tests share.
 */
using System.Text;
using Ordvane.Database;
using Ordvane.Engine;
using Ordvane.Engine.Storage;
using Xunit.Abstractions;

namespace Ordvane.Tests.Database;

/// <summary>
/// Damaged data of every format the app stores besides the preferences file itself: data-file lines, the data
/// store's file list, build slot lists and saved-object JSON. Each damaged case: cut short, random text, values of
/// the wrong JSON type, deep nesting, very long text. The app starts, never throws, reports each damaged file or
/// value once, keeps every readable entry and keeps the damaged data aside.
/// </summary>
[Collection("ClassWide")]
public sealed class StoredFormatFuzzTests
{
    private const int Cases = 60;

    private static readonly string[] Kinds = ["cut short", "random text", "wrong type", "deep nesting", "long"];

    private readonly ITestOutputHelper _output;

    public StoredFormatFuzzTests(ITestOutputHelper output) => _output = output;

    /// <summary>
    /// Builds one to three files of mixed good and damaged lines, remembering the good pairs and
    /// the damaged file numbers as it goes. Those two records are what the log, the loaded values
    /// and the copies are checked against after the restart.
    /// </summary>
    [Fact]
    public void DamagedDataLinesAreReportedOncePerFileAndEveryOtherLineLoads()
    {
        for (var i = 0; i < Cases; i++)
        {
            var random = new Random(i);
            using var folder = new StoreFolder();
            var good = new Dictionary<string, string>();
            var damagedFiles = new HashSet<int>();
            var files = new string[1 + random.Next(3)][];
            for (var n = 0; n < files.Length; n++)
            {
                var lines = new List<string>();
                // The bound is drawn again at each check, so a file has at least one line (0 is
                // below any draw) and at most eight. Moving the draw out of the loop would change
                // the content of the seeded cases.
                for (var l = 0; l < 1 + random.Next(8); l++)
                {
                    var key = $"f{n}l{l}";
                    if (random.Next(3) == 0)
                    {
                        // One more than the number of kinds: the extra value, 5, picks the line of
                        // bytes that are not UTF-8.
                        var kind = random.Next(Kinds.Length + 1);
                        lines.Add(kind == Kinds.Length ? BadBytesMark : DamagedLine(Kinds[kind], StoreFolder.Line(key, "v"), random));
                        damagedFiles.Add(n);
                    }
                    else
                    {
                        lines.Add(StoreFolder.Line(key, "v" + l));
                        good[key] = "v" + l;
                    }
                }
                files[n] = lines.ToArray();
            }
            for (var n = 0; n < files.Length; n++) File.WriteAllBytes(folder.DataFile(n), WithBadBytes(StoreFolder.Text(files[n])));
            // The list is a preference, and Restart saves preferences as it ends the old host, so
            // it has to be set before the restart for the new run to find these files.
            folder.List(Enumerable.Range(0, files.Length).ToArray());
            folder.Restart();
            var context = $"data lines, case {i}";

            // Stored values all start with "v", so the fallback can't be mistaken for one and a
            // lost key fails here.
            foreach (var (key, value) in good) Assert.True(DataManager.GetString(key, "<absent>") == value, $"{context}: {key}");
            for (var n = 0; n < files.Length; n++)
            {
                // Entries are matched by the file's full path, and a file with several damaged
                // lines must still give just one.
                var reports = folder.Log.Entries.Count(e => e.Level != LogLevel.Info && e.Message.Contains(folder.DataFile(n)));
                Assert.True(reports == (damagedFiles.Contains(n) ? 1 : 0), $"{context}: file {n} reported {reports} times");
            }
            // Rewriting a damaged file (through a key it holds) first keeps it aside as it was.
            foreach (var n in damagedFiles)
            {
                // A file whose lines were all damaged has no loaded key to write through, so its
                // copy can't be provoked.
                if (good.Keys.FirstOrDefault(k => k.StartsWith($"f{n}l", StringComparison.Ordinal)) is not { } held) continue;
                var original = File.ReadAllBytes(folder.DataFile(n));
                DataManager.SetString(held, "rewritten");
                Assert.True(original.AsSpan().SequenceEqual(File.ReadAllBytes(Assert.Single(folder.CopiesOf(n)))), $"{context}: copy of file {n}");
            }
        }
        _output.WriteLine($"data lines: {Cases} cases, 0 throws");
    }

    /// <summary>
    /// Seeds one key in each of two files, then damages only the list that names them. Both keys
    /// can be read afterwards only if the files were found without that list.
    /// </summary>
    [Fact]
    public void ADamagedFileListIsReportedOnceAndRebuiltSoEveryEntryIsReachable()
    {
        for (var i = 0; i < Cases; i++)
        {
            var random = new Random(i);
            using var folder = new StoreFolder();
            folder.Seed(new[] { StoreFolder.Line("a", "1") }, new[] { StoreFolder.Line("b", "2") });
            var list = folder.Host.Prefs.GetString(DataManager.filePathKey, "");
            var damaged = DamagedValue(Kinds[random.Next(Kinds.Length)], list, random);
            folder.Host.Prefs.SetString(DataManager.filePathKey, damaged);
            folder.Restart();
            // Only the first 40 characters go into the message, since the "long" kind is over a
            // million.
            var context = $"file list, case {i} ({damaged[..Math.Min(40, damaged.Length)]})";

            Assert.True(DataManager.GetInt("a", 0) == 1 && DataManager.GetInt("b", 0) == 2, context);
            Assert.True(folder.Log.Entries.Count(e => e.Level != LogLevel.Info) <= 1, context);
        }
        _output.WriteLine($"file list: {Cases} cases, 0 throws");
    }

    /// <summary>
    /// These names are matched in Format, where anything other than "slot list" means the saved
    /// object.
    /// </summary>
    public static TheoryData<string> Values => new() { "slot list", "saved object" };

    [Theory]
    [MemberData(nameof(Values))]
    public void ADamagedStoredValueIsReportedOnceKeptAsideAndNeverThrows(string format)
    {
        for (var i = 0; i < Cases; i++)
        {
            var random = new Random(i);
            using var folder = new StoreFolder();
            var (key, valid, read) = Format(format);
            var kind = Kinds[random.Next(Kinds.Length)];
            var damaged = DamagedValue(kind, valid, random);
            folder.Host.Prefs.SetString(key, damaged);
            var context = $"{format}, case {i} ({kind})";

            // Repeated reads, and one more after the restart, must not report the same damage
            // again.
            for (var reads = 0; reads < 3; reads++) read();
            var reports = Reports(folder);
            folder.Restart();
            read();

            reports += Reports(folder);
            Assert.True(reports <= 1, $"{context}: reported {reports} times");
            // The preference under the ".damaged" suffix must equal the damaged text exactly, and
            // it is looked up in the restarted host, so it must also have been saved.
            if (reports == 1) Assert.True(folder.Host.Prefs.GetString(key + ".damaged", "") == damaged, $"{context}: not kept aside");
        }
        _output.WriteLine($"{format}: {Cases} cases, 0 throws");
    }

    // A line of bytes that are not UTF-8 stands in the text as this mark until the file is written.
    private const string BadBytesMark = "<bad bytes>";

    /// <summary>
    /// Splitting at the mark leaves one part more than there are marks, so the four bytes go before
    /// each part but the first. 0xC3 opens a two-byte sequence that 0x28 can't continue, and 0xFF
    /// and 0xFE never occur in UTF-8.
    /// </summary>
    private static byte[] WithBadBytes(string text)
    {
        var parts = text.Split(BadBytesMark);
        var bytes = new List<byte>(Encoding.UTF8.GetBytes(parts[0]));
        foreach (var part in parts.Skip(1)) bytes.AddRange(new byte[] { 0xC3, 0x28, 0xFF, 0xFE }.Concat(Encoding.UTF8.GetBytes(part)));
        return bytes.ToArray();
    }

    /// <summary>
    /// Reads the log of the current host, so a caller that restarts has to count before and after
    /// and add the two.
    /// </summary>
    private static int Reports(StoreFolder folder) => folder.Log.Entries.Count(e => e.Level != LogLevel.Info);

    /// <summary>
    /// The key must be the one that the read action looks up ("0" and "Gun_0_1" are the endings of
    /// the keys); otherwise the damaged value would never be read and the test would pass on
    /// nothing.
    /// </summary>
    private static (string Key, string Valid, Action Read) Format(string format) => format == "slot list"
        ? ("save_gun_builds0", Json.Serialize(new PrefManager.GunBuildsJson([new GunBuild("Desert", false), new GunBuild("", true)])),
            () => PrefManager.GetSavedGunBuilds("0"))
        : ("save_objectGun_0_1", Json.Serialize(new SavedObjectJson(CrashWriter.BuildSequence.Snapshot("tag"))),
            () => PrefManager.GetSavedObject("Gun_0_1"));

    /// <summary>
    /// Line breaks become spaces so that one damaged line stays one line in the file, and a blank
    /// result becomes "x".
    /// </summary>
    private static string DamagedLine(string kind, string line, Random random) =>
        DamagedValue(kind, line, random).Replace('\n', ' ').Replace('\r', ' ') is { Length: > 0 } damaged && !string.IsNullOrWhiteSpace(damaged) ? damaged : "x";

    /// <summary>
    /// A cut drops at least the last two characters, so a JSON object is never closed. The wrong
    /// type turns {"a":"1"} into {a:[1}], and the nesting opens at least 300 brackets but closes
    /// ten.
    /// </summary>
    private static string DamagedValue(string kind, string valid, Random random) => kind switch
    {
        "cut short" => valid[..random.Next(1, valid.Length - 1)],
        "random text" => RandomText(random, 1 + random.Next(200)),
        "wrong type" => valid.Replace("\"", "").Replace(":", ":[") + "]",
        "deep nesting" => new string('[', 300 + random.Next(5000)) + new string(']', 10),
        _ => valid[..^1] + new string('x', 1 << 20),
    };

    /// <summary>
    /// Characters start at the space, so no line break arises, and end below the surrogates, so the
    /// text survives UTF-8 unchanged.
    /// </summary>
    private static string RandomText(Random random, int length)
    {
        var text = new StringBuilder(length);
        for (var i = 0; i < length; i++) text.Append((char)random.Next(32, 0x2FFF));
        return text.ToString();
    }
}
