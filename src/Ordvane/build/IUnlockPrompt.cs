using Ordvane.App;

namespace Ordvane.Build;

/// <summary>What the unlock flow needs of the app: the rewarded video and the scene's confirmation pop-up.</summary>
public interface IUnlockPrompt
{
    /// <summary>A rewarded video is ready to show.</summary>
    bool IsVideoAvaliable();

    /// <summary>Shows the rewarded video; <paramref name="completed"/> gets true only when it was watched to the end.</summary>
    void ShowVideo(Action<bool> completed);

    /// <summary>Asks with the pop-up, "[NAME]" in the texts replaced by <paramref name="name"/>.</summary>
    void Ask(ConfirmPopUpData.Data texts, string name, Action<bool>? onResult, bool onlyPositive);
}
