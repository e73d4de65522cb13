using Ordvane.Engine;

namespace Ordvane.Content.Range;

/// <summary>
/// The keys of the range and of the gun activity: one table that the gun's keys, the camera, the time scale and the
/// activity's buttons read, and from which the help texts are written. An action may have several keys.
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
        new(RangeAction.Pause, Key.P, "P"),
        new(RangeAction.Step, Key.Period, "."),
        new(RangeAction.ZoomIn, Key.Z, "Z"),
        new(RangeAction.ZoomOut, Key.X, "X"),
        new(RangeAction.Aim, Key.F, "F"),
        new(RangeAction.AutoInspect, Key.I, "I"),
        new(RangeAction.InspectMode, Key.Digit1, "1"),
        new(RangeAction.SimulateMode, Key.Digit2, "2"),
        new(RangeAction.BuildMode, Key.Digit3, "3"),
        new(RangeAction.Back, Key.Escape, "Esc"),
        new(RangeAction.Readout, Key.Tab, "Tab"),
    ]);

    public IReadOnlyList<KeyBinding> Bindings { get; }

    /// <summary>The keys of <paramref name="action"/>, in table order.</summary>
    public IEnumerable<Key> KeysOf(RangeAction action) => Bindings.Where(b => b.Action == action).Select(b => b.Key);

    /// <summary>How the help names the keys of <paramref name="action"/>: the first <paramref name="most"/> labels, "or" between them.</summary>
    public string LabelOf(RangeAction action, int most = 2) =>
        string.Join(" or ", Bindings.Where(b => b.Action == action).Take(most).Select(b => b.Label));

    /// <summary>Whether a key of <paramref name="action"/> went down this frame.</summary>
    public bool WentDown(InputState input, RangeAction action) => Any(input, action, up: false);

    /// <summary>Whether a key of <paramref name="action"/> is down.</summary>
    public bool IsHeld(InputState input, RangeAction action)
    {
        for (int i = 0; i < Bindings.Count; i++)
            if (Bindings[i].Action == action && input.GetKey(Bindings[i].Key)) return true;
        return false;
    }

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
