/*
 * Pins down how the step scroller moves a strip so that one tile ends in the middle, and when it
 * reports that tile. Jumps, taps, drags, flicks, wheel notches and plain rest all lead to a snap
 * or a direct placement; the tests then compare the content position with the centring position
 * and read the journal of commits. Most of them call Settle to run frames until movement has
 * ended. A tile counts as committed only when the selection event is raised, which can be before
 * the strip arrives.
 */
using System.Numerics;
using Ordvane.BuildUI;

namespace Ordvane.Tests.BuildUI;

public sealed class StepScrollerTests : IDisposable
{
    /// <summary>Five tiles 200 apart in a 600-wide viewport; the first is centred at content x 0, the last at −800.</summary>
    private readonly StripRig _strip = new(600, 300, 500, 700, 900, 1100);

    public void Dispose() => _strip.Dispose();

    [Fact]
    public void OfTwoTilesEquallyFarFromTheMiddleTheFirstIsPicked()
    {
        // The middle is at 200, and the tiles at 100 and 300 are both 100 away, so the tie goes to
        // the lower index.
        using var strip = new StripRig(400, 100, 300, 500);

        Assert.Same(strip.Tiles[0], strip.Scroller.selectedTile);
        Assert.Equal(0f, strip.ContentX);
        // A tile is selected from the start, but none counts as last selected until one has been
        // committed.
        Assert.Null(strip.Scroller.lastSelectedTile);
        Assert.Empty(strip.Committed);
    }

    [Fact]
    public void JumpingToATileCommitsItOnceAndAJumpToTheSameTileAgainRaisesNothing()
    {
        // Tile 2 is centred at 300 - 700 = -400.
        _strip.Scroller.SetPostion(2, false);
        _strip.Scroller.SetPostion(2, false);

        Assert.Equal(new[] { 2 }, _strip.Committed);
        Assert.Equal(_strip.CentringX(2), _strip.ContentX);
        Assert.True(_strip.Tiles[2].isActive);
        _strip.Scroller.SetPostion(4, false);
        Assert.Equal(new[] { 2, 4 }, _strip.Committed);
        Assert.False(_strip.Tiles[2].isActive);
        Assert.True(_strip.Tiles[4].isActive);
    }

    [Fact]
    public void ATappedSideTileIsCommittedPastSeventyPercentAndTheStripIsFreedPastNinetyFivePercentTapsIgnoredMeanwhile()
    {
        _strip.Scroller.SetPostion(2, false);
        // Forgets the commit made by the jump, so the list shows only what the tapped snap
        // commits.
        _strip.Committed.Clear();
        // The strip travels from -400 to -600, so a content position of -540 is a progress of 0.7.
        float start = _strip.ContentX, target = _strip.CentringX(3);
        // The snap looks at its progress when it resumes, before its next step: it acts on the previous frame's position.
        float? progressAtCommit = null, progressAtRelease = null;
        // Progress at the end of the frame before, which is the value the scroller decides on.
        float previous = 0f;

        _strip.Tap(3);
        Assert.True(_strip.Scroller.isAutoPositioning);
        // The frame limit makes a snap that never ends fail the checks below instead of hanging
        // the test.
        for (int frame = 0; frame < 300 && _strip.Scroller.isAutoPositioning; frame++)
        {
            // This tap comes while the snap is running and must change nothing: tile 1 never
            // appears among the commits.
            if (frame == 3) _strip.Tap(1);
            else _strip.Ui.Host.Step();
            // Only the first frame with a commit sets the value; later frames leave it alone.
            if (_strip.Committed.Count > 0) progressAtCommit ??= previous;
            if (_strip.Scroll.Enabled) progressAtRelease ??= previous;
            float progress = (_strip.ContentX - start) / (target - start);
            if (_strip.Committed.Count == 0) Assert.True(previous <= StepScroller.CommitProgress, $"uncommitted at {previous}");
            if (!_strip.Scroll.Enabled) Assert.True(previous <= StepScroller.ReleaseProgress, $"still locked at {previous}");
            previous = progress;
        }

        Assert.Equal(new[] { 3 }, _strip.Committed);
        Assert.Equal(new[] { 3 }, _strip.Finished);
        // The lower bound rules out an early commit, the upper one allows about a frame's travel
        // past the threshold.
        Assert.InRange(progressAtCommit!.Value, StepScroller.CommitProgress, 0.8f);
        Assert.InRange(progressAtRelease!.Value, StepScroller.ReleaseProgress, 0.97f);
        Assert.Equal(target, _strip.ContentX);
        Assert.False(_strip.Scroller.isFixedMoving);
    }

    [Fact]
    public void ASlowReleaseSnapsToTheTileNearestTheMiddle()
    {
        var from = _strip.InStrip(300);
        _strip.Ui.Drag(from, from - _strip.Ui.Screen(130, 0), steps: 13, release: false);
        // Holding still before letting go takes the speed out of the drag, so the release snaps
        // instead of coasting.
        _strip.Ui.Host.StepFrames(10);
        _strip.Ui.Release();
        _strip.Settle();

        // Near -130, tile 1 stands about 70 from the middle and tile 0 about 130, so tile 1 wins.
        Assert.Equal(_strip.CentringX(1), _strip.ContentX);
        Assert.Equal(new[] { 1 }, _strip.Committed);
    }

