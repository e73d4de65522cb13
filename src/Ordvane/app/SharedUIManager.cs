using Ordvane.Core;
using Ordvane.Engine;
using Ordvane.Engine.UI;

namespace Ordvane.App;

/// <summary>
/// The interface pieces that live across scenes: the shared confirmation pop-up, the cover shown while a sponsor
/// video is being prepared, the sponsor card itself and the short notices the app gives ("Saved to …").
/// </summary>
public sealed class SharedUIManager : Singleton<SharedUIManager>
{
    [Designer] public SceneObject? _showingAdsPanel;
    [Designer] public CanvasGroup? _showingAdsCanvasGroup;
    [Designer] public ConfirmationPopUp? _confirmationPopUp;
    [Designer] public SponsorCard? _sponsorCard;
    [Designer] public Notice? _notice;

    public SceneObject? ShowingAdsPanel => _showingAdsPanel;
    public CanvasGroup? ShowingAdsCanvasGroup => _showingAdsCanvasGroup;
    public ConfirmationPopUp? ConfirmantionPopUp => _confirmationPopUp;
    public SponsorCard? SponsorCard => _sponsorCard;
    public Notice? Notice => _notice;

    /// <summary>Tells the player something briefly; logged as well, so nothing said is lost without a screen.</summary>
    public static void Tell(string message)
    {
        Host.Current.Log.Info(message);
        Instance?._notice?.Show(message);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (Instance == this) SponsorVideos.Of(Host.Current).card = _sponsorCard;
    }

    // A question belongs to the scene that asked it: once another scene is in, it is withdrawn unanswered, or it would
    // stand over the new scene (the menu's "Quit?" over the gun activity) and take the taps meant for it.
    protected override void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (_confirmationPopUp is { active: true } question) question.Withdraw();
    }
}
