namespace Ordvane.CrashWriter;

/// <summary>
/// The writes the crash writer performs, in order. Both the writer and the test that kills it compute them,
/// so the test knows which write was under way when the process died.
/// </summary>
/// <remarks>
/// Even steps update keys that the test seeded into a full first data file (the file is rewritten in place);
/// odd steps add new keys, which fill the first file's last free lines and then open the next data file.
/// </remarks>
public static class CrashSequence
{
    /// <summary>The seeded keys are "f0", "f1", … with this value.</summary>
    public const string SeedValue = "seed";

    public static string SeedKey(int i) => "f" + i;

    public static CrashWrite At(int run, int step, int seededKeys) =>
        step % 2 == 0
            ? new CrashWrite(SeedKey(step / 2 * 37 % seededKeys), (run * 1_000_000 + step).ToString(System.Globalization.CultureInfo.InvariantCulture), AsInt: true)
            : new CrashWrite("n" + step, "r" + run + "-" + step, AsInt: false);
}
