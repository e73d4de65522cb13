/*
 * Checks the helpers for scene objects and sequences: the path of a transform, the two minimum
 * searches, and ToSave, which copies a live tree into SavedObject nodes. The save tests share the
 * small tree from GunTree, and Flatten turns the saved nodes into a plain sequence for searching.
 * NamePart acts as a save-part factory whose labels tell which factories answered for which
 * object. The test class is built anew for each test, so the host lasts for one test only.
 */
using Ordvane.Core;
using Ordvane.Database;
using Ordvane.Engine;

namespace Ordvane.Tests.Core;

public sealed class ExtensionsUtilsTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void TheFullPathRunsFromTheRootDownAndARootIsItsBareName()
    {
        var gun = new SceneObject("Gun");
        var body = new SceneObject("Body", gun.Transform);
        var bolt = new SceneObject("Bolt", body.Transform);

        Assert.Equal("Gun", gun.Transform.GetFullPath());
        Assert.Equal("Gun/Body/Bolt", bolt.Transform.GetFullPath());
    }

    /// <summary>
    /// Ties keep the earlier index, so 3, 1, 1 gives 1. An empty array gives 0, which is not a
    /// valid index into it, so a caller has to check the length itself.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3f, 1f, 1f }, 1)]
    [InlineData(new float[0], 0)]
    [InlineData(new[] { 5f }, 0)]
    [InlineData(new[] { 2f, 0.5f, 7f, -4f, -4f }, 3)]
    [InlineData(new[] { float.MaxValue, float.PositiveInfinity }, 0)]
    [InlineData(new[] { float.PositiveInfinity, 9f }, 1)]
    public void FindMinIndexGivesTheFirstStrictlySmallest(float[] values, int expected)
    {
        Assert.Equal(expected, values.FindMinIndex(v => v));
    }

    [Theory]
    [InlineData(new[] { "ccc", "a", "b" }, "a")]
    [InlineData(new string[0], null)]
    [InlineData(new[] { "far", "near" }, null)]
    public void FindMinGivesTheFirstElementWithTheSmallestKeyOrNone(string[] items, string? expected)
    {
        // Both words get float.MaxValue as their key, and the expected result is null: such a key
        // does not count as a minimum, just as if the array were empty.
        Func<string, float> key = s => s switch { "far" or "near" => float.MaxValue, _ => s.Length };

        Assert.Equal(expected, items.FindMin(key));
    }

    [Fact]
    public void FindMinKeepsTheFirstOfEqualKeys()
    {
        var first = new[] { 1 };
        var second = new[] { 1 };

        // The two arrays have equal contents, so only a comparison by reference can tell which one
        // was returned.
        Assert.Same(first, new[] { new[] { 1, 2 }, first, second }.FindMin(a => a.Length));
    }

    /// <summary>Gun (Body (Bolt), Barrel [inactive] (Brake)).</summary>
    private SceneObject GunTree()
    {
        var gun = new SceneObject("Gun");
        var body = new SceneObject("Body", gun.Transform);
        new SceneObject("Bolt", body.Transform);
        var barrel = new SceneObject("Barrel", gun.Transform);
        new SceneObject("Brake", barrel.Transform);
        // Clears the barrel's own flag only. The brake below it keeps its own flag set, which lets
        // the snapshot test tell an object's own state from the state it inherits.
        barrel.SetActive(false);
        return gun;
    }

    [Fact]
    public void ToSaveSnapshotsTheTreeDepthFirstWithOwnActiveFlags()
    {
        var saved = GunTree().ToSave(null)!;

        Assert.Null(saved.parent);
        Assert.Equal("Gun", saved.name);
        Assert.Equal(["Body", "Barrel"], saved.childs.Select(c => c.name));
        var barrel = saved.childs[1];
        Assert.False(barrel.isEnabled);
        Assert.True(barrel.childs[0].isEnabled);
        Assert.Same(barrel, barrel.childs[0].parent);
        Assert.Same(saved, saved.childs[0].parent);
        Assert.Equal("Bolt", saved.childs[0].childs[0].name);
        Assert.Empty(saved.saveParts);
    }

    /// <summary>
    /// Names are matched without regard to case, so BODY drops Body and Bolt with it. A name that
    /// matches no object has no effect.
    /// </summary>
    [Theory]
    [InlineData(new[] { "BODY" }, new[] { "Barrel" })]
    [InlineData(new[] { "nothing", "barrel" }, new[] { "Body" })]
    [InlineData(new string[0], new[] { "Body", "Barrel" })]
    public void ToSaveLeavesOutIgnoredObjectsWithTheirSubtrees(string[] ignore, string[] children)
    {
        var saved = GunTree().ToSave(null, ignore)!;

        Assert.Equal(children, saved.childs.Select(c => c.name));
        Assert.DoesNotContain(Flatten(saved), n => ignore.Contains(n.name, StringComparer.OrdinalIgnoreCase));
    }

    [Fact]
    public void ToSaveOfAnIgnoredRootIsNone()
    {
        Assert.Null(GunTree().ToSave(null, ["gun"]));
    }

    [Fact]
    public void ToSaveAsksEachFactoryInOrderAndKeepsWhatTheyReturn()
    {
        var factories = SavePartFactories.For(_host).factories;
        // Bolt passes both conditions and Body only this one, so Bolt's labels also show the order
        // in which the factories are asked.
        factories.Add(new NamePart("first", name => name.StartsWith('B')));
        factories.Add(new NamePart("second", name => name == "Bolt"));

        var saved = GunTree().ToSave(null)!;

        // Relies on the names in the tree being unique, because ToDictionary throws on a duplicate
        // key.
        var parts = Flatten(saved).ToDictionary(n => n.name, n => n.saveParts.Cast<NamePart.Part>().Select(p => p.Label).ToArray());
        Assert.Empty(parts["Gun"]);
        Assert.Equal(["first"], parts["Body"]);
        Assert.Equal(["first", "second"], parts["Bolt"]);
    }

    /// <summary>
    /// Gives the node first and then its descendants, child by child.
    /// </summary>
    private static IEnumerable<SavedObject> Flatten(SavedObject node) => node.childs.SelectMany(Flatten).Prepend(node);

    /// <summary>A factory that captures a labelled part from objects whose name passes a test.</summary>
    private sealed class NamePart(string label, Func<string, bool> applies) : ISavePartFactory
    {
        public ISavePart? Create(SceneObject go) => applies(go.Name) ? new Part(label) : null;

        public sealed record Part(string Label) : ISavePart
        {
            public void Restore(SceneObject go) { }
        }
    }
}
