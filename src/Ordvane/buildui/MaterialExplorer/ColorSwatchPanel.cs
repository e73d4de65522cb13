/*
 * Keeps one tile per colour of the view model and turns taps into a chosen index. Setting
 * viewModel first matches the number of tiles, then gives each its colour and ring. A tap goes
 * from the tile through OnColorClicked into selected and out by OnSelectionChanged. The chosen
 * index outlives a change of view model unless its tile is removed.
 */
using Ordvane.Build;
using Ordvane.Core;
using Ordvane.Engine;
using Ordvane.Engine.Animation;

namespace Ordvane.BuildUI.MaterialExplorer;

/// <summary>The swatches of one colour property at the bottom of the screen; a tap on one reports its index.</summary>
public sealed partial class ColorSwatchPanel : Behaviour, IShowHideable
{
    /// <summary>
    /// Show and Hide wait this long on the clock before they call OnFinished; the animator does not
    /// decide when the wait ends.
    /// </summary>
    internal const float AnimationTime = 0.2f;

    private static readonly int SHOW_HASH = Animator.StringToHash("Show");

    [Designer] internal Animator? anim;
    [Designer] internal SceneObject? colorTileUiTemplate;
    [Designer] internal Transform? content;

    /// <summary>
    /// -1 while no swatch is chosen.
    /// </summary>
    private int _selected = -1;
    private int _shows;
    private ViewModel? _viewModel;

    public event Action<int>? OnSelectionChanged;

    public List<ColorTileUI> colorTileUis { get; } = new();

    public bool showing => SceneObject.ActiveSelf;

    public ViewModel? viewModel
    {
        get => _viewModel;
        set
        {
            // Compared by array reference: a new view model around the same array repaints
            // nothing, even if its entries have changed.
            if (value is null || ReferenceEquals(value.colors, _viewModel?.colors)) return;
            _viewModel = value;
            MakeTiles(value.colors.Length);
            for (int i = 0; i < colorTileUis.Count; i++)
            {
                colorTileUis[i].color = value.colors[i].color;
                colorTileUis[i].selected = i == _selected;
            }
        }
    }

    /// <summary>The chosen swatch; negative indexes, the same index and indexes past the last tile are ignored.</summary>
    public int selected
    {
        get => _selected;
        set
        {
            // The limit is the number of tiles, so the view model must be set before an index is.
            // Setting raises no event; only a tap reports.
            if (value < 0 || value == _selected || value >= colorTileUis.Count) return;
            if (_selected >= 0 && _selected < colorTileUis.Count) colorTileUis[_selected].selected = false;
            _selected = value;
            colorTileUis[value].selected = true;
        }
    }

    private void MakeTiles(int count)
    {
        while (colorTileUis.Count < count)
        {
            var copy = SceneObject.Instantiate(colorTileUiTemplate ?? throw new InvalidOperationException("The swatch panel has no tile template."), content);
            copy.Transform.LocalScale = System.Numerics.Vector3.One;
            copy.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            copy.SetActive(true);
            var tile = copy.GetComponent<ColorTileUI>()!;
            tile.OnClicked += OnColorClicked;
            colorTileUis.Add(tile);
        }
        while (colorTileUis.Count > count)
        {
            var last = colorTileUis[^1];
            colorTileUis.RemoveAt(colorTileUis.Count - 1);
            // After the removal Count equals the index of the tile just taken out. With 5 tiles,
            // swatch 4 chosen and 3 wanted, the first pass leaves Count 4 and clears the choice.
            if (_selected == colorTileUis.Count) _selected = -1;
            EngineObject.Destroy(last.SceneObject);
        }
    }

    private void OnColorClicked(ColorTileUI tile)
    {
        selected = colorTileUis.IndexOf(tile);
        // Raised also when the chosen swatch is tapped again, since the setter's early return does
        // not stop this call.
        OnSelectionChanged?.Invoke(_selected);
    }

    public void Show(bool animate, Action? OnFinished)
    {
        _shows++;
        SceneObject.SetActive(true);
        if (!animate)
        {
            OnFinished?.Invoke();
            return;
        }
        anim?.SetBool(SHOW_HASH, true);
        float end = Host.Current.Clock.Time + AnimationTime;
        LateCall.Create(SceneObject).Call(() => Host.Current.Clock.Time >= end, OnFinished);
    }

    public void Hide(bool animate, Action? OnFinished)
    {
        if (!animate)
        {
            SceneObject.SetActive(false);
            OnFinished?.Invoke();
            return;
        }
        anim?.SetBool(SHOW_HASH, false);
        // Captured so the end of the wait can tell a newer Show: with 3 here and 4 then, the panel
        // stays on, but OnFinished still runs.
        int shows = _shows;
        float end = Host.Current.Clock.Time + AnimationTime;
        // The waiting runs on an object of its own: this panel switches itself off.
        LateCall.Create(null).Call(() => Host.Current.Clock.Time >= end, () =>
        {
            // Lent out and shown again meanwhile: it is another tile's panel now.
            if (Live.Exists(this) && shows == _shows) SceneObject.SetActive(false);
            OnFinished?.Invoke();
        });
    }
}
