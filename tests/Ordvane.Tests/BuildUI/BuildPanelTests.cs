/*
 * Covers opening part strips over each other, leaving build mode with unsaved changes, and hiding
 * the panel directly. The rig enters build mode in its constructor, and its Open, Equip, Back and
 * Answer step frames so that the interface settles before the next check. Back closes the strips
 * one at a time; with none open it leaves build mode, and a dirty builder brings up the save
 * question first. Tests that leave then step until only the panel of the new mode is showing.
 */
using Ordvane.BuildUI;
using Ordvane.Core;
using Ordvane.Level;

namespace Ordvane.Tests.BuildUI;

/// <summary>The build panel in the real gun activity scene, worked with taps on its buttons and the back button.</summary>
[Collection("ClassWide")]
public sealed class BuildPanelTests : IDisposable
{
    private readonly BuildModeRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void BackStepsThroughTheSubMenusAndTheSaveButtonWaitsForThemToClose()
    {
        Assert.Equal(BottomFillerState.NONE, _rig.Panel.bottomFillerState);
        Assert.True(_rig.Panel.loadSaveButton!.Interactable);
        Assert.True(_rig.ButtonShows("Stock") && _rig.ButtonShows("Muzzle"));

        // An open strip fills the bottom area, blocks the save button and hides the other part
        // buttons.
        _rig.Open("Stock");
        Assert.Same(_rig.Strip("Stock"), _rig.Panel.currentlyActiveScrollPanel);
        Assert.Equal(BottomFillerState.FILLED, _rig.Panel.bottomFillerState);
        Assert.False(_rig.Panel.loadSaveButton.Interactable);
        Assert.False(_rig.ButtonShows("Muzzle"));

        // B is opened from code: A's strip hid the other buttons.
        _rig.Panel.OnRequestToPartBuild(_rig.Place("Muzzle"));
        _rig.Activity.Host.StepFrames(40);
        Assert.Same(_rig.Strip("Muzzle"), _rig.Panel.currentlyActiveScrollPanel);
        Assert.False(_rig.Strip("Stock").showing);

        // The Stock strip was hidden by Muzzle but is still remembered, so the first Back shows it
        // again.
        _rig.Back();
        Assert.Same(_rig.Strip("Stock"), _rig.Panel.currentlyActiveScrollPanel);
        Assert.True(_rig.Strip("Stock").showing);
        Assert.False(_rig.Strip("Muzzle").showing);

        // This Back closes the last strip but does not leave build mode; that would take one more.
        _rig.Back();
        Assert.Null(_rig.Panel.currentlyActiveScrollPanel);
        Assert.True(_rig.Panel.loadSaveButton.Interactable);
        Assert.True(_rig.ButtonShows("Stock") && _rig.ButtonShows("Muzzle"));
        Assert.Equal(Mode.BUILD_MODE, _rig.Activity.Level.currentMode);
    }

    [Fact]
    public void PreviewingAnotherAlternativeHidesTheEquippedOnesExplorerAndTurningBackShowsIt()
    {
        _rig.Open("Handguard");
        _rig.Equip("Handguard", "Camouflage");
        Assert.True(_rig.Explorer.showing);
        Assert.Same(_rig.Builder.partBuilders.OfType<Ordvane.Build.MaterialBuilder>().Single(), _rig.Explorer.materialBuilder);

        // Turning only previews, so Camouflage stays equipped and its explorer returns below
        // without a second Equip.
        _rig.TurnTo("Handguard", "Black polymer");
        Assert.False(_rig.Explorer.showing);

        _rig.TurnTo("Handguard", "Camouflage");
        Assert.True(_rig.Explorer.showing);
    }

    [Fact]
    public void AnsweringNoRevertsTheGunThenHides()
    {
        _rig.Open("Stock");
        _rig.Equip("Stock", "Fixed stock");
        // The first Back closes the strip. The second tries to leave, and the committed but
        // unsaved stock brings up the question.
        _rig.Back();
        _rig.Back();

        Assert.True(_rig.PopUp.active);
        Assert.Equal(BuildPanelScript.SaveTitle, _rig.PopUp.topHeaderTxt!.Value);
        Assert.Equal(BuildPanelScript.SaveQuestion, _rig.PopUp.messageTxt!.Value);
        Assert.True(_rig.Panel.showing);
        _rig.Answer(yes: false);

        _rig.Activity.StepUntil(() => _rig.Activity.ShowingPanels.SequenceEqual(["simulate"]), 3f);
        // Collapsible stock was selected before Equip, so finding it again shows that No undid the
        // commit.
        Assert.Equal("Collapsible stock", _rig.Place("Stock").GetItem(_rig.Place("Stock").selected!.Value).name);
        Assert.False(_rig.Builder.dirty);
    }

