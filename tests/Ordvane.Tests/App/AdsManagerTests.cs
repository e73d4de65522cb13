/*
 * Drives the whole app headless to pin down when sponsor videos appear and what they report back.
 * A test waits until a scene is shown, sets a stored counter or makes a request, advances
 * simulated time, and then reads the preferences, the sponsor card and the cover behind it.
 * Unqualified names such as instance and ShowVideoAds come from AdsManager through the static
 * import. The tests lean on static instances, so they share one xUnit collection, whose classes do
 * not run in parallel with each other.
 */
using Ordvane.App;
using Ordvane.Engine;
using Ordvane.Engine.Storage;
using Ordvane.Core;
using Ordvane.Level;
using static Ordvane.App.AdsManager;

namespace Ordvane.Tests.App;

[Collection("ClassWide")]
public sealed class AdsManagerTests : IDisposable
{
    private ShellDriver _app = new();

    public void Dispose() => _app.Dispose();

    private Prefs Prefs => _app.Host.Prefs;
    private SharedUIManager Shared => SharedUIManager.Instance!;
    private SponsorCard Card => Shared.SponsorCard!;

    /// <summary>
    /// Replaces the running app with one whose host is prepared before startup, so startup code
    /// already finds the stored values. The old app is disposed first because both would use the
    /// same static instances. Objects fetched before the call belong to the old app.
    /// </summary>
    private void Restart(Action<HeadlessHost> beforeStart)
    {
        _app.Dispose();
        _app = new ShellDriver(beforeStart: beforeStart);
    }

    [Fact]
    public void AbsentCountersReadAsTwoOrThreeAndStoredOnesAtZeroOrBelowRestartAtThree()
    {
        _app.UntilShown("Main");
        // One read could give either number, so 40 reads are reduced to their distinct values,
        // which must be exactly 2 and 3.
        var reads = Enumerable.Range(0, 40).Select(_ => instance.BuildDoneLeftToShowAds).Distinct().Order();
        Assert.Equal([2, 3], reads);
        Assert.Equal(("rewardedVideo", "video"), (REWARD_ZOON, SKIPPABLE_ZOON));

        Restart(host =>
        {
            host.Prefs.SetInt(BuildDoneKey, 0);
            host.Prefs.SetInt(MainCountKey, -4);
        });
        _app.Step();

        Assert.Equal(3, Prefs.GetInt(BuildDoneKey));
        Assert.Equal(3, Prefs.GetInt(MainCountKey));
    }

    /// <summary>
    /// From 3 the countdown leaves 2 and nothing shows. From 1 it reaches 0, so the card shows and
    /// the 2 found afterwards is the newly stored restart value, not a countdown result.
    /// </summary>
    [Theory]
    // stored counter, counter afterwards, whether an interstitial shows
    [InlineData(3, 2, false)]
    [InlineData(1, 2, true)]
    public void AFinishedBuildCountsDownAndAtZeroShowsTheInterstitialAndStoresTwo(int stored, int after, bool shows)
    {
        _app.UntilShown("Main");
        Prefs.SetInt(BuildDoneKey, stored);

        instance.CountFinishedBuild();
        _app.Seconds(1f);

        Assert.Equal(after, Prefs.GetInt(BuildDoneKey));
        Assert.Equal(shows, Card.showing);
        Assert.False(Card.showing && Card.rewarded);
    }

    [Fact]
    public void LeavingBuildModeInTheActivityCountsAFinishedBuild()
    {
        _app.UntilShown("Main");
        GameManager.LoadTheGun("0", 0, null);
        _app.UntilShown("Gun Activity");
        // Set only once the activity is on screen, so whatever loading did to the counter cannot
        // affect the expected step from 3 to 2.
        Prefs.SetInt(BuildDoneKey, 3);
        var ui = GunActivityUIManager.instance!;

        ui.OnClickBuildBtn();
        _app.Seconds(2f);
        Assert.Equal(Mode.BUILD_MODE, ui.currentMode);
        ui.OnClickBackButton();

        // No frame runs between the back button and this read, so the count must be stored within
        // the click itself.
        Assert.Equal(2, Prefs.GetInt(BuildDoneKey));
    }

