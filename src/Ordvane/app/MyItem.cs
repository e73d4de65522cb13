namespace Ordvane.App;

/// <summary>The descriptive texts of a gun, as the player reads them.</summary>
public interface MyItem
{
    string gunType { get; }

    /// <summary>The magazine capacity as displayed (a text, not a number).</summary>
    string magazineBulletsNumber { get; }

    string cartridge { get; }
}
