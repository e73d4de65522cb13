namespace Ordvane.Core;

/// <summary>Something that can bring itself up to date again.</summary>
public interface IRefreshable
{
    void Refresh();
}
