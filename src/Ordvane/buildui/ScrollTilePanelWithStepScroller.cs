using System.Collections;
using Ordvane.Build;
using Ordvane.Engine;

namespace Ordvane.BuildUI;

/// <summary>
/// A tile panel on a snapping strip: the tiles are laid on the step scroller's content, the strip reports which item
/// became the centred one, and a tap on the centred tile unlocks or chooses its item. Two optional indicator objects
/// show whether the centred item is the chosen one.
/// </summary>
public abstract class ScrollTilePanelWithStepScroller<T> : ScrollTilePanel<T> where T : IItem
{
    /// <summary>The strip (the one on the same object when not set).</summary>
    [Designer] internal StepScroller? _stepScroller;

    /// <summary>"Chosen" and "not chosen" indicators; used only when there are exactly two.</summary>
    [Designer] internal SceneObject?[] equippedAndNonEquippedGos = Array.Empty<SceneObject?>();

    /// <summary>Raised with the item that became the centred one.</summary>
    public event Action<T>? OnSelectionChanged;

    /// <summary>The strip of the panel.</summary>
    public StepScroller? stepScroller => Live.Exists(_stepScroller) ? _stepScroller : _stepScroller = GetComponent<StepScroller>();

    /// <summary>The index of the item shown now.</summary>
    public abstract int currentIndex { get; }

    /// <summary>The index of the chosen item, if there is one.</summary>
    public abstract int? selectionIndex { get; }

    /// <summary>The chosen item, or none.</summary>
    public T? selectedItem => selectionIndex is { } index ? tiles[index] : default;

    /// <summary>The item shown now.</summary>
    public T currentActiveItem => tiles[currentIndex];

    /// <summary>Starts unlocking the shown item.</summary>
    public abstract void TabToUnlock();

    /// <summary>Chooses the shown item.</summary>
    public abstract void TabToSelectOrEquipped();

    /// <summary>Shows the first indicator exactly when the shown item is the chosen one, the second otherwise.</summary>
    public void RefreshEquippedUI()
    {
        if (equippedAndNonEquippedGos.Length != 2) return;
        bool equipped = selectionIndex is { } chosen && chosen == currentIndex;
        equippedAndNonEquippedGos[0]?.SetActive(equipped);
        equippedAndNonEquippedGos[1]?.SetActive(!equipped);
    }

    protected override void OnEnable()
    {
        if (stepScroller is { } strip) strip.OnSelectionChanged += OnStepScrollerSelectionChanged;
    }

    protected override void OnDisable()
    {
        if (stepScroller is { } strip) strip.OnSelectionChanged -= OnStepScrollerSelectionChanged;
    }

    /// <summary>Makes the tiles, then sets up the strip over them and waits until it is ready.</summary>
    protected override IEnumerator InitializationTask()
    {
        yield return base.InitializationTask();
        var strip = stepScroller ?? throw new InvalidOperationException($"{GetType().Name} has no StepScroller.");
        strip.Init();
        while (!strip.inilized) yield return Wait.Frame;
    }

    /// <summary>The strip committed the tile at <paramref name="index"/>.</summary>
    protected virtual void OnStepScrollerSelectionChanged(int index) => OnSelectionChanged?.Invoke(tiles[index]);

    protected override void OnItemClicked(T tile)
    {
        if (tile.locked) TabToUnlock();
        else TabToSelectOrEquipped();
    }
}
