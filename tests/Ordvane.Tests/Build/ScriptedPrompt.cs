using Ordvane.App;
using Ordvane.Build;

namespace Ordvane.Tests.Build;

/// <summary>An unlock prompt whose video readiness, the player's answer and the video's outcome are set by the test.</summary>
internal sealed class ScriptedPrompt : IUnlockPrompt
{
    public bool videoReady = true;
    public bool answer = true;
    public bool watched = true;
    public readonly List<(string? title, string name, bool onlyPositive)> asked = new();
    public int videosShown;

    public bool IsVideoAvaliable() => videoReady;

    public void ShowVideo(Action<bool> completed)
    {
        videosShown++;
        completed(watched);
    }

    public void Ask(ConfirmPopUpData.Data texts, string name, Action<bool>? onResult, bool onlyPositive)
    {
        asked.Add((texts.title, name, onlyPositive));
        onResult?.Invoke(onlyPositive || answer);
    }
}
