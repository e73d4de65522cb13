using Ordvane.CrashWriter;
using Xunit.Abstractions;

namespace Ordvane.Tests.Database;

/// <summary>
/// Kills a process that saves builds into slots (snapshots, slot lists, last loaded index, data store records) at
/// random moments; after each kill a fresh start must open every slot with its old or its new build, never a
/// damaged or mixed one.
/// </summary>
[Collection("ClassWide")]
public sealed class BuildCrashTests
{
    private const int Kills = 60;

    private readonly ITestOutputHelper _output;

    public BuildCrashTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void AfterEveryKillEverySlotOpensWithItsOldOrItsNewBuild()
    {
        using var folder = new StoreFolder();
        folder.Host.Dispose();

        var result = BuildKillRun.Run(folder.Path, Kills, Environment.TickCount, TimeSpan.FromMilliseconds(120));

        _output.WriteLine(result.ToString());
        Assert.True(result.Problems.Count == 0, string.Join("\n", result.Problems.Take(10)));
        Assert.True(result.MostReported > BuildSequence.Slots, $"no run saved into every slot ({result})");
    }

    [Theory]
    [InlineData("truncated preferences")]
    [InlineData("slot list from another save")]
    public void TheCheckFindsADamagedOrMixedSave(string damage)
    {
        using var folder = new StoreFolder();
        var slots = new Ordvane.Database.GunBuild[BuildSequence.Slots];
        for (var step = 0; step < 3; step++)
        {
            BuildSequence.Save(1, step, slots);
            folder.Host.Step();
        }
        folder.Restart(() =>
        {
            var text = File.ReadAllText(folder.PreferencesPath);
            var damaged = damage == "truncated preferences"
                ? text[..(text.Length / 2)]
                : text.Replace(BuildSequence.Tag(1, 1) + "\\\",\\\"locked", BuildSequence.Tag(1, 0) + "\\\",\\\"locked");
            Assert.NotEqual(text, damaged);
            File.WriteAllText(folder.PreferencesPath, damaged);
        });

        var problems = BuildCheck.Problems(folder.Host, 1, 3, SlotState.Empty(), out _);

        Assert.NotEmpty(problems);
    }
}
