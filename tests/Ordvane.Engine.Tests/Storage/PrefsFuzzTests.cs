/*
 * Builds valid preference files with Prefs itself, damages them in a chosen way and loads them
 * again. For each case Entries makes the content, Document turns it into file bytes, Damage
 * returns the broken bytes with the entries that must survive, and Check loads the result and
 * verifies the log, the copy, the entries and the next save. The random choices come from fixed
 * seeds, so the kind and case number in a failure message are enough to repeat it.
 */
using System.Text;
using Ordvane.Engine.Storage;
using Xunit.Abstractions;

namespace Ordvane.Engine.Tests.Storage;

/// <summary>
/// Damaged stored-preference files of every kind: cut short, random bytes, bytes that are not UTF-8, values of
/// the wrong JSON type, deep nesting, junk after the end, a very large file and a folder in the file's place.
/// Loading never throws, reports the file once, keeps a byte-for-byte copy aside and keeps every entry read
/// whole before the damage.
/// </summary>
public sealed class PrefsFuzzTests : IDisposable
{
    private const int CasesPerKind = 80;

    /// <summary>
    /// Damage switches on these strings, and its default branch handles the last one; a new kind
    /// without its own case would be tested as junk after the end.
    /// </summary>
    private static readonly string[] Kinds = ["cut short", "random bytes", "not UTF-8", "wrong type", "deep nesting", "junk after the end"];

    private readonly TemporaryFolder _temp = new();
    private readonly ITestOutputHelper _output;

    public PrefsFuzzTests(ITestOutputHelper output) => _output = output;

    public void Dispose() => _temp.Dispose();

    [Theory]
    [MemberData(nameof(KindData))]
    public void ADamagedFileIsReportedOnceKeptAsideAndEveryEntryReadWholeBeforeTheDamageIsKept(string kind)
    {
        for (var i = 0; i < CasesPerKind; i++)
        {
            // Gives the same sequence in each run: case 2 of "cut short", a name of 9 characters,
            // has seed 2 * 7919 + 9 = 15847.
            var random = new Random(i * 7919 + kind.Length);
            var entries = Entries(random);
            var valid = Document(entries);
            var (bytes, kept) = Damage(kind, valid, entries, random);
            Check(kind, i, bytes, kept);
        }
        _output.WriteLine($"{kind}: {CasesPerKind} cases, 0 throws");
    }

    public static TheoryData<string> KindData => new(Kinds);

    [Fact]
    public void AFiftyMegabyteFileIsReportedOnceAndKeptAside()
    {
        var entries = new SortedDictionary<string, string>(StringComparer.Ordinal) { ["a"] = "1" };
        var valid = Document(entries);
        // Adds 52,428,800 bytes after a complete document, so the one entry must still be read.
        var bytes = valid.Concat(Enumerable.Repeat((byte)'x', 50 << 20)).ToArray();

        Check("50 MB", 0, bytes, entries);
    }

