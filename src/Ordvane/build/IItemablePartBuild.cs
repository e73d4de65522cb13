namespace Ordvane.Build;

/// <summary>A builder that offers a list of alternatives: one is shown (previewed), one committed, one saved.</summary>
public interface IItemablePartBuild : IPartBuild
{
    event Action<IBuildItem> OnItemUpdated;

    /// <summary>The alternatives in designer order (a new array on each read).</summary>
    IBuildItem[] buildItems { get; }

    /// <summary>Index of the committed item.</summary>
    int? selected { get; }

    /// <summary>Index of the item shown on the gun.</summary>
    int? currentlyActive { get; }

    /// <summary>Shows an item (a preview); false when no item has that id.</summary>
    bool SelectItem(string itemId);

    /// <summary>Makes the shown item the committed one.</summary>
    void CommitSelection();

    IBuildItem? GetItem(string id);

    IBuildItem GetItem(int index);

    /// <summary>Shows the committed item again.</summary>
    void RevertItem();

    /// <summary>Unlocks a locked item through a rewarded video; the callback tells whether it was unlocked.</summary>
    void UnlockItem(string itemId, Action<bool>? OnFinished);
}
