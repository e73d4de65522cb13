/*
 * Turns the argument list into an immutable record of options, acting on none of them. Parse walks
 * the list once and replaces the record with a changed copy per option, so a repeated option keeps
 * its last value. Numeric values go through helpers that throw FormatException when the text is
 * malformed or out of range.
 */
using System.Globalization;

namespace Ordvane;

/// <summary>The app's command line: what to open and how, so anyone can reproduce what a player sees.</summary>
public sealed record CommandLine
{
    public bool Headless { get; init; }
    /// <summary>
    /// Null in this and the other nullable options means the option was not given, which keeps an
    /// explicit 0 distinct from no choice.
    /// </summary>
    public int? Frames { get; init; }
    public string? Screenshot { get; init; }
    public string? Scene { get; init; }
    public string? Gun { get; init; }
    public string? DataDir { get; init; }
    public int? Seed { get; init; }
    public float? FrameTime { get; init; }
    public int ScreenshotScale { get; init; } = 1;
    public bool Help { get; init; }

    public const string Usage = """
        Usage: Ordvane [options]
          --scene NAME        open this scene instead of the first one
          --gun ID            the gun to open in scenes that show one
          --headless          run without window or sound
          --frames N          run N frames, then exit
          --screenshot FILE   save frame N (with --frames) as a PNG, then exit
          --screenshot-scale N  take the screenshot at N times the window's resolution (1 to 4)
          --frame-time S      fixed frame time in seconds (headless default 1/60)
          --data-dir DIR      private storage folder (also ORDVANE_DATA_DIR)
          --seed N            seed of the random numbers
          --help              show this text
        """;

    /// <summary>Parses the arguments; throws <see cref="FormatException"/> with a clear message on bad input.</summary>
    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var result = new CommandLine();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // Advances the loop's own index, so the value is not read again as an option: with
            // "--frames 10 --help", it moves i from 0 to 1 and the loop goes on at 2. The value's
            // form is not checked here, which lets "--seed -5" through.
            string Next() => i + 1 < args.Count ? args[++i] : throw new FormatException($"Option {arg} needs a value.");
            result = arg switch
            {
                "--headless" => result with { Headless = true },
                "--frames" => result with { Frames = ParseInt(arg, Next(), min: 0) },
                "--screenshot" => result with { Screenshot = Next() },
                "--screenshot-scale" => result with { ScreenshotScale = ParseScale(arg, Next()) },
                "--scene" => result with { Scene = Next() },
                "--gun" => result with { Gun = Next() },
                "--data-dir" => result with { DataDir = Next() },
                "--seed" => result with { Seed = ParseInt(arg, Next(), min: int.MinValue) },
                "--frame-time" => result with { FrameTime = ParseFrameTime(arg, Next()) },
                "--help" or "-h" => result with { Help = true },
                _ => throw new FormatException($"Unknown option {arg}."),
            };
        }
        return result;
    }

    /// <summary>
    /// Text too large for an int fails TryParse and throws like any other bad text. The bound is
    /// inclusive: with min 0, "0" passes and "-1" throws.
    /// </summary>
    private static int ParseInt(string option, string text, int min) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v >= min
            ? v
            : throw new FormatException($"Option {option} needs a whole number, not \"{text}\".");

    private static int ParseScale(string option, string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v is >= 1 and <= 4
            ? v
            : throw new FormatException($"Option {option} needs a whole number from 1 to 4, not \"{text}\".");

    /// <summary>
    /// The invariant culture makes "0.02" parse alike on every machine, while "0,02" and "1/60"
    /// throw. NaN fails the first comparison and infinity the second; exactly 1 is accepted, 0 is
    /// not.
    /// </summary>
    private static float ParseFrameTime(string option, string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && v > 0f && v <= 1f
            ? v
            : throw new FormatException($"Option {option} needs a time in seconds between 0 and 1, not \"{text}\".");
}
