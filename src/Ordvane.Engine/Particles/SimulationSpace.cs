namespace Ordvane.Engine.Particles;

/// <summary>The space particles move in once emitted.</summary>
public enum SimulationSpace
{
    /// <summary>Particles stay where they were emitted in the world; moving the emitter leaves them behind.</summary>
    World,

    /// <summary>Particles move with the emitter (its position and rotation; its scale is not applied).</summary>
    Local,
}
