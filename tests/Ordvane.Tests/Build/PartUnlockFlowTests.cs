/*
 * Follows an unlock from the request to the stored lock. Open waits for the main screen, puts a
 * prompt over the shared pop-up, builds stocks with the last one locked and requests its unlock.
 * The tests then tap the pop-up and read the lock back, with _finished recording what the request
 * reported.
 */
using Ordvane.App;
using Ordvane.Build;
using Ordvane.Database;
using Ordvane.Engine;
using Ordvane.Tests.App;
using static Ordvane.Tests.Build.BuildRig;

namespace Ordvane.Tests.Build;

/// <summary>Unlocking a locked part through the real pop-up and sponsor video of the running app.</summary>
[Collection("ClassWide")]
public sealed class PartUnlockFlowTests : IDisposable
{
    private readonly ShellDriver _app = new();
    private readonly List<bool> _finished = new();
    private GoTypePartBuilder _stocks = null!;

    public void Dispose() => _app.Dispose();

    private string Open()
    {
        _app.UntilShown("Main");
        UnlockServices.For(_app.Host).prompt = new PopUpUnlockPrompt(_app.SharedPopUp);
        _stocks = Stocks(new SceneObject("Gun_7_0"), preLockLast: true);
        _stocks.noAds = new ConfirmPopUpData(new ConfirmPopUpData.Data("No video right now", "Try again later."));
        _stocks.Init();
        var locked = _stocks.GetItem(2).id;
        _stocks.UnlockItem(locked, _finished.Add);
        return locked;
    }

    [Fact]
    public void AVideoWatchedToTheEndUnlocksThePart()
    {
        var locked = Open();
        Assert.Equal("Unlock C stock?", _app.SharedPopUp.topHeaderTxt!.Value);

        // The tap only starts the video; the part unlocks after the app has run long enough for it
        // to end.
        _app.Tap("Watch");
        _app.Seconds(5.2f);

        Assert.Equal([true], _finished);
        Assert.False(_stocks.GetItem(2).locked);
        Assert.False(PrefManager.IsLocked(locked));
    }

    [Fact]
    public void WithoutAVideoThePopUpSaysSoWithOkAloneAndThePartStaysLocked()
    {
        // Set before Open, because Open already sends the request that depends on it.
        SponsorVideos.videosReady = false;

        Open();

        Assert.Equal("No video right now", _app.SharedPopUp.topHeaderTxt!.Value);
        Assert.True(_app.SharedPopUp.tile.onlyPositive);
        _app.Tap("OK");
        Assert.Empty(_finished);
        Assert.True(_stocks.GetItem(2).locked);
    }
}
