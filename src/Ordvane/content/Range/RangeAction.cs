namespace Ordvane.Content.Range;

/// <summary>What a key does, on the range and in the gun activity (where a scene has no such action, the key does nothing there).</summary>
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

    /// <summary>Pause or resume the simulation; the camera still moves while paused.</summary>
    Pause,

    /// <summary>Advance a paused simulation by exactly one physics step.</summary>
    Step,

    /// <summary>Zoom in while held.</summary>
    ZoomIn,

    /// <summary>Zoom out while held.</summary>
    ZoomOut,

    /// <summary>Aim down the sights, or stop aiming (inspect mode).</summary>
    Aim,

    /// <summary>Start the automatic inspection flight (inspect mode).</summary>
    AutoInspect,

    /// <summary>Go to inspect mode.</summary>
    InspectMode,

    /// <summary>Go to simulate mode.</summary>
    SimulateMode,

    /// <summary>Go to build mode.</summary>
    BuildMode,

    /// <summary>Go back (leave aiming, an inspection, a mode's sub-menu or the scene).</summary>
    Back,

    /// <summary>Show or hide the live readout of the gun's state (activity).</summary>
    Readout,
}
