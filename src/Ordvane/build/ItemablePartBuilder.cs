using Ordvane.Core;

namespace Ordvane.Build;

/// <summary>
/// The selection state machine shared by the part builders: an item is shown (previewed) with
/// <see cref="SelectItem"/>, committed with <see cref="CommitSelection"/>, and the committed one becomes the saved
/// one with <see cref="Save"/>. The builder holds no saved data of its own: <see cref="Init"/> reads which item the
/// scene shows, so a gun restored from a saved build comes back with the matching selection.
/// </summary>
public abstract partial class ItemablePartBuilder : PartBuild, IExtraPart, IItemablePartBuild, IInitializable
{
    private const string NotWaitingForCommit = " The Current state is not in waiting for commit";

    private readonly List<IUnLockableBuildItem> buildItemList = new();

    public event Action<IBuildItem>? OnItemUpdated;

    public int? selected { get; private set; }

    public int? currentlyActive { get; private set; }

    /// <summary>Index of the item last saved.</summary>
    public int? saveSelected { get; private set; }

    public bool inilized { get; private set; }

    public IBuildItem[] buildItems => buildItemList.Cast<IBuildItem>().ToArray();

    public State currentState => selected != currentlyActive ? State.WAITING_FOR_COMMIT : State.NONE;

    public override bool dirty => selected != saveSelected;

    /// <summary>Fills the item list once and takes the first item the scene shows as shown, committed and saved.</summary>
    public virtual void Init()
    {
        if (inilized) return;
        buildItemList.AddRange(GetInitialBuildItems());
        var shown = buildItemList.FindIndex(item => item.active);
        if (shown >= 0) saveSelected = selected = currentlyActive = shown;
        inilized = true;
    }

    protected abstract IUnLockableBuildItem[] GetInitialBuildItems();

    /// <summary>The scene is to show <paramref name="current"/> in place of <paramref name="previous"/>.</summary>
    protected abstract void OnItemSelected(IUnLockableBuildItem? previous, IUnLockableBuildItem current);

    /// <summary>The scene is to show the committed <paramref name="previous"/> again in place of the dropped preview <paramref name="current"/>.</summary>
    protected abstract void OnItemReverted(IUnLockableBuildItem? previous, IUnLockableBuildItem? current);

    /// <summary>Nothing is selected any more; <paramref name="item"/> was shown.</summary>
    protected abstract void OnRemovedSelection(IUnLockableBuildItem? item);

    public bool SelectItem(string itemId)
    {
        if (ItemAt(currentlyActive) is { } shown && shown.id == itemId) return true;
        var index = buildItemList.FindIndex(item => item.id == itemId);
        if (index < 0) return false;
        var previous = ItemAt(currentlyActive);
        if (previous is not null) previous.active = false;
        buildItemList[index].active = true;
        OnItemSelected(previous, buildItemList[index]);
        currentlyActive = index;
        return true;
    }

    public void CommitSelection()
    {
        if (currentState != State.WAITING_FOR_COMMIT) throw new InvalidOperationException(NotWaitingForCommit);
        selected = currentlyActive;
    }

    public void RevertItem()
    {
        var current = ItemAt(currentlyActive);
        var previous = ItemAt(selected);
        if (current is not null) current.active = false;
        if (previous is not null) previous.active = true;
        currentlyActive = selected;
        OnItemReverted(previous, current);
    }

    /// <summary>Clears the selection; the saved index is kept, so the builder is dirty until it reverts or saves.</summary>
    protected void RemoveSelection()
    {
        var item = ItemAt(currentlyActive);
        selected = currentlyActive = null;
        OnRemovedSelection(item);
    }

    /// <summary>Drops an unconfirmed preview, then makes the committed item the saved one.</summary>
    public override void Save()
    {
        if (!dirty) return;
        if (currentState == State.WAITING_FOR_COMMIT) RevertItem();
        saveSelected = selected;
    }

    /// <summary>Shows and commits the saved item again (or nothing, when nothing was saved).</summary>
    public override void Revert()
    {
        if (!dirty) return;
        if (ItemAt(saveSelected) is not { } saved)
        {
            RemoveSelection();
            return;
        }
        SelectItem(saved.id);
        if (currentState == State.WAITING_FOR_COMMIT) CommitSelection();
    }

    public IBuildItem? GetItem(string id) => buildItems.FirstOrDefault(item => item.id == id);

    public IBuildItem GetItem(int index) => buildItems[index];

    protected void UpdatedItem(IBuildItem item) => OnItemUpdated?.Invoke(item);

    private IUnLockableBuildItem? ItemAt(int? index) =>
        index is { } i && i >= 0 && i < buildItemList.Count ? buildItemList[i] : null;
}
