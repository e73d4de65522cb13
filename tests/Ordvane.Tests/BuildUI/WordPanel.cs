using Ordvane.BuildUI;

namespace Ordvane.Tests.BuildUI;

/// <summary>A tile panel of words that records which word's tile was tapped.</summary>
internal sealed class WordPanel : ScrollTilePanel<string>
{
    public string[] Words { get; set; } = Array.Empty<string>();

    public List<string> Clicked { get; } = new();

    protected override string[] TilesForScroll() => Words;

    protected override void OnItemClicked(string tile) => Clicked.Add(tile);
}
