namespace Ordvane.Core;

/// <summary>An object whose state can be taken as a snapshot and applied again (level 0, camera 10).</summary>
public interface IStateSettable
{
    int objectId { get; }

    IStateSave? GetCurrentStateSave();

    void SetCurrentStateSave(IStateSave save);
}
