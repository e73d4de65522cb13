namespace Ordvane.Core;

/// <summary>The activity mode of the gun scene; it decides who receives the player's drags.</summary>
public enum Mode
{
    INSPECT_MODE = 0,
    SIMULATION_MODE = 1,
    BUILD_MODE = 2,
    NONE = 3,
}
