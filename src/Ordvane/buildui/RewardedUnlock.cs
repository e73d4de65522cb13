using Ordvane.App;
using Ordvane.Build;
using Ordvane.Engine;

namespace Ordvane.BuildUI;

/// <summary>
/// The build interface's offer of a rewarded video for something locked: the question with both answers when a
/// video is ready (the video on yes; <c>onWatched</c> only when it was watched to the end), otherwise the no-video
/// texts with OK alone. Asked through the scene's unlock prompt.
/// </summary>
internal static class RewardedUnlock
{
    public static void Offer(ConfirmPopUpData? question, ConfirmPopUpData? noAds, Action onWatched)
    {
        if (UnlockServices.Current?.prompt is not { } prompt)
        {
            Host.Current.Log.Warning("Nothing can be unlocked here: the scene has no unlock prompt.");
            return;
        }
        if (!prompt.IsVideoAvaliable())
        {
            prompt.Ask(noAds?.data ?? default, "", null, onlyPositive: true);
            return;
        }
        prompt.Ask((question ?? ResourceManager.defaultConfirmPopup)?.data ?? default, "", yes =>
        {
            if (yes) prompt.ShowVideo(watched => { if (watched) onWatched(); });
        }, onlyPositive: false);
    }
}
