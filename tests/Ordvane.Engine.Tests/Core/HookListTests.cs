/*
 * Tests that HookList does not take a slot at its word. The list reads and writes each behaviour's
 * index through two callbacks, backed here by a dictionary that the tests falsify before calling
 * Add or Remove.
 */
namespace Ordvane.Engine.Tests.Core;

public sealed class HookListTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Dictionary<Behaviour, int> _slots = new();

    public void Dispose() => _host.Dispose();

    private sealed class Ticker : Behaviour
    {
        protected internal override void OnUpdate() { }
    }

    /// <summary>
    /// A slot of -1 means the behaviour is not in the list.
    /// </summary>
    private HookList NewList() => new(b => _slots.GetValueOrDefault(b, -1), (b, s) => _slots[b] = s);

    private static Ticker Make(string name) => new SceneObject(name).AddComponent<Ticker>();

    [Fact]
    public void AStaleSlotNeitherEmptiesAnotherBehavioursPlaceNorFallsOutsideTheList()
    {
        var list = NewList();
        var a = Make("A");
        var b = Make("B");
        list.Add(a);
        list.Add(b);
        // A now claims B's index. Removal must still take out A, after which Compact moves B from
        // 1 to 0.
        _slots[a] = 1;

        list.Remove(a);
        list.Compact();

        Assert.Equal(1, list.Count);
        Assert.Same(b, list[0]);
        Assert.Equal(0, _slots[b]);
        _slots[a] = 7;
        list.Remove(a);
        Assert.Equal(-1, _slots[a]);
        Assert.Equal(1, list.Count);
    }

    [Fact]
    public void ABehaviourWhoseSlotPointsElsewhereIsAddedAgain()
    {
        var list = NewList();
        var a = Make("A");
        var b = Make("B");
        list.Add(b);
        // A was never added, yet its slot names B's place.
        _slots[a] = 0;

        list.Add(a);

        Assert.Equal(2, list.Count);
        Assert.Same(a, list[1]);
        Assert.Equal(1, _slots[a]);
    }
}
