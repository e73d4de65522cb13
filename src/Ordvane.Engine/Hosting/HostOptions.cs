namespace Ordvane.Engine;

/// <summary>Settings a host starts with.</summary>
public sealed record HostOptions
{
    /// <summary>The private storage folder; null picks the per-user folder (windowed) or a fresh temporary one (headless).</summary>
    public string? DataDir { get; init; }

    /// <summary>Seed of the host's random numbers.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Where the debug log is echoed; null keeps it silent.</summary>
    public TextWriter? LogEcho { get; init; } = Console.Error;
}
