using Ordvane.App;
using Ordvane.Engine;
using Ordvane.Level;

namespace Ordvane.Build;

public abstract partial class ItemablePartBuilder
{
    /// <summary>The unlock question; none asks with the catalogue's default texts.</summary>
    [Designer] internal ConfirmPopUpData? confirmPopUpData;

    /// <summary>Shown when no rewarded video is ready.</summary>
    [Designer] internal ConfirmPopUpData? noAds;

    /// <summary>
    /// Asks the player to watch a rewarded video for a locked item and unlocks it once the video was watched to the
    /// end. Without a video ready, says so with an OK alone and leaves the item locked. An unknown or unlocked item,
    /// a refused question and a video not watched to the end all answer false (or, for a refusal, nothing).
    /// </summary>
    public void UnlockItem(string itemId, Action<bool>? OnFinished)
    {
        var item = buildItemList.FirstOrDefault(i => i.id == itemId);
        if (item is null || !item.locked || Prompt() is not { } prompt)
        {
            OnFinished?.Invoke(false);
            return;
        }
        if (!prompt.IsVideoAvaliable())
        {
            prompt.Ask(noAds?.data ?? default, "", null, onlyPositive: true);
            return;
        }
        prompt.Ask((confirmPopUpData ?? ResourceManager.defaultConfirmPopup)?.data ?? default, item.name, yes =>
        {
            if (yes) prompt.ShowVideo(watched => Unlocked(item, watched, OnFinished));
        }, onlyPositive: false);
    }

    /// <summary>The prompt set for this run, else the activity interface's confirmation pop-up with the rewarded video.</summary>
    private static IUnlockPrompt? Prompt() =>
        UnlockServices.Current?.prompt
        ?? (GunActivityUIManager.instance?.confirmationPopUp is { } popUp ? new PopUpUnlockPrompt(popUp) : null);

    private static void Unlocked(IUnLockableBuildItem item, bool watched, Action<bool>? OnFinished)
    {
        if (watched)
        {
            GlobalHandler.SetItemLocked(item, false);
            item.locked = false;
        }
        OnFinished?.Invoke(watched);
    }
}
