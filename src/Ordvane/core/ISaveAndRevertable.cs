namespace Ordvane.Core;

/// <summary>Something that can keep its current state or go back to the state last kept.</summary>
public interface ISaveAndRevertable : ISaveable
{
    void Revert();
}