    [Fact]
    public void AFolderInTheFilesPlaceIsReportedOnceAndLeftAsItIs()
    {
        var path = _temp.File("folder", "preferences.json");
        Directory.CreateDirectory(path);
        var log = new Log { Echo = null };

        var prefs = new Prefs(path, log);
        prefs.SetInt("a", 1);
        // The folder blocks the save, yet the warning count below must stay at one and the value
        // must remain in memory.
        prefs.Save();

        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning);
        Assert.True(Directory.Exists(path));
        Assert.Equal(1, prefs.GetInt("a"));
    }

    private void Check(string kind, int i, byte[] bytes, IReadOnlyDictionary<string, string> kept)
    {
        // A folder for each case lets the check below treat any file other than the preferences as
        // the copy.
        var folder = _temp.File(kind.Replace(' ', '-') + "-" + i);
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "preferences.json");
        File.WriteAllBytes(path, bytes);
        var log = new Log { Echo = null };
        var context = $"{kind}, case {i}";

        var prefs = new Prefs(path, log);

        var reports = log.Entries.Where(e => e.Level != LogLevel.Info).ToList();
        // Counts warnings and errors together, and lists their texts on failure, since a second
        // report is as wrong as none.
        Assert.True(reports.Count == 1, $"{context}: {reports.Count} reports ({string.Join(" | ", reports.Select(r => r.Message))})");
        var copy = Assert.Single(Directory.GetFiles(folder), f => f != path);
        Assert.True(bytes.AsSpan().SequenceEqual(File.ReadAllBytes(copy)), $"{context}: the copy aside differs");
        // Checks only the entries that must survive; further ones are not an error. The default
        // "<absent>" cannot equal a generated value, so a lost entry shows up.
        foreach (var (key, value) in kept)
            Assert.True(prefs.GetString(key, "<absent>") == value, $"{context}: \"{key}\" read as \"{prefs.GetString(key, "<absent>")}\", not \"{value}\"");
        prefs.Save();
        // Loading damage leaves the preferences dirty, so a cleared flag shows that the save went
        // through.
        Assert.False(prefs.IsDirty, $"{context}: the damaged file was not replaced");
    }

    private static SortedDictionary<string, string> Entries(Random random)
    {
        var entries = new SortedDictionary<string, string>(StringComparer.Ordinal);
        var count = 1 + random.Next(12);
        // Two-digit keys keep one key from being the start of another. The quote forces escaping,
        // and é and ☂ take several bytes in UTF-8.
        for (var i = 0; i < count; i++) entries["k" + i.ToString("00", System.Globalization.CultureInfo.InvariantCulture)] = "v" + random.Next(1000) + "\"é☂";
        return entries;
    }

    private byte[] Document(IReadOnlyDictionary<string, string> entries)
    {
        var path = _temp.File("valid-" + Guid.NewGuid().ToString("N") + ".json");
        // Writing through Prefs keeps the test input in step with the real format.
        var prefs = new Prefs(path, new Log { Echo = null });
        foreach (var (key, value) in entries) prefs.SetString(key, value);
        prefs.Save();
        var bytes = File.ReadAllBytes(path);
        File.Delete(path);
        return bytes;
    }

    // The damaged bytes, and the entries that must survive them (those whose whole record precedes the damage).
    private static (byte[] Bytes, IReadOnlyDictionary<string, string> Kept) Damage(
        string kind, byte[] valid, SortedDictionary<string, string> entries, Random random)
    {
        var text = Encoding.UTF8.GetString(valid);
        switch (kind)
        {
            case "cut short":
            {
                // The text ends in "]}" and a newline, and the highest cut falls before the
                // bracket. Cutting only the newline would leave a valid document and no damage to
                // report.
                var at = random.Next(text.Length - 2);
                return (Encoding.UTF8.GetBytes(text[..at]), Before(text, at, entries));
            }
            case "random bytes":
            {
                var bytes = new byte[1 + random.Next(400)];
                random.NextBytes(bytes);
                return (bytes, new Dictionary<string, string>());
            }
            case "not UTF-8":
            {
                var victim = entries.Keys.ElementAt(random.Next(entries.Count));
                var at = text.IndexOf("\"key\":\"" + victim + "\"", StringComparison.Ordinal);
                // Points just past the opening quote, so the bad bytes land inside the victim's
                // string.
                var valueAt = text.IndexOf("\"value\":\"", at, StringComparison.Ordinal) + "\"value\":\"".Length;
                // 0xC3 opens a two-byte sequence that 0x28 cannot continue, and 0xFF does not
                // occur in UTF-8.
                var bytes = Encoding.UTF8.GetBytes(text[..valueAt]).Concat(new byte[] { 0xC3, 0x28, 0xFF }).Concat(Encoding.UTF8.GetBytes(text[valueAt..])).ToArray();
                // Entries after the victim must survive too, so reading has to go on past the bad
                // string.
                return (bytes, Without(entries, victim));
            }
            case "wrong type":
            {
                var victim = entries.Keys.ElementAt(random.Next(entries.Count));
                var value = Json.Serialize(entries[victim]);
                var wrong = new[] { "5", "[1,2]", "{\"a\":\"b\"}", "null", "true" }[random.Next(5)];
                var record = "\"key\":\"" + victim + "\",\"type\":\"string\",\"value\":" + value;
                // Replace changes nothing when it finds no match; without this check a change of
                // format would leave the document undamaged.
                Assert.Contains(record, text);
                return (Encoding.UTF8.GetBytes(text.Replace(record, record[..^value.Length] + wrong)), Without(entries, victim));
            }
            case "deep nesting":
            {
                var depth = 20 + random.Next(20000);
                var at = text.IndexOf("\"entries\":[", StringComparison.Ordinal) + "\"entries\":[".Length;
                // The nested arrays, 20 to 20,019 deep, go before the first entry, so no entry is
                // required to survive.
                return (Encoding.UTF8.GetBytes(text[..at] + new string('[', depth) + new string(']', depth) + "," + text[at..]), new Dictionary<string, string>());
            }
            default:
                return (valid.Concat(Encoding.UTF8.GetBytes("{\"more\":" + random.Next() + "}")).ToArray(), entries);
        }
    }

    private static Dictionary<string, string> Before(string text, int cut, SortedDictionary<string, string> entries) =>
        entries.Where(e =>
        {
            var at = text.IndexOf("\"key\":\"" + e.Key + "\"", StringComparison.Ordinal);
            var end = text.IndexOf('}', at);
            // The values contain no brace, so the first one after the key closes its record. With
            // that brace at index 60, a cut at 60 loses the entry and a cut at 61 keeps it.
            return end >= 0 && end < cut;
        }).ToDictionary(e => e.Key, e => e.Value);

    private static Dictionary<string, string> Without(SortedDictionary<string, string> entries, string victim) =>
        entries.Where(e => e.Key != victim).ToDictionary(e => e.Key, e => e.Value);
}