    [Fact]
    public void AnsweringYesOpensTheSavedBuildsAndAsksAgainUntilTheBuildIsSaved()
    {
        _rig.Open("Stock");
        _rig.Equip("Stock", "Fixed stock");
        _rig.Back();
        _rig.Back();
        _rig.Answer(yes: true);
        Assert.False(_rig.PopUp.active);
        Assert.True(_rig.Saved.active);

        // Leaving the saved builds without saving keeps the builder dirty, so the question has to
        // come back.
        _rig.Saved.Exit();
        _rig.Activity.Host.StepFrames(2);
        Assert.True(_rig.PopUp.active);
        Assert.True(_rig.Panel.showing);

        _rig.Answer(yes: true);
        _rig.Activity.Host.StepFrames(5);
        var slot = _rig.Saved.saveBuildTileUis[0];
        slot.inputField!.Text = "Range day";
        slot.Save();
        Assert.False(_rig.Builder.dirty);
        // The question may still be open here. The new stock is already saved, so answering No
        // reverts to that stock and loses nothing.
        if (_rig.PopUp.active) _rig.Answer(yes: false);
        _rig.Saved.Exit();

        _rig.Activity.StepUntil(() => _rig.Activity.ShowingPanels.SequenceEqual(["simulate"]), 3f);
        Assert.False(_rig.PopUp.active);
        Assert.Equal("Fixed stock", _rig.Place("Stock").GetItem(_rig.Place("Stock").selected!.Value).name);
    }

    [Fact]
    public void EscapeOnTheQuestionAnswersNoAndReverts()
    {
        _rig.Open("Muzzle");
        _rig.Equip("Muzzle", "Muzzle brake");
        _rig.Back();
        _rig.Back();
        Assert.True(_rig.PopUp.active);

        // Escape has to count as No: the commit is undone and the panel still closes.
        _rig.Activity.PressEscape();

        _rig.Activity.StepUntil(() => _rig.Activity.ShowingPanels.SequenceEqual(["simulate"]), 3f);
        Assert.False(_rig.Builder.dirty);
    }

    [Fact]
    public void LeavingBuildModeWithAStripOpenReportsTheSubMenuClosedSoEveryModeButtonStillWorks()
    {
        _rig.Open("Handguard");
        _rig.Equip("Handguard", "Camouflage");
        // Opens a finish tile on top of the strip, so the mode change has two levels of sub menu
        // to close.
        _rig.Explorer.selected = 0;
        _rig.Activity.Host.StepFrames(20);
        _rig.Activity.Press(Mode.INSPECT_MODE);
        _rig.Activity.Host.StepFrames(40);
        Assert.True(_rig.PopUp.active);
        _rig.Answer(yes: false);
        _rig.Activity.StepUntil(() => _rig.Activity.ShowingPanels.SequenceEqual(["inspect"]), 3f);

        Assert.Null(_rig.Panel.currentlyActiveScrollPanel);
        Assert.False(_rig.Panel.showingSubMenu);
        _rig.Activity.AssertEveryModeButtonWorks();
    }

    [Fact]
    public void ACleanHideClosesTheOpenStripFirstAndCallsBackAfterItsAnimation()
    {
        // Nothing is equipped, so the builder is clean and Hide goes ahead without a question.
        _rig.Open("Grip");
        bool called = false;
        _rig.Panel.Hide(true, () => called = true);
        // Stops three frames short of the animation's end, and the six frames below run about
        // three past it. At 60 frames a second, half a second is 30 frames, checked at 27 and 33,
        // which leaves room for rounding.
        _rig.Activity.Host.StepFrames((int)(BuildPartScrollPanel.AnimationTime / _rig.Activity.Host.FrameTime) - 3);
        Assert.False(called);
        Assert.True(_rig.Panel.showing);
        _rig.Activity.Host.StepFrames(6);
        Assert.True(called);
        Assert.False(_rig.Panel.showing);
        Assert.False(_rig.Strip("Grip").SceneObject.ActiveSelf);
    }
}
