namespace Ordvane.BuildUI.MaterialExplorer;

/// <summary>One of a set of tiles of which at most one is open.</summary>
public interface IRadioTile
{
    event Action<IRadioTile>? OnClick;

    bool selected { get; }

    /// <summary>Whether a tap on the tile reports itself.</summary>
    bool interaction { get; set; }

    void SetSelected(bool selected, Action? OnFinished);
}
