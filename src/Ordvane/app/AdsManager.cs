using System.Collections;
using Ordvane.Core;
using Ordvane.Engine;
using Ordvane.Engine.Mathematics;
using Ordvane.Level;

namespace Ordvane.App;

/// <summary>
/// The app's one gateway to sponsor videos: rewarded ("full") videos the player watches to unlock a gun, a build
/// slot, a part or a colour, and skippable videos shown now and then between activities, rationed by two stored
/// counters (finished builds and main-menu visits). Before a skippable video the ads cover fades in.
/// </summary>
public sealed partial class AdsManager : Singleton<AdsManager>
{
    public const string REWARD_ZOON = "rewardedVideo";
    public const string SKIPPABLE_ZOON = "video";
    public const string BuildDoneKey = "BuildDoneLeftToShowAds";
    public const string MainCountKey = "ShowInMainCount";

    private const int MainSceneIndex = 1;
    private const int CounterStart = 3;
    private const int CounterAfterInterstitial = 2;

    [Designer] public string gameIdAds = "";

    private readonly Dictionary<VideoType, int> _videoCountDict = new();

    public bool Inilized { get; private set; }

    /// <summary>The living instance, made on first use.</summary>
    public static AdsManager instance => Instance ?? new SceneObject("AdsManager").AddComponent<AdsManager>();

    /// <summary>Finished builds left before the next interstitial; absent reads as a random 2 or 3.</summary>
    public int BuildDoneLeftToShowAds
    {
        get => ReadCounter(BuildDoneKey);
        set => Host.Current.Prefs.SetInt(BuildDoneKey, value);
    }

    /// <summary>Main-menu visits left before the next interstitial; absent reads as a random 2 or 3.</summary>
    public int ShowInMainCount
    {
        get => ReadCounter(MainCountKey);
        set => Host.Current.Prefs.SetInt(MainCountKey, value);
    }

    private static SponsorVideos Service => SponsorVideos.Of(Host.Current);

    protected override void OnStart() => Init();

    protected override void OnEnable() => GunActivityUIManager.BuildDone += OnBuildDone;

    protected override void OnDisable() => GunActivityUIManager.BuildDone -= OnBuildDone;

    /// <summary>Starts the service once and gives stored counters at 0 or below a fresh start.</summary>
    public void Init()
    {
        if (Inilized) return;
        Service.Initialize(gameIdAds);
        Inilized = true;
        if (Host.Current.Prefs.HasKey(BuildDoneKey) && BuildDoneLeftToShowAds <= 0) BuildDoneLeftToShowAds = CounterStart;
        if (Host.Current.Prefs.HasKey(MainCountKey) && ShowInMainCount <= 0) ShowInMainCount = CounterStart;
    }

    public static bool IsVideoAvaliable(VideoType type) => IsServiceAdsAvaliable(type);

    public static bool IsServiceAdsAvaliable(VideoType type)
    {
        instance.Init();
        return Service.IsReady(PlacementOf(type));
    }

    /// <summary>
    /// Shows a video: <paramref name="completed"/> hears true when it was watched to the end and false when it could
    /// not be shown or failed; a skipped video reports nothing. A request when no video is ready is answered false
    /// at once, so no asker waits for ever.
    /// </summary>
    public static void ShowVideoAds(VideoType type, Action<bool>? completed)
    {
        var manager = instance;
        void Counted(bool finished)
        {
            if (finished) manager._videoCountDict[type] = GetShowVideoAdsCount(type) + 1;
            completed?.Invoke(finished);
        }
        if (IsServiceAdsAvaliable(type)) ShowServiceVideoAds(type, Counted);
        else Counted(false);
    }

    /// <summary>Shows a video straight from the service; the ads cover hides whatever the outcome.</summary>
    public static void ShowServiceVideoAds(VideoType type, Action<bool>? completed)
    {
        if (!IsServiceAdsAvaliable(type))
        {
            HideCover();
            completed?.Invoke(false);
            return;
        }
        Service.Show(PlacementOf(type), result =>
        {
            HideCover();
            if (result != SponsorVideoResult.Skipped) completed?.Invoke(result == SponsorVideoResult.Finished);
        });
    }

    /// <summary>Videos of that type watched to the end in this run.</summary>
    public static int GetShowVideoAdsCount(VideoType type) => instance._videoCountDict.GetValueOrDefault(type);

    /// <summary>On a desktop reachability is a setting; without it, whether the skippable video is ready.</summary>
    public static bool IsInterstialAvaliable() => AppInfo.internetReachable || IsServiceAdsAvaliable(VideoType.Skip);

    public static void ShowInterstitial()
    {
        if (IsServiceAdsAvaliable(VideoType.Skip)) instance.StartRoutine(instance.Cover());
    }

    public void ShowInterstitalWithLoadingPanel() => StartRoutine(Cover());

    /// <summary>Counts a finished build; every few builds an interstitial shows.</summary>
    public void CountFinishedBuild() => CountDown(BuildDoneKey);

    // The event is class-wide: only the living instance of the running host counts.
    private void OnBuildDone()
    {
        if (ReferenceEquals(Instance, this)) CountFinishedBuild();
    }

    protected override void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (scene.BuildIndex != MainSceneIndex) return;
        Host.Current.Log.Info("Called onScene Load");
        Host.Current.Log.Info(ShowInMainCount + " " + IsInterstialAvaliable());
        CountDown(MainCountKey);
    }

    private void CountDown(string key)
    {
        int left = ReadCounter(key);
        if (left > 0) Host.Current.Prefs.SetInt(key, --left);
        if (left > 0 || !IsInterstialAvaliable()) return;
        ShowInterstitial();
        Host.Current.Prefs.SetInt(key, CounterAfterInterstitial);
    }

    private IEnumerator Cover()
    {
        var shared = SharedUIManager.Instance;
        shared?.ShowingAdsPanel?.SetActive(true);
        yield return Fade(shared, 0f, 0.4f, 0.2f);
        yield return Fade(shared, 0.4f, 1f, 0.4f);
        yield return Wait.Seconds(0.3f);
        ShowServiceVideoAds(VideoType.Skip, null);
    }

    private static IEnumerator Fade(SharedUIManager? shared, float from, float to, float duration)
    {
        for (float t = 0f; ; t += Time.DeltaTime / duration)
        {
            if (shared?.ShowingAdsCanvasGroup is { } group) group.Alpha = Mathf.Lerp(from, to, t);
            if (t >= 1f) yield break;
            yield return Wait.Frame;
        }
    }

    private static void HideCover() => SharedUIManager.Instance?.ShowingAdsPanel?.SetActive(false);

    private static int ReadCounter(string key) =>
        Host.Current.Prefs.HasKey(key) ? Host.Current.Prefs.GetInt(key) : Rand.Range(2, 4);

    private static string PlacementOf(VideoType type) => type == VideoType.Full ? REWARD_ZOON : SKIPPABLE_ZOON;
}
