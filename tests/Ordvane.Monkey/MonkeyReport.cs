namespace Ordvane.Monkey;

/// <summary>What one monkey run did and found.</summary>
public sealed class MonkeyReport
{
    public required string StartScene { get; init; }
    public required int Seed { get; init; }

    /// <summary>Events sent, by the scene that was active when each began.</summary>
    public Dictionary<string, int> EventsPerScene { get; } = new(StringComparer.Ordinal);

    public int Events => EventsPerScene.Values.Sum();
    public int Frames { get; set; }
    public int PeakObjects { get; set; }
    public int Errors { get; set; }
    public int NotFinite { get; set; }
    public int QuietChecks { get; set; }

    /// <summary>Mode buttons tapped by the quiet checks that brought their mode.</summary>
    public int ModeButtonTaps { get; set; }

    /// <summary>How often a gun of the starting scene changed its mode: whether the input reached the guns.</summary>
    public int GunModeChanges { get; set; }

    /// <summary>The first fault found, with the seed and event index that reproduce it; null when none was.</summary>
    public string? Failure { get; set; }

    /// <summary>Which check failed: "error", "not finite", "objects", "stuck" or "threw"; null when none did.</summary>
    public string? FailureKind { get; set; }
}
