/*
 * Tells whether choices are unapplied; the explorer reads NONE until a state is first written.
 */
namespace Ordvane.BuildUI.MaterialExplorer;

public sealed partial class MaterialExplorerPanel
{
    public enum ProgressState
    {
        NONE = 0,
        MODIFIED = 1,
        SAVED = 2,
    }
}
