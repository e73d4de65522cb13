using Ordvane.Build;
using Ordvane.Core;
using Ordvane.Engine;
using Ordvane.Engine.UI;

namespace Ordvane.BuildUI;

/// <summary>
/// One tile of a strip of items: the item's picture and name and a lock badge while it is locked. A tap on the
/// committed tile runs the panel's action; a tap on any other tile asks the strip to scroll it to the middle.
/// </summary>
public class ItemTileUI<T> : Behaviour, IInitUI<T>, IPageTile, IRefreshable where T : class, IItemWithSpriteIcon
{
    [Designer] internal Image? iconImage;
    [Designer] internal SceneObject? lockGo;
    [Designer] internal Text? nameTxt;
    [Designer] internal Button? button;

    /// <summary>Optional: shown while the tile is the committed one (a highlight ring).</summary>
    [Designer] internal SceneObject? activeGo;

    private readonly Action _onButtonClicked;
    private T? _tile;
    private bool _isActive;

    public ItemTileUI() => _onButtonClicked = OnButtonClicked;

    /// <summary>The item shown.</summary>
    public T tile => _tile ?? throw new InvalidOperationException($"{GetType().Name} shows no item before Init.");

    /// <summary>What a tap does while this tile is the committed one.</summary>
    public Action? callback { get; private set; }

    public bool isActive
    {
        get => _isActive;
        set
        {
            _isActive = value;
            activeGo?.SetActive(value);
        }
    }

    public event Action<IPageTile>? OnClickedForNavigation;

    public RectTransform rectTransform => GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    public void Init(T t, Action clicked)
    {
        _tile = t;
        Show(t);
        callback = clicked;
    }

    /// <summary>Shows the same item again (its lock may have changed).</summary>
    public void Refresh()
    {
        if (_tile is not null) Show(_tile);
    }

    /// <summary>The committed tile does its action; another tile asks to be brought to the middle.</summary>
    public void OnButtonClicked()
    {
        if (isActive && callback is not null) callback();
        else OnClickedForNavigation?.Invoke(this);
    }

    protected override void OnEnable() => button?.OnClick.AddListener(_onButtonClicked);

    protected override void OnDisable() => button?.OnClick.RemoveListener(_onButtonClicked);

    private void Show(T item)
    {
        if (iconImage is not null) iconImage.Sprite = item.icon;
        if (nameTxt is not null) nameTxt.Value = item.name;
        lockGo?.SetActive(item.locked);
    }
}
