using Ordvane.Engine.UI;

namespace Ordvane.BuildUI;

/// <summary>A tile of a step scroller's strip: marked active while it is the committed one, and able to ask to be scrolled to.</summary>
public interface IPageTile
{
    /// <summary>True while the tile is the committed (centred and chosen) one of its strip.</summary>
    bool isActive { get; set; }

    /// <summary>Raised with the tile when the player taps it while it is not the active one: "scroll me to the middle".</summary>
    event Action<IPageTile>? OnClickedForNavigation;

    RectTransform rectTransform { get; }
}
