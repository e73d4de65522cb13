using Ordvane.Build;

namespace Ordvane.BuildUI;

/// <summary>One tile of a part strip: an alternative part's picture, name and lock badge.</summary>
public class BuildPartTileUI : ItemTileUI<IBuildItem>
{
}
