using System.Collections;
using Ordvane.Core;
using Ordvane.Engine;
using Ordvane.Engine.UI;

namespace Ordvane.BuildUI;

/// <summary>
/// A panel that shows one tile per item, each a copy of a designer-made tile template placed under the content
/// panel. Subclasses say which items to show and what a tap on a tile does.
/// </summary>
public abstract class ScrollTilePanel<J> : Behaviour, IInitializable
{
    /// <summary>The parent of the tiles.</summary>
    [Designer] internal RectTransform? contentPanel;

    /// <summary>The template of one tile; it carries an <see cref="IInitUI{T}"/> of the panel's items.</summary>
    [Designer] internal SceneObject? tileTemplate;

    private bool _inilized;

    /// <summary>The items shown, in tile order.</summary>
    public J[] tiles { get; private set; } = Array.Empty<J>();

    /// <summary>The tiles made for <see cref="tiles"/>, in the same order.</summary>
    public List<IInitUI<J>> uiTilesList { get; } = new();

    /// <summary>Raised with every tile once a set of tiles has been made (also when there are none).</summary>
    public event Action<IInitUI<J>[]>? OnTileCreated;

    public virtual bool inilized => _inilized;

    /// <summary>Makes the tiles (over a frame or more) when <see cref="ConfirmInilize"/> allows it.</summary>
    public virtual void Init()
    {
        if (ConfirmInilize()) StartRoutine(InitializeThenMark());
    }

    /// <summary>Whether <see cref="Init"/> may go ahead.</summary>
    protected virtual bool ConfirmInilize() => true;

    /// <summary>Makes the tiles, then waits for the end of the frame so they are laid out.</summary>
    protected virtual IEnumerator InitializationTask()
    {
        CreateItems(TilesForScroll());
        yield return Wait.EndOfFrame;
    }

    /// <summary>What a tap on the chosen tile of <paramref name="tile"/> does.</summary>
    protected virtual void OnItemClicked(J tile) { }

    /// <summary>The items to show.</summary>
    protected abstract J[] TilesForScroll();

    /// <summary>Makes one tile per item, in order, under the content panel, and reports them all.</summary>
    /// <exception cref="InvalidOperationException">An item is given but the content panel or the tile template is not set.</exception>
    public virtual void CreateItems(J[] tiles)
    {
        ArgumentNullException.ThrowIfNull(tiles);
        this.tiles = tiles;
        uiTilesList.Clear();
        for (int j = 0; j < tiles.Length; j++) uiTilesList.Add(CreateTile(tiles, j));
        OnTileCreated?.Invoke(uiTilesList.ToArray());
    }

    /// <summary>The first tile showing exactly <paramref name="item"/>, or none.</summary>
    public IInitUI<J>? GetUITileForTile(J item)
    {
        foreach (var ui in uiTilesList)
            if (ReferenceEquals(ui.tile, item)) return ui;
        return null;
    }

    private IInitUI<J> CreateTile(J[] items, int index)
    {
        var template = tileTemplate ?? throw new InvalidOperationException($"{GetType().Name} has no tile template.");
        var parent = contentPanel ?? throw new InvalidOperationException($"{GetType().Name} has no content panel.");
        var copy = SceneObject.Instantiate(template, parent.Transform);
        copy.Transform.LocalScale = System.Numerics.Vector3.One;
        if (copy.GetComponent<RectTransform>() is { } rect) rect.AnchoredPosition3D = rect.AnchoredPosition3D with { Z = 0f };
        var ui = copy.GetComponent<IInitUI<J>>()
            ?? throw new InvalidOperationException($"The tile template of {GetType().Name} has no {typeof(IInitUI<J>).Name}.");
        ui.Init(items[index], () => OnItemClicked(items[index]));
        return ui;
    }

    private IEnumerator InitializeThenMark()
    {
        yield return InitializationTask();
        _inilized = true;
    }
}
