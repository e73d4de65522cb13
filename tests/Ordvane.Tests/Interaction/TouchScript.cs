using System.Globalization;
using System.Numerics;
using Ordvane.Engine;

namespace Ordvane.Tests.Interaction;

/// <summary>
/// Plays scripted frames of touches on a headless host. Frames are separated by "|"; in a frame, "0@100,120"
/// puts finger 0 down at (or moves it to) that pixel, "^0" lifts it, "x0" cancels it, "ui" / "!ui" put the
/// first finger over / off the user interface and "." does nothing.
/// </summary>
public static class TouchScript
{
    public static string[] Frames(string script) => script.Split('|', StringSplitOptions.TrimEntries);

    /// <summary>Feeds one frame's operations and steps the frame.</summary>
    public static void PlayFrame(HeadlessHost host, string frame)
    {
        foreach (var op in frame.Split(' ', StringSplitOptions.RemoveEmptyEntries)) Apply(host.Input, op);
        host.Step();
    }

    private static void Apply(InputState input, string op)
    {
        switch (op[0])
        {
            case '.':
                break;
            case '^':
                input.ReleaseFinger(int.Parse(op[1..], CultureInfo.InvariantCulture));
                break;
            case 'x':
                input.CancelFinger(int.Parse(op[1..], CultureInfo.InvariantCulture));
                break;
            case 'u':
                input.PointerOverUserInterface = id => id == 0;
                break;
            case '!':
                input.PointerOverUserInterface = null;
                break;
            default:
                var parts = op.Split('@', ',');
                input.SetFinger(int.Parse(parts[0], CultureInfo.InvariantCulture), new Vector2(Number(parts[1]), Number(parts[2])));
                break;
        }
    }

    private static float Number(string s) => float.Parse(s, CultureInfo.InvariantCulture);
}
