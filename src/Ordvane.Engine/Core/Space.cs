namespace Ordvane.Engine;

/// <summary>The space a rotation or translation is expressed in.</summary>
public enum Space
{
    /// <summary>World space.</summary>
    World = 0,
    /// <summary>The transform's own (local) space.</summary>
    Self = 1,
}
