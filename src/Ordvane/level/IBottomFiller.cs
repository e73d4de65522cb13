namespace Ordvane.Level;

/// <summary>A panel that normally occupies the bottom strip and can give it up and take it back.</summary>
public interface IBottomFiller
{
    BottomFillerState bottomFillerState { get; }

    /// <summary>Gives the strip up (called only while <see cref="BottomFillerState.FILLED"/>).</summary>
    void Clear();

    /// <summary>Takes the strip back (called only while <see cref="BottomFillerState.CLEARED"/>).</summary>
    void Fill();
}
