/*
 * Builds one table of key pairs when the class is first used and serves it in two forms. The host
 * walks the pairs every frame to copy which keys are held, and uses the reverse lookup to turn
 * codes from raylib's queue of presses into engine keys. A code outside the table makes the lookup
 * return false, and the host skips it.
 */
using Raylib_cs;

namespace Ordvane.Engine.Raylib.Input;

/// <summary>The raylib keyboard key behind each engine key.</summary>
internal static class KeyMap
{
    private static readonly (Key key, KeyboardKey raylib)[] Pairs = Build();

    /// <summary>
    /// Must stay below Pairs: static initialisers run in textual order, so above it this would read
    /// null. A raylib key listed twice makes ToDictionary throw, which fails the whole class on
    /// first use.
    /// </summary>
    private static readonly Dictionary<KeyboardKey, Key> ByRaylib = Pairs.ToDictionary(p => p.raylib, p => p.key);

    /// <summary>Every mapped pair; keys without a raylib counterpart are left out.</summary>
    public static ReadOnlySpan<(Key key, KeyboardKey raylib)> All => Pairs;

    /// <summary>The engine key behind a raylib key code, when it is mapped.</summary>
    public static bool TryFind(int raylib, out Key key) => ByRaylib.TryGetValue((KeyboardKey)raylib, out key);

    private static (Key, KeyboardKey)[] Build()
    {
        var list = new List<(Key, KeyboardKey)>();
        // The three loops pair keys by offset, so both enums must number these runs consecutively
        // and in the same order: i = 2 gives C with C, Digit2 with Two and F3 with F3.
        for (int i = 0; i < 26; i++) list.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) list.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) list.Add((Key.F1 + i, KeyboardKey.F1 + i));
        list.AddRange([
            (Key.Escape, KeyboardKey.Escape), (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter),
            (Key.Tab, KeyboardKey.Tab), (Key.Backspace, KeyboardKey.Backspace), (Key.Delete, KeyboardKey.Delete),
            (Key.Insert, KeyboardKey.Insert), (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
            (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.Minus, KeyboardKey.Minus), (Key.Equals, KeyboardKey.Equal),
            (Key.LeftBracket, KeyboardKey.LeftBracket), (Key.RightBracket, KeyboardKey.RightBracket),
            (Key.Comma, KeyboardKey.Comma), (Key.Period, KeyboardKey.Period), (Key.Slash, KeyboardKey.Slash),
            (Key.Backslash, KeyboardKey.Backslash), (Key.Semicolon, KeyboardKey.Semicolon),
            (Key.Apostrophe, KeyboardKey.Apostrophe), (Key.Grave, KeyboardKey.Grave),
            (Key.KeypadAdd, KeyboardKey.KpAdd), (Key.KeypadSubtract, KeyboardKey.KpSubtract),
        ]);
        return list.ToArray();
    }
}
