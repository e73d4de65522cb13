using Ordvane.Build;
using Ordvane.Engine.UI;

namespace Ordvane.BuildUI;

public sealed partial class BuildPanelScript
{
    /// <summary>A part builder and the button over its place on the gun.</summary>
    public readonly record struct PartBuilderAndButton(ItemablePartBuilder partBuilder, Button button);
}
