using System.Numerics;
using Ordvane.Engine;

namespace Ordvane.Monkey;

/// <summary>
/// Draws the events of a run from one seeded random sequence: taps, drags, flicks, pinches, wheel notches,
/// right-drags, keys (those the app binds, and others), pauses, time-scale changes and long frames. Points are
/// often near the scene's hot spots, otherwise anywhere on the screen.
/// </summary>
public sealed class MonkeyScript
{
    /// <summary>The keys the app and its scenes read; the monkey presses them more often than others.</summary>
    public static readonly Key[] BoundKeys =
    [
        Key.Space, Key.L, Key.M, Key.R, Key.V, Key.Home, Key.End, Key.RightBracket, Key.LeftBracket, Key.Equals,
        Key.Minus, Key.KeypadAdd, Key.KeypadSubtract, Key.Escape, Key.Enter, Key.Z, Key.X, Key.Backspace,
        Key.Delete, Key.Left, Key.Right,
    ];

    private static readonly float[] TimeScales = [0f, 0.1f, 0.25f, 0.5f, 1f, 1f, 1f];

    // Relative weights of the event kinds, in enum order.
    private static readonly int[] Weights = [18, 20, 8, 7, 8, 6, 14, 5, 8, 4, 2];

    private readonly Random _random;
    private readonly Vector2 _screen;
    private readonly int _totalWeight = Weights.Sum();

    public MonkeyScript(int seed, Vector2 screen)
    {
        _random = new Random(seed);
        _screen = screen;
    }

    /// <summary>The next event, its points drawn near one of <paramref name="hotSpots"/> about half the time.</summary>
    public MonkeyEvent Next(IReadOnlyList<Vector2> hotSpots)
    {
        var kind = PickKind();
        var from = Point(hotSpots);
        return kind switch
        {
            MonkeyEventKind.Tap => new(kind, from, from, 1 + _random.Next(3), 0f, Key.None),
            MonkeyEventKind.Drag => Moving(kind, from, 10f, 600f, 2, 40, hold: _random.Next(20)),
            MonkeyEventKind.Flick => Moving(kind, from, 200f, 900f, 2, 4, hold: 0),
            MonkeyEventKind.Pinch => new(kind, from, from, 3 + _random.Next(28), Between(-300f, 300f), Key.None),
            MonkeyEventKind.Wheel => new(kind, from, from, 1, Notches(), Key.None),
            MonkeyEventKind.RightDrag => new(kind, from, from + new Vector2(0f, Between(-300f, 300f)), 3 + _random.Next(28), 0f, Key.None),
            MonkeyEventKind.Key => new(kind, from, from, 1, _random.Next(3) == 0 ? 1f : 0f, PickKey()),
            MonkeyEventKind.HeldKey => new(kind, from, from, 2 + _random.Next(59), 0f, PickKey()),
            MonkeyEventKind.Pause => new(kind, from, from, 1 + _random.Next(90), 0f, Key.None),
            MonkeyEventKind.TimeScale => new(kind, from, from, 1, TimeScales[_random.Next(TimeScales.Length)], Key.None),
            _ => new(kind, from, from, 1, Between(0.1f, 0.5f), Key.None),
        };
    }

    private MonkeyEventKind PickKind()
    {
        var roll = _random.Next(_totalWeight);
        for (var i = 0; i < Weights.Length; i++)
        {
            if (roll < Weights[i]) return (MonkeyEventKind)i;
            roll -= Weights[i];
        }
        return MonkeyEventKind.Pause;
    }

    // Value holds the frames the finger rests at the end before it lifts.
    private MonkeyEvent Moving(MonkeyEventKind kind, Vector2 from, float shortest, float longest, int fewest, int most, int hold)
    {
        var angle = Between(0f, MathF.Tau);
        var to = from + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * Between(shortest, longest);
        return new(kind, from, to, fewest + _random.Next(most - fewest + 1), hold, Key.None);
    }

    private float Notches()
    {
        var notches = 1 + _random.Next(6);
        return _random.Next(2) == 0 ? notches : -notches;
    }

    private Key PickKey() =>
        _random.Next(10) < 7 ? BoundKeys[_random.Next(BoundKeys.Length)] : (Key)(1 + _random.Next((int)Key.Count - 1));

    private Vector2 Point(IReadOnlyList<Vector2> hotSpots)
    {
        if (hotSpots.Count > 0 && _random.Next(2) == 0)
            return hotSpots[_random.Next(hotSpots.Count)] + new Vector2(Between(-15f, 15f), Between(-15f, 15f));
        return new Vector2(Between(0f, _screen.X - 1f), Between(0f, _screen.Y - 1f));
    }

    private float Between(float min, float max) => min + (float)_random.NextDouble() * (max - min);
}
