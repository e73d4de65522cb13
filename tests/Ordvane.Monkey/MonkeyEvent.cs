using System.Globalization;
using System.Numerics;
using Ordvane.Engine;

namespace Ordvane.Monkey;

/// <summary>
/// One event of a monkey run: where it starts (<see cref="From"/>) and ends (<see cref="To"/>) in screen pixels
/// (bottom-left origin), over how many frames, with a number (wheel notches, pinch spread, time scale) or a key.
/// </summary>
public readonly record struct MonkeyEvent(MonkeyEventKind Kind, Vector2 From, Vector2 To, int Frames, float Value, Key Key)
{
    public override string ToString() => Kind switch
    {
        MonkeyEventKind.Key or MonkeyEventKind.HeldKey => $"{Kind} {Key} for {Frames} frames",
        MonkeyEventKind.Pause => $"Pause {Frames} frames",
        MonkeyEventKind.TimeScale => $"TimeScale {Number(Value)}",
        MonkeyEventKind.Wheel => $"Wheel {Number(Value)} notches at {Point(From)}",
        _ => $"{Kind} {Point(From)} -> {Point(To)} over {Frames} frames" + (Value != 0f ? $" ({Number(Value)})" : ""),
    };

    private static string Point(Vector2 p) => $"({Number(p.X)}, {Number(p.Y)})";

    private static string Number(float f) => f.ToString("0.##", CultureInfo.InvariantCulture);
}
