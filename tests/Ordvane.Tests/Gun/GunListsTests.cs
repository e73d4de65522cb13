/*
 * Checks that a gun passes Refresh and Save on to the components in its two lists, and that
 * ValidateDesignerLists repairs those lists. The nested Part components write into one shared log,
 * so the order of calls across both lists can be compared in a single assertion.
 */
using Ordvane.Core;
using Ordvane.Engine;

namespace Ordvane.Tests.Gun;

using GunCore = Ordvane.Gun.Gun;

public sealed class GunListsTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _calls = new();

    public void Dispose() => _host.Dispose();

    private sealed class Part : Behaviour, IRefreshable, ISaveable
    {
        /// <summary>
        /// Set by NewPart straight after AddComponent, which takes no arguments; without it the
        /// first Refresh or Save would throw.
        /// </summary>
        public List<string>? Calls;

        public void Refresh() => Calls!.Add("refresh " + Name);

        public void Save() => Calls!.Add("save " + Name);
    }

    private sealed class Plain : Behaviour;

    private Part NewPart(string name)
    {
        var part = new SceneObject(name).AddComponent<Part>();
        part.Calls = _calls;
        return part;
    }

    [Fact]
    public void RefreshAndSaveReachEveryListedComponentInOrder()
    {
        var gun = new SceneObject("Gun").AddComponent<GunCore>();
        var a = NewPart("a");
        var b = NewPart("b");
        // b goes in before a, against both creation order and the save list, so only list order
        // can explain the expected result.
        gun._refreshables.AddRange([b, a]);
        gun._savables.AddRange([a, b]);

        gun.Refresh();
        gun.Save();

        Assert.Equal(new[] { "refresh b", "refresh a", "save a", "save b" }, _calls);
    }

    [Fact]
    public void ValidationSwapsAnEntryOfTheWrongKindForTheRightOneBesideItAndDropsTheRest()
    {
        var gun = new SceneObject("Gun").AddComponent<GunCore>();
        var a = NewPart("a");
        var besideA = a.SceneObject.AddComponent<Plain>();
        var lonely = new SceneObject("lonely").AddComponent<Plain>();
        var gone = NewPart("gone");
        EngineObject.DestroyImmediate(gone);
        var b = NewPart("b");
        // besideA is swapped for the Part on its own scene object. lonely has no such neighbour,
        // so it is dropped along with null and the destroyed component, which leaves a, b.
        gun._refreshables.AddRange([besideA, lonely, null, gone, b]);
        gun._savables.AddRange([lonely, a]);

        gun.ValidateDesignerLists();

        Assert.Equal(new Component[] { a, b }, gun._refreshables);
        Assert.Equal(new Component[] { a }, gun._savables);
    }
}