    [Fact]
    public void AFlickCoastsFirstAndEndsCommittedOnATile()
    {
        var from = _strip.InStrip(350);
        // Twice the distance in three steps, released while moving, leaves more speed than the
        // stopping limit, so no snap may start yet.
        _strip.Ui.Drag(from, from - _strip.Ui.Screen(260, 0), steps: 3);
        Assert.False(_strip.Scroller.isAutoPositioning);
        Assert.True(MathF.Abs(_strip.Scroll.Velocity.X) > _strip.Scroller.sensitiveStoppingSpeed);

        _strip.Settle();

        int index = Array.IndexOf(_strip.Tiles, _strip.Scroller.lastSelectedTile);
        // Where the coasting ends is not fixed, so a range of tiles is accepted, but the strip
        // must be exactly centred on the one committed last.
        Assert.InRange(index, 2, 4);
        Assert.Equal(_strip.CentringX(index), _strip.ContentX);
        Assert.Equal(index, _strip.Committed[^1]);
    }

    [Fact]
    public void AStripLeftAtRestBetweenTilesSnapsToTheNearest()
    {
        _strip.Scroller.SetPostion(0, false);
        // Moved without any input: tile 1 is now 60 from the middle and tile 0 is 140 away.
        _strip.Content.AnchoredPosition = new Vector2(-140f, 0f);

        _strip.Settle();

        Assert.Equal(_strip.CentringX(1), _strip.ContentX);
        Assert.Equal(new[] { 0, 1 }, _strip.Committed);
    }

    [Fact]
    public void ASnapThatStartsOnItsTileStillCommitsIt()
    {
        // With only 0.3 to travel there is hardly any progress to measure, yet the commit must
        // still come.
        _strip.Content.AnchoredPosition = new Vector2(-0.3f, 0f);
        _strip.Ui.Host.Step();

        _strip.Tap(0);
        _strip.Settle();

        Assert.Equal(new[] { 0 }, _strip.Committed);
        Assert.True(_strip.Tiles[0].isActive);
        // The tile is active now, so a tap counts as choosing it and no longer asks for
        // navigation.
        _strip.Tap(0);
        Assert.Equal(1, _strip.Tiles[0].ChosenTaps);
    }

    [Fact]
    public void AStripSwitchedOffMidSnapEndsTheSnapAndSnapsAgainLater()
    {
        _strip.Tap(1);
        _strip.Ui.Host.StepFrames(3);
        // Switching the object off cuts the snap short after a few frames; the flags and the
        // scroll lock must not stay set.
        _strip.Scroller.SceneObject.SetActive(false);
        _strip.Ui.Host.Step();
        _strip.Scroller.SceneObject.SetActive(true);

        Assert.False(_strip.Scroller.isAutoPositioning);
        Assert.False(_strip.Scroller.isFixedMoving);
        Assert.True(_strip.Scroll.Enabled);
        // The strip stands exactly on the snap's target, although the tile was not committed.
        Assert.Equal(_strip.CentringX(1), _strip.ContentX);
        Assert.Empty(_strip.Committed);

        _strip.Tap(0);
        _strip.Settle();
        Assert.Equal(_strip.CentringX(0), _strip.ContentX);
        Assert.Equal(new[] { 0 }, _strip.Committed);
    }

    [Fact]
    public void SnapsRunInUnscaledTimeSoTheyFinishWhileTheGameIsPaused()
    {
        // Game time stands still from here on, so a snap driven by scaled time would never arrive.
        _strip.Ui.Host.Clock.TimeScale = 0f;

        _strip.Tap(1);
        _strip.Settle();

        Assert.Equal(_strip.CentringX(1), _strip.ContentX);
        Assert.Equal(new[] { 1 }, _strip.Committed);
    }

    /// <summary>
    /// A negative notch goes to the next tile and a positive one to the previous; steps past either
    /// end stop there, so nine notches over five tiles end on index 4.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1, 1)]
    [InlineData(-1f, 3, 3)]
    [InlineData(1f, 2, 0)]
    [InlineData(-1f, 9, 4)]
    public void EachWheelNotchStepsOneTile(float notch, int notches, int expected)
    {
        // The pointer must be over the strip for the wheel to reach it.
        _strip.Ui.Host.Input.MousePosition = _strip.TileOnScreen(0);
        for (int i = 0; i < notches; i++)
        {
            _strip.Ui.Host.Input.AddScroll(notch);
            // The strip is not left to settle between notches, so quick notches must add up: three
            // of them reach tile 3.
            _strip.Ui.Host.StepFrames(2);
        }
        _strip.Settle();

        Assert.Equal(_strip.CentringX(expected), _strip.ContentX);
        Assert.Equal(expected, Array.IndexOf(_strip.Tiles, _strip.Scroller.lastSelectedTile));
    }

    [Fact]
    public void AnAnimatedJumpDuringASnapTakesItOverAndStillEndsTheFixedMove()
    {
        _strip.Tap(1);
        _strip.Ui.Host.StepFrames(2);
        // The jump arrives while the fixed move to tile 1 is under way; it must replace the target
        // and still clear the fixed move flag.
        _strip.Scroller.SetPostion(4, true);
        _strip.Settle();

        Assert.Equal(_strip.CentringX(4), _strip.ContentX);
        Assert.False(_strip.Scroller.isFixedMoving);
        Assert.Equal(4, _strip.Committed[^1]);
    }
}
