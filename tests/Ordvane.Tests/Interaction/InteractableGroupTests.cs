/*
 * Checks that a group switches its members together, except those spared, and passes on their
 * start and end events. Group builds one from fakes and logs what it relays; the tests raise
 * events on the fakes by hand and compare the log, the write counts and the collection's contents.
 * The fakes start with trigger and bolt enabled and handle disabled.
 */
using Ordvane.Interaction;

namespace Ordvane.Tests.Interaction;

public sealed class InteractableGroupTests
{
    private readonly FakeInteractable _trigger = new("trigger", enabled: true);
    private readonly FakeInteractable _bolt = new("bolt", enabled: true);
    private readonly FakeInteractable _handle = new("handle", enabled: false);
    private readonly List<string> _log = new();

    private InteractableGroup Group(params FakeInteractable?[] members)
    {
        var group = new InteractableGroup(members);
        group.OnInteractionStart += x => _log.Add("start " + x);
        group.OnInteractionEnd += x => _log.Add("end " + x);
        return group;
    }

    [Theory]
    [InlineData(false, "bolt", false, true, false)]
    [InlineData(true, "", true, true, true)]
    [InlineData(true, "trigger handle", true, true, false)]
    [InlineData(false, "trigger bolt handle", true, true, false)]
    public void SetInteractableSwitchesEveryMemberButTheSpared(bool enable, string spared, bool trigger, bool bolt, bool handle)
    {
        var members = new[] { _trigger, _bolt, _handle };
        var group = Group(members);
        // An empty text splits into one empty name, which matches no member, so nothing is spared.
        var except = members.Where(m => spared.Split(' ').Contains(m.Name)).ToList<IInteractable>();

        group.SetInteractable(enable, except);

        Assert.Equal((trigger, bolt, handle), (_trigger.enableInteraction, _bolt.enableInteraction, _handle.enableInteraction));
        // Being spared means no write at all, not a write of the old value.
        foreach (var spare in except) Assert.Equal(0, ((FakeInteractable)spare).EnableWrites);
    }

    [Fact]
    public void AMemberAddedTwiceIsSwitchedOnceButRelayedTwice()
    {
        // The null is dropped, leaving a count of 2. Switching treats the duplicate as one member,
        // while each of its entries relays the event.
        var group = Group(_trigger, null, _trigger);

        group.SetInteractable(false, []);
        _trigger.Start();

        Assert.Equal(2, group.Count);
        Assert.Equal(1, _trigger.EnableWrites);
        Assert.Equal(["start trigger", "start trigger"], _log);
    }

    [Fact]
    public void RelaysFollowMembershipInInsertionOrder()
    {
        var group = Group(_trigger, _bolt);
        group.Add(_handle);
        group.Add(null);

        _bolt.Start();
        _bolt.End();
        // Removal also ends the relay, so the bolt's second start below is not logged. Removing an
        // absent member or null just returns false.
        Assert.True(group.Remove(_bolt));
        Assert.False(group.Remove(_bolt));
        Assert.False(group.Remove(null));
        _bolt.Start();
        _handle.Start();

        Assert.Equal(["start bolt", "end bolt", "start handle"], _log);
        Assert.Equal(new IInteractable[] { _trigger, _handle }, group);
        var copy = new IInteractable[3];
        // Copying from index 1 must leave slot 0 untouched.
        group.CopyTo(copy, 1);
        Assert.Equal(new IInteractable?[] { null, _trigger, _handle }, copy);

        group.Clear();
        _trigger.Start();
        Assert.Empty(group);
        Assert.DoesNotContain(_trigger, group);
        // The start raised after Clear must not be relayed, so the log keeps its three entries.
        Assert.Equal(3, _log.Count);
    }
}
