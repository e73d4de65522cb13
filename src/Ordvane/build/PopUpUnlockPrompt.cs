using Ordvane.App;

namespace Ordvane.Build;

/// <summary>The unlock prompt of a scene: its confirmation pop-up and the app's rewarded ("full") video.</summary>
public sealed class PopUpUnlockPrompt : IUnlockPrompt
{
    private readonly ConfirmationPopUp popUp;

    public PopUpUnlockPrompt(ConfirmationPopUp popUp) => this.popUp = popUp;

    public bool IsVideoAvaliable() => AdsManager.IsVideoAvaliable(AdsManager.VideoType.Full);

    public void ShowVideo(Action<bool> completed) => AdsManager.ShowVideoAds(AdsManager.VideoType.Full, completed);

    public void Ask(ConfirmPopUpData.Data texts, string name, Action<bool>? onResult, bool onlyPositive) =>
        popUp.Ask(texts, name, onResult, onlyPositive);
}
