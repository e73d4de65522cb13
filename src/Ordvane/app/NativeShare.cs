using System.Collections;
using Ordvane.Engine;
using Ordvane.Engine.Rendering;

namespace Ordvane.App;

/// <summary>
/// The share button: captures what the player sees at twice the screen's resolution as "screenshot.png" where the
/// player finds it, puts its path on the clipboard and says so. One share runs at a time; a failed capture ends
/// the share too, so the button is never left dead.
/// </summary>
public sealed class NativeShare : Behaviour
{
    public const string FileName = "screenshot.png";

    private const int Resolution = 2;
    private const float CaptureTimeout = 3f;

    [Designer] public string shareString = "";

    /// <summary>A share is under way.</summary>
    public bool isProcessing { get; private set; }

    /// <summary>Whether the app has the focus; a desktop share never takes it away.</summary>
    public bool isFocus { get; set; } = true;

    /// <summary>Where the last share was saved; empty before one succeeded.</summary>
    public string lastSharedPath { get; private set; } = "";

    public void ShareBtnPress()
    {
        if (isProcessing) return;
        StartRoutine(Share());
    }

    protected override void OnDisable() => isProcessing = false;

    private IEnumerator Share()
    {
        isProcessing = true;
        yield return Wait.EndOfFrame;
        var path = Path.Combine(ShareFolder.Path, FileName);
        bool? written = null;
        ScreenCapture.CaptureScreenshot(path, Resolution, (_, ok) => written = ok);
        float waited = 0f;
        while (written is null && waited < CaptureTimeout)
        {
            waited += Time.UnscaledDeltaTime;
            yield return Wait.Frame;
        }
        if (written == true)
        {
            lastSharedPath = path;
            ShareFolder.Announce("Screenshot", path);
        }
        else SharedUIManager.Tell("The screenshot could not be saved.");
        yield return Wait.Until(() => isFocus);
        isProcessing = false;
    }
}
