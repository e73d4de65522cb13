using System.Globalization;
using System.Text;
using Ordvane.Engine;
using Ordvane.Monkey;

namespace Ordvane.Bench.Monkey;

/// <summary>
/// Writes a seed's event stream as a shell script of xdotool commands, so the same events drive the windowed app
/// under Xvfb through the real pointer and keyboard: <c>--monkey-xdotool SCENE SEED EVENTS &gt; monkey.sh</c>, then
/// start the app on a 1280×720 Xvfb display and run the script there. A mouse has one pointer, so a two-finger
/// pinch is played as the right-button drag that pinches; time-scale changes and long frames have no device
/// equivalent and are left out (the keys the scene binds change the time scale).
/// </summary>
public static class MonkeyXdotool
{
    private const int ScreenHeight = 720;
    private const float Frame = 1f / 60f;

    public static int Run(string[] args)
    {
        if (args.Length != 3)
        {
            Console.Error.WriteLine("usage: --monkey-xdotool SCENE SEED EVENTS");
            return 2;
        }
        var events = Ordvane.Monkey.Monkey.Record(MonkeyTarget.Find(args[0]),
            int.Parse(args[1], CultureInfo.InvariantCulture), int.Parse(args[2], CultureInfo.InvariantCulture));
        var script = new StringBuilder("#!/usr/bin/env bash\n# Monkey events for the windowed app; run with DISPLAY set to its Xvfb display.\nset -e\n");
        foreach (var e in events) script.Append("# ").Append(e).Append('\n').Append(Commands(e));
        Console.Write(script);
        return 0;
    }

    private static string Commands(MonkeyEvent e) => e.Kind switch
    {
        MonkeyEventKind.Tap => Move(e.From) + "xdotool mousedown 1\n" + Sleep(e.Frames) + "xdotool mouseup 1\n" + Sleep(1),
        MonkeyEventKind.Drag or MonkeyEventKind.Flick => Drag(1, e.From, e.To, e.Frames, (int)e.Value),
        MonkeyEventKind.RightDrag => Drag(3, e.From, e.To, e.Frames, 0),
        MonkeyEventKind.Pinch => Drag(3, e.From, e.From + new System.Numerics.Vector2(0f, e.Value / 2f), e.Frames, 0),
        MonkeyEventKind.Wheel => Move(e.From) + $"xdotool click --repeat {Math.Abs((int)e.Value)} {(e.Value > 0 ? 4 : 5)}\n",
        MonkeyEventKind.Key when KeySym(e.Key) is { } sym => $"xdotool keydown {sym}\n" + Sleep(1) + $"xdotool keyup {sym}\n" + Sleep(1),
        MonkeyEventKind.HeldKey when KeySym(e.Key) is { } sym => $"xdotool keydown {sym}\n" + Sleep(e.Frames) + $"xdotool keyup {sym}\n" + Sleep(1),
        MonkeyEventKind.Pause => Sleep(e.Frames),
        _ => "",
    };

    private static string Drag(int button, System.Numerics.Vector2 from, System.Numerics.Vector2 to, int frames, int hold)
    {
        var text = new StringBuilder(Move(from)).Append($"xdotool mousedown {button}\n").Append(Sleep(1));
        for (var i = 1; i <= frames; i++) text.Append(Move(System.Numerics.Vector2.Lerp(from, to, i / (float)frames))).Append(Sleep(1));
        return text.Append(Sleep(hold)).Append($"xdotool mouseup {button}\n").Append(Sleep(1)).ToString();
    }

    // The window's pixels count from the top-left; the engine's from the bottom-left. Points stay on the window.
    private static string Move(System.Numerics.Vector2 p) =>
        string.Create(CultureInfo.InvariantCulture, $"xdotool mousemove {Math.Clamp((int)p.X, 0, 1279)} {Math.Clamp(ScreenHeight - 1 - (int)p.Y, 0, ScreenHeight - 1)}\n");

    private static string Sleep(int frames) =>
        frames <= 0 ? "" : string.Create(CultureInfo.InvariantCulture, $"sleep {frames * Frame:0.###}\n");

    // X key names; F11 (the window's full-screen toggle) is left out so the window keeps its size.
    private static string? KeySym(Key key) => key switch
    {
        >= Key.A and <= Key.Z => ((char)('a' + (key - Key.A))).ToString(),
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        Key.F11 => null,
        >= Key.F1 and <= Key.F12 => "F" + (key - Key.F1 + 1).ToString(CultureInfo.InvariantCulture),
        Key.Escape => "Escape", Key.Space => "space", Key.Enter => "Return", Key.Tab => "Tab", Key.Backspace => "BackSpace",
        Key.Delete => "Delete", Key.Insert => "Insert", Key.Home => "Home", Key.End => "End", Key.PageUp => "Prior",
        Key.PageDown => "Next", Key.Left => "Left", Key.Right => "Right", Key.Up => "Up", Key.Down => "Down",
        Key.LeftShift => "Shift_L", Key.RightShift => "Shift_R", Key.LeftControl => "Control_L", Key.RightControl => "Control_R",
        Key.LeftAlt => "Alt_L", Key.RightAlt => "Alt_R", Key.Minus => "minus", Key.Equals => "equal",
        Key.LeftBracket => "bracketleft", Key.RightBracket => "bracketright", Key.Comma => "comma", Key.Period => "period",
        Key.Slash => "slash", Key.Backslash => "backslash", Key.Semicolon => "semicolon", Key.Apostrophe => "apostrophe",
        Key.Grave => "grave", Key.KeypadAdd => "KP_Add", Key.KeypadSubtract => "KP_Subtract",
        _ => null,
    };
}
