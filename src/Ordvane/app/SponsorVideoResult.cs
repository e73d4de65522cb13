namespace Ordvane.App;

/// <summary>How a sponsor video ended.</summary>
public enum SponsorVideoResult
{
    Failed = 0,
    Skipped = 1,
    Finished = 2,
}
