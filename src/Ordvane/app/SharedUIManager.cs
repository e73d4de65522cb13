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
}
