namespace Ordvane.Core;

/// <summary>Something that knows whether it holds changes not yet kept.</summary>
public interface IDirty
{
    bool dirty { get; }
}
