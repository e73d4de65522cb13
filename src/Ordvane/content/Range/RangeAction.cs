namespace Ordvane.Content.Range;

/// <summary>What a key does on the range.</summary>
public enum RangeAction
{
    /// <summary>Squeeze the trigger while the key is held.</summary>
    Fire,

    /// <summary>Work the bolt (or pump the fore-end).</summary>
    Load,

    /// <summary>Turn the selector to its next mode.</summary>
    Switch,

    /// <summary>Change the magazine, or refill the tube.</summary>
    Reload,

    /// <summary>Fly the camera back to its base view.</summary>
    ResetView,

    /// <summary>Raise the time scale by a tenth.</summary>
    Faster,

    /// <summary>Lower the time scale by a tenth.</summary>
    Slower,
}
