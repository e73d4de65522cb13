using Ordvane.Database;
using Ordvane.Engine;

namespace Ordvane.App;

/// <summary>
/// The video advertising service on the desktop: placements are shown as the in-app sponsor card, and whether a
/// video is ready is a setting kept in the data store ("sponsor_videos_ready", on unless switched off), so the
/// flows for "no video" can be seen and tested.
/// </summary>
public sealed class SponsorVideos : EngineSystem
{
    public const string ReadySetting = "sponsor_videos_ready";

    private string _gameId = "";

    /// <summary>The service of <paramref name="host"/>, added on first use.</summary>
    public static SponsorVideos Of(Host host) => host.GetSystem<SponsorVideos>() ?? host.AddSystem(new SponsorVideos());

    /// <summary>The card placements are shown on; none means no video can be shown.</summary>
    public SponsorCard? card { get; set; }

    public bool isInitialized => _gameId.Length > 0;

    /// <summary>Whether videos are offered at all (the setting).</summary>
    public static bool videosReady
    {
        get => DataManager.GetInt(ReadySetting, 1) != 0;
        set => DataManager.SetInt(ReadySetting, value ? 1 : 0);
    }

    public void Initialize(string gameId)
    {
        _gameId = string.IsNullOrEmpty(gameId) ? "desktop" : gameId;
        Host.Log.Info($"Sponsor videos ready for game \"{_gameId}\".");
    }

    /// <summary>Whether <paramref name="placementId"/> can be shown now.</summary>
    public bool IsReady(string placementId) =>
        isInitialized && videosReady && Live.Exists(card) && !card.showing && IsKnown(placementId);

    /// <summary>Shows the placement; <paramref name="result"/> hears how it ended (failed at once when it cannot show).</summary>
    public void Show(string placementId, Action<SponsorVideoResult> result)
    {
        if (!IsReady(placementId) || card is null)
        {
            result(SponsorVideoResult.Failed);
            return;
        }
        card.Play(placementId == AdsManager.REWARD_ZOON, result);
    }

    private static bool IsKnown(string placementId) => placementId is AdsManager.REWARD_ZOON or AdsManager.SKIPPABLE_ZOON;
}
