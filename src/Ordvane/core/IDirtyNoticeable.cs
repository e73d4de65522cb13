namespace Ordvane.Core;

/// <summary>A dirty-tracking object that announces the moment it becomes dirty.</summary>
public interface IDirtyNoticeable : IDirty
{
    event Action<IDirtyNoticeable> OnBecomeDirty;
}