    [Fact]
    public void EveryVisitOfTheMenuCountsDown()
    {
        Restart(host => host.Prefs.SetInt(MainCountKey, 3));
        _app.UntilShown("Main");
        Assert.Equal(2, Prefs.GetInt(MainCountKey));
        Assert.Contains(_app.Host.Log.Entries, e => e.Message == "Called onScene Load");
    }

    [Fact]
    public void TheCoverFadesInThenTheSkippableVideoShowsAndClosingItHidesTheCover()
    {
        _app.UntilShown("Main");
        var group = Shared.ShowingAdsCanvasGroup!;

        // Times add up from this call: at 0.2 s the cover is about 0.4 opaque, at 0.62 s it is
        // full but the card is still absent, and by 0.97 s the card is up.
        ShowInterstitial();
        _app.Seconds(0.2f);
        Assert.True(Shared.ShowingAdsPanel!.ActiveSelf);
        Assert.InRange(group.Alpha, 0.38f, 0.45f);
        _app.Seconds(0.42f);
        Assert.Equal(1f, group.Alpha);
        Assert.False(Card.showing);

        _app.Seconds(0.35f);
        Assert.True(Card.showing);
        _app.Tap("Close");

        Assert.False(Card.showing);
        Assert.False(Shared.ShowingAdsPanel.ActiveSelf);
    }

    [Fact]
    public void ARewardedVideoWatchedToTheEndCountsAndReportsTrueWhileASkippedOneReportsNothing()
    {
        _app.UntilShown("Main");
        var results = new List<bool>();

        ShowVideoAds(VideoType.Full, results.Add);
        _app.Seconds(1.1f);
        Assert.True(Card.showing);
        Assert.Equal("Your reward in 4 s", Card.countdownTxt!.Value);
        _app.Tap("Skip (no reward)");
        // Skipping does not call back with false; the callback is not called at all, so a caller
        // must not wait for an answer.
        Assert.Empty(results);

        ShowVideoAds(VideoType.Full, results.Add);
        _app.Seconds(5.1f);

        Assert.Equal([true], results);
        // Two full videos were requested but only the finished one is counted, and it leaves the
        // count of the other type at 0.
        Assert.Equal(1, GetShowVideoAdsCount(VideoType.Full));
        Assert.Equal(0, GetShowVideoAdsCount(VideoType.Skip));
    }

    [Fact]
    public void WithVideosSwitchedOffARewardedRequestIsAnsweredFalseAtOnce()
    {
        _app.UntilShown("Main");
        SponsorVideos.videosReady = false;
        var results = new List<bool>();

        Assert.False(IsVideoAvaliable(VideoType.Full));
        ShowVideoAds(VideoType.Full, results.Add);
        ShowVideoAds(VideoType.Skip, results.Add);

        // Both answers are present without a frame having run, so a refused request calls back
        // before ShowVideoAds returns.
        Assert.Equal([false, false], results);
        Assert.Equal(0, GetShowVideoAdsCount(VideoType.Full));
        Assert.False(IsInterstialAvaliable());
    }

    [Fact]
    public void TwoQuickSharePressesStartOneShareAndAFailedCaptureFreesTheButton()
    {
        _app.UntilShown("Main");
        var share = _app.Find<NativeShare>();

        share.ShareBtnPress();
        share.ShareBtnPress();
        Assert.True(share.isProcessing);
        _app.Seconds(0.2f);

        // A single failure line proves that the second press started nothing while isProcessing
        // was set. The flag must also clear on failure, or the button would stay blocked.
        Assert.Single(_app.Host.Log.Entries, e => e.Message == "The screenshot could not be saved.");
        Assert.False(share.isProcessing);
    }
}
