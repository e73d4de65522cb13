/*
 * Checks how a scroll panel turns a list of items into tiles, using string items and a small word
 * tile. The constructor builds a content rect, a tile template and a panel, and records each
 * creation event, so tests can compare the event's tiles with the panel's list and the content's
 * children. Tiles are made either through Init, which needs a frame to finish, or directly through
 * CreateItems.
 */
using System.Numerics;
using Ordvane.BuildUI;
using Ordvane.Engine;
using Ordvane.Engine.UI;

namespace Ordvane.Tests.BuildUI;

public sealed class ScrollTilePanelTests : IDisposable
{
    private readonly UiRig _ui = new();
    private readonly WordPanel _panel;
    private readonly RectTransform _content;
    /// <summary>
    /// One entry per creation event, so its length also shows how often the event was raised.
    /// </summary>
    private readonly List<IInitUI<string>[]> _created = new();

    public ScrollTilePanelTests()
    {
        _content = _ui.Add("content", w: 800, h: 100);
        var template = SceneObject.CreateTemplate("word tile");
        var rect = template.AddComponent<RectTransform>();
        // The depth of 56 and the scale of 2 are there to be undone: tiles must come out at depth
        // 0 and scale 1, with 12 and 34 kept.
        rect.AnchoredPosition3D = new Vector3(12f, 34f, 56f);
        template.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        template.AddComponent<WordTile>();

        _panel = _ui.Add("panel").SceneObject.AddComponent<WordPanel>();
        _panel.contentPanel = _content;
        _panel.tileTemplate = template;
        _panel.OnTileCreated += tiles => _created.Add(tiles);
    }

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void InitMakesOneTilePerItemInOrderAndIsDoneByTheEndOfTheFrame()
    {
        _panel.Words = new[] { "plain", "brake", "silencer" };

        _panel.Init();
        // Init has not finished when it returns; callers must wait a frame before using the tiles.
        Assert.False(_panel.inilized);
        _ui.Host.Step();

        Assert.True(_panel.inilized);
        var made = Assert.Single(_created);
        Assert.Equal(new[] { "plain", "brake", "silencer" }, made.Select(t => t.tile));
        Assert.Equal(made, _panel.uiTilesList);
        Assert.Equal(3, _content.Transform.ChildCount);
        for (int i = 0; i < 3; i++)
        {
            var tile = _content.Transform.GetChild(i);
            Assert.Same(made[i].SceneObject, tile.SceneObject);
            Assert.Equal(Vector3.One, tile.LocalScale);
            Assert.Equal(new Vector3(12f, 34f, 0f), tile.SceneObject.GetComponent<RectTransform>()!.AnchoredPosition3D);
        }
    }

    [Fact]
    public void ATapOnATileReachesThePanelWithItsItem()
    {
        _panel.CreateItems(new[] { "plain", "brake" });

        ((WordTile)_panel.uiTilesList[1]).Tap();

        Assert.Equal(new[] { "brake" }, _panel.Clicked);
    }

    [Fact]
    public void NoItemsMakeNoTilesAndAreStillReported()
    {
        _panel.CreateItems(Array.Empty<string>());

        Assert.Empty(Assert.Single(_created));
        Assert.Equal(0, _content.Transform.ChildCount);
        Assert.Empty(_panel.uiTilesList);
    }

    [Fact]
    public void TheTileOfAnItemIsFoundByIdentityNotByEquality()
    {
        // Built at run time because equal literals would be one shared object, and the twin must
        // be equal yet distinct.
        var first = new string('a', 1);
        var twin = new string('a', 1);
        _panel.CreateItems(new[] { first, "b" });

        Assert.Same(_panel.uiTilesList[0], _panel.GetUITileForTile(first));
        Assert.Null(_panel.GetUITileForTile(twin));
    }
}
