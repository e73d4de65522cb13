using Ordvane.Build;

namespace Ordvane.Level;

/// <summary>
/// The build mode's panel until the customisation panel exists: a frame that says what build mode will offer.
/// It is set up at once and reports so, and it opens no sub menus.
/// </summary>
public sealed class BuildPanelStandIn : ShowHidePanel, ISubMenuContainer
{
    /// <summary>The panel is set up.</summary>
    public event Action? OnInilized;

    public event Action<ISubMenuContainer, bool>? OnSubMenuStateChanged
    {
        add { }
        remove { }
    }

    public bool inilized { get; private set; }

    public bool showingSubMenu => false;

    /// <summary>Sets the panel up for a gun builder and reports it.</summary>
    public void Init(IGunBuilder? gunBuilder)
    {
        inilized = true;
        OnInilized?.Invoke();
    }
}
