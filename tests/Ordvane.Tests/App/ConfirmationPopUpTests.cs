/*
 * Checks the confirmation pop-up alone on a bare canvas, without the rest of the app. Some tests
 * assign its details directly and read the texts and buttons; others ask a question and answer it
 * by method call, back key or simulated finger. The placeholder tests need no pop-up at all: they
 * call GetModified, which comes from ConfirmPopUpData through the static import and returns
 * changed data while leaving its argument alone.
 */
using Ordvane.App;
using Ordvane.Content.Shell;
using Ordvane.Engine;
using Ordvane.Engine.UI;
using static Ordvane.App.ConfirmPopUpData;

namespace Ordvane.Tests.App;

[Collection("ClassWide")]
public sealed class ConfirmationPopUpTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Canvas _canvas;
    private readonly ConfirmationPopUp _popUp;

    public ConfirmationPopUpTests()
    {
        _canvas = Ui.CreateCanvas("Test");
        _popUp = PopUpView.Add(_canvas.RectTransform);
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Inactive children are included so that a title can be read even while its button is hidden.
    /// </summary>
    private static string TextOf(SceneObject? button) => button!.GetComponentInChildren<Text>(includeInactive: true)!.Value;

    /// <summary>
    /// A null title is replaced by Yes or No, whereas a supplied title is shown unchanged.
    /// </summary>
    [Theory]
    [InlineData(null, null, "Yes", "No")]
    [InlineData("", "", "", "")]
    [InlineData("Watch", "Later", "Watch", "Later")]
    public void ButtonTitlesFallBackToYesAndNoOnlyWhenMissing(string? positive, string? negative, string shownPositive, string shownNegative)
    {
        _popUp.tile = new ConfirmationPopUp.PopUpDetails("m", "h", null, positiveTitle: positive, negativeTitle: negative);

        Assert.Equal(shownPositive, TextOf(_popUp.yesButton));
        Assert.Equal(shownNegative, TextOf(_popUp.noButton));
        Assert.Equal(("m", "h"), (_popUp.messageTxt!.Value, _popUp.topHeaderTxt!.Value));
    }

    /// <summary>
    /// The single OK button and the Yes/No pair exclude each other: one flag decides which of them
    /// is active.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, true)]
    [InlineData(false, true, true, false)]
    public void OnlyPositiveShowsOkAlone(bool onlyPositive, bool yes, bool no, bool ok)
    {
        _popUp.tile = new ConfirmationPopUp.PopUpDetails("m", "h", null, onlyPositive);

        Assert.Equal((yes, no, ok), (_popUp.yesButton!.ActiveSelf, _popUp.noButton!.ActiveSelf, _popUp.okButton!.ActiveSelf));
    }

    [Fact]
    public void TheNameIsReplacedInTitleAndMessageButNotInTheButtons()
    {
        // The placeholder is also put in the positive button's title on purpose, to show that
        // replacement stops at title and message.
        var data = new Data("Unlock [NAME]?", "Watch a video to unlock it.", "[NAME]", "No");

        var modified = GetModified(data, SymbolAndString.Name("Pump-action shotgun"));

        Assert.Equal("Unlock Pump-action shotgun?", modified.title);
        Assert.Equal("Watch a video to unlock it.", modified.message);
        Assert.Equal("[NAME]", modified.positiveBtnTitle);
        Assert.Equal("Unlock [NAME]?", data.title);
    }

    [Fact]
    public void SymbolsAreReplacedInArrayOrderSoALaterSymbolInAReplacementIsReplacedToo()
    {
        // The title goes from "[A] [B]" to "x[B] [B]" and then to "xy y". With the pairs swapped
        // it would end as "x[B] y", so the array order is part of the result.
        var data = new Data("[A] [B]", "[B]");
        var pairs = new[] { new SymbolAndString("[A]", "x[B]"), new SymbolAndString("[B]", "y") };

        var modified = GetModified(data, pairs);

        Assert.Equal(("xy y", "y"), (modified.title, modified.message));
        // A null array of pairs is accepted and gives back equal data.
        Assert.Equal(data, GetModified(data, null));
    }

    [Fact]
    public void TheBackKeyAnswersNoAndCloses()
    {
        var answers = new List<bool>();
        _popUp.Ask(new Data("Quit?", "Leave the app?"), "", answers.Add);
        // The question is open for a frame before the key goes down, so the key press arrives at a
        // pop-up that is already showing.
        _host.Step();

        _host.Input.TapKey(Key.Escape);
        _host.Step();

        Assert.Equal([false], answers);
        Assert.False(_popUp.active);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AQuestionAskedFromEitherAnswerIsTheOneThatShows(bool positive)
    {
        var second = new Data("Second", "The next question");
        // The callback opens the next question while the first is still being answered. The pop-up
        // therefore has to close before it calls back; closing afterwards would hide the second
        // question.
        _popUp.Ask(new Data("First", "m"), "", _ => _popUp.Ask(second, "", null));

        if (positive) _popUp.OnClickPositive();
        else _popUp.OnClickNegative();

        Assert.True(_popUp.active);
        Assert.Equal("Second", _popUp.topHeaderTxt!.Value);
    }

    [Fact]
    public void ClickingYesOnScreenClosesThenAnswersTrue()
    {
        bool? answer = null;
        bool openDuringCallback = true;
        // Records the pop-up's state at the moment of the answer, since checking after the click
        // could not tell closing before the callback from closing after it.
        _popUp.Ask(new Data("Rate?", "m"), "", a => (answer, openDuringCallback) = (a, _popUp.active));
        _host.Step();
        // The canvas is refreshed before the button's centre is read, because the finger must land
        // where the button is laid out.
        _canvas.Refresh();

        var at = _popUp.yesButton!.GetComponent<RectTransform>()!.ScreenRect.Center;
        _host.Input.SetFinger(0, at);
        // Press and release each get their own frame, so the interface sees the finger down and
        // then lifted, which makes a click.
        _host.Step();
        _host.Input.ReleaseFinger(0);
        _host.Step();

        Assert.Equal(true, answer);
        Assert.False(openDuringCallback);
        Assert.False(_popUp.active);
    }
}
