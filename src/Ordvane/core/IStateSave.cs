namespace Ordvane.Core;

/// <summary>A state snapshot of one object, carried across a reload of the scene.</summary>
public interface IStateSave
{
    /// <summary>The id of the object the snapshot belongs to.</summary>
    int objectId { get; }
}
