namespace Ordvane.Level;

/// <summary>A panel that needs the bottom strip for a while and says when it is done with it.</summary>
public interface IBottomClearable
{
    event Action<IBottomClearable>? OnCompleteUseBottomSpace;
}
