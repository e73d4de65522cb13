/*
 * Checks the dictionary helpers against real dictionaries: AddOrUpdate with the key missing and
 * present, and GetOrDefault with a value type and a reference type.
 */
using Ordvane.Core;

namespace Ordvane.Tests.Core;

public sealed class CommonExtensionTests
{
    [Fact]
    public void AddOrUpdateAddsAMissingKeyAndReplacesAPresentOne()
    {
        var counts = new Dictionary<string, int>();

        counts.AddOrUpdate("rewarded", 1);
        // The key holds 1 at this point, so the update replaces it with 1 + 1 = 2.
        counts.AddOrUpdate("rewarded", counts.GetOrDefault("rewarded") + 1);
        counts.AddOrUpdate("skippable", 5);

        Assert.Equal(new Dictionary<string, int> { ["rewarded"] = 2, ["skippable"] = 5 }, counts);
    }

    [Fact]
    public void GetOrDefaultGivesTheStoredValueOrTheTypesDefault()
    {
        var numbers = new Dictionary<int, float> { [1] = 2.5f };
        var names = new Dictionary<int, string> { [1] = "one" };

        Assert.Equal(2.5f, numbers.GetOrDefault(1));
        Assert.Equal(0f, numbers.GetOrDefault(2));
        Assert.Equal("one", names.GetOrDefault(1));
        Assert.Null(names.GetOrDefault(2));
    }
}
