using System.Numerics;
using Ordvane.BuildUI;
using Ordvane.Engine;
using Ordvane.Engine.UI;

namespace Ordvane.Tests.BuildUI;

/// <summary>
/// A step scroller over a viewport at (100, 100) whose content holds 200-wide tiles with their centres at the given
/// x positions (anchored at the content's left edge), and a journal of its events.
/// </summary>
internal sealed class StripRig : IDisposable
{
    public StripRig(float viewportWidth, params float[] tileCentres)
    {
        ViewportWidth = viewportWidth;
        var view = Ui.Add("strip", x: 100, y: 100, w: viewportWidth, h: 120);
        view.SceneObject.AddComponent<Image>();
        view.SceneObject.AddComponent<RectMask>();
        Scroll = view.SceneObject.AddComponent<ScrollView>();
        Scroll.Vertical = false;
        Content = Ui.Add("content", view, w: tileCentres.Max() + viewportWidth / 2f, h: 120);
        Scroll.Content = Content;
        Tiles = tileCentres.Select((x, i) => AddTile(i, x)).ToArray();
        Scroller = view.SceneObject.AddComponent<StepScroller>();
        Scroller.OnSelectionChanged += i => Committed.Add(i);
        Scroller.OnAnimatingFinished += i => Finished.Add(i);
        Ui.Host.Step();
        Scroller.Init();
    }

    public float ViewportWidth { get; }
    public UiRig Ui { get; } = new();
    public ScrollView Scroll { get; }
    public RectTransform Content { get; }
    public NavigationTile[] Tiles { get; }
    public StepScroller Scroller { get; }
    public List<int> Committed { get; } = new();
    public List<int> Finished { get; } = new();

    public float ContentX => Content.AnchoredPosition.X;

    /// <summary>The content x that puts the centre of tile <paramref name="index"/> in the middle of the viewport.</summary>
    public float CentringX(int index) => ViewportWidth / 2f - Tiles[index].rectTransform.AnchoredPosition.X;

    public Vector2 TileOnScreen(int index) => Ui.Centre(Tiles[index].rectTransform);

    /// <summary>A screen point inside the viewport, <paramref name="x"/> canvas units from its left edge.</summary>
    public Vector2 InStrip(float x) => Ui.Screen(100f + x, 160f);

    public void Tap(int index) => Ui.Click(TileOnScreen(index));

    /// <summary>Steps until no snap runs any more (at most five seconds).</summary>
    public void Settle()
    {
        for (int i = 0; i < 300 && (Scroller.isAutoPositioning || Scroll.Velocity != Vector2.Zero || OffCentre()); i++) Ui.Host.Step();
    }

    private bool OffCentre() => Tiles.All(t => MathF.Abs(ContentX + t.rectTransform.AnchoredPosition.X - ViewportWidth / 2f) > StepScroller.CentredTolerance);

    private NavigationTile AddTile(int index, float centre)
    {
        var rt = Ui.Add("tile " + index, Content, w: 200, h: 100);
        rt.Pivot = new Vector2(0.5f, 0f);
        rt.AnchoredPosition = new Vector2(centre, 10f);
        rt.SceneObject.AddComponent<Image>();
        return rt.SceneObject.AddComponent<NavigationTile>();
    }

    public void Dispose() => Ui.Dispose();
}
