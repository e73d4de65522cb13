namespace Ordvane.BuildUI.MaterialExplorer;

/// <summary>Lends swatch panels to pattern tiles.</summary>
public interface IColorSwatchPanelProvider
{
    /// <summary>A free panel, or none when all are lent.</summary>
    ColorSwatchPanel? GetColorSwatchPanel();

    void ReturnColorSwatchPanel(ColorSwatchPanel panel);
}
