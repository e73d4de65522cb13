namespace Ordvane.Core;

/// <summary>Something that can keep its current state.</summary>
public interface ISaveable
{
    void Save();
}
