using Ordvane.Engine;

namespace Ordvane.Content.Range;

/// <summary>
/// The range's keys: one table that the gun's keys, the camera's reset and the time scale read, and from which the
/// overlay's help is written. An action may have several keys.
/// </summary>
public sealed class RangeKeyMap
{
    public RangeKeyMap(IReadOnlyList<KeyBinding> bindings) => Bindings = bindings;

    /// <summary>The keys the range opens with.</summary>
    public static RangeKeyMap Default { get; } = new(
    [
        new(RangeAction.Fire, Key.Space, "Space"),
        new(RangeAction.Load, Key.L, "L"),
        new(RangeAction.Switch, Key.M, "M"),
        new(RangeAction.Reload, Key.R, "R"),
        new(RangeAction.ResetView, Key.V, "V"),
        new(RangeAction.ResetView, Key.Home, "Home"),
        new(RangeAction.Faster, Key.RightBracket, "]"),
        new(RangeAction.Faster, Key.Equals, "+"),
        new(RangeAction.Faster, Key.KeypadAdd, "keypad +"),
        new(RangeAction.Slower, Key.LeftBracket, "["),
        new(RangeAction.Slower, Key.Minus, "-"),
        new(RangeAction.Slower, Key.KeypadSubtract, "keypad -"),
    ]);

    public IReadOnlyList<KeyBinding> Bindings { get; }

    /// <summary>The keys of <paramref name="action"/>, in table order.</summary>
    public IEnumerable<Key> KeysOf(RangeAction action) => Bindings.Where(b => b.Action == action).Select(b => b.Key);

    /// <summary>How the help names the keys of <paramref name="action"/>: the first <paramref name="most"/> labels, "or" between them.</summary>
    public string LabelOf(RangeAction action, int most = 2) =>
        string.Join(" or ", Bindings.Where(b => b.Action == action).Take(most).Select(b => b.Label));

    /// <summary>Whether a key of <paramref name="action"/> went down this frame.</summary>
    public bool WentDown(InputState input, RangeAction action) => Any(input, action, up: false);

    /// <summary>Whether a key of <paramref name="action"/> went up this frame.</summary>
    public bool WentUp(InputState input, RangeAction action) => Any(input, action, up: true);

    // Asked every frame for every action: a plain loop, where a query would allocate each time.
    private bool Any(InputState input, RangeAction action, bool up)
    {
        for (int i = 0; i < Bindings.Count; i++)
        {
            var b = Bindings[i];
            if (b.Action == action && (up ? input.GetKeyUp(b.Key) : input.GetKeyDown(b.Key))) return true;
        }
        return false;
    }
}
