/*
 * Checks the branches of UnlockItem with a scripted prompt that answers within the call, so no
 * frames need to run. The constructor registers the prompt, gives the builder its texts and then
 * calls Init. Each test sets the script, calls Unlock and compares what was asked, what was
 * reported to _finished and whether the lock is still there.
 */
using Ordvane.App;
using Ordvane.Build;
using Ordvane.Engine;
using Ordvane.Tests.Database;
using static Ordvane.Tests.Build.BuildRig;

namespace Ordvane.Tests.Build;

[Collection("ClassWide")]
public sealed class UnlockItemTests : IDisposable
{
    private readonly StoreFolder _folder = new();
    private readonly ScriptedPrompt _prompt = new();
    private readonly GoTypePartBuilder _builder;
    private readonly List<bool> _finished = new();

    public UnlockItemTests()
    {
        UnlockServices.For(_folder.Host).prompt = _prompt;
        _builder = Stocks(new SceneObject("Gun_7_0"), preLockLast: true);
        _builder.confirmPopUpData = new ConfirmPopUpData(new ConfirmPopUpData.Data("Unlock [NAME]?", ""));
        _builder.noAds = new ConfirmPopUpData(new ConfirmPopUpData.Data("No video", ""));
        _builder.Init();
    }

    public void Dispose() => _folder.Dispose();

    private string Locked => _builder.GetItem(2).id;

    private void Unlock(string id) => _builder.UnlockItem(id, _finished.Add);

    [Fact]
    public void AVideoWatchedToTheEndUnlocksTheItemForGood()
    {
        Unlock(Locked);

        // The prompt receives the title with [NAME] still in it and the name beside it; filling it
        // in is the prompt's work.
        Assert.Equal([("Unlock [NAME]?", "C stock", false)], _prompt.asked);
        Assert.Equal([true], _finished);
        Assert.False(_builder.GetItem(2).locked);
        // Reading the lock after a restart shows that the unlock was stored, not just held in
        // memory.
        _folder.Restart();
        Assert.False(Ordvane.Database.PrefManager.IsLocked(Locked));
    }

    [Fact]
    public void WithNoVideoTheNoAdsTextsShowWithOkAloneAndTheItemStaysLocked()
    {
        _prompt.videoReady = false;

        Unlock(Locked);

        Assert.Equal([("No video", "", true)], _prompt.asked);
        // The scripted prompt answers true when OK stands alone, yet that must not reach the
        // caller as an unlock.
        Assert.Empty(_finished);
        Assert.True(_builder.GetItem(2).locked);
    }

    /// <summary>
    /// A refusal shows no video and reports nothing; a video broken off is shown once and reports
    /// false.
    /// </summary>
    [Theory]
    [InlineData(false, true, 0)]
    [InlineData(true, false, 1)]
    public void ARefusalOrAVideoNotWatchedToTheEndUnlocksNothing(bool answer, bool watched, int videos)
    {
        _prompt.answer = answer;
        _prompt.watched = watched;

        Unlock(Locked);

        Assert.Equal(videos, _prompt.videosShown);
        Assert.True(_builder.GetItem(2).locked);
        Assert.Equal(answer ? [false] : [], _finished);
    }

    [Fact]
    public void AnUnknownOrUnlockedItemAnswersFalseWithoutAsking()
    {
        Unlock("nothing");
        Unlock(_builder.GetItem(0).id);

        Assert.Equal([false, false], _finished);
        Assert.Empty(_prompt.asked);
    }
}
