using Ordvane.Build;

namespace Ordvane.BuildUI.MaterialExplorer;

public sealed partial class ColorSwatchPanel
{
    /// <summary>The swatches shown.</summary>
    public sealed record ViewModel(IColorItem[] colors);
}
