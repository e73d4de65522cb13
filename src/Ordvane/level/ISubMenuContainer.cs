namespace Ordvane.Level;

/// <summary>A panel that opens sub menus; while one shows, the mode buttons other than inspect are unusable.</summary>
public interface ISubMenuContainer
{
    bool showingSubMenu { get; }

    /// <summary>A sub menu opened (true) or closed (false); the container passes itself.</summary>
    event Action<ISubMenuContainer, bool>? OnSubMenuStateChanged;
}
