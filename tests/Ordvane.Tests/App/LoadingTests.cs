/*
 * Checks the loading bar at two levels. The first tests drive LoadingProgress alone: Run feeds it
 * a simulated load frame by frame and hands back the bar values and the moment activation was
 * allowed. The last test runs the whole app through ShellDriver and reads the real panel from the
 * static SceneLoader.instance.
 */
using CsCheck;
using Ordvane.App;
using Ordvane.Engine;

namespace Ordvane.Tests.App;

/// <summary>
/// Test classes in one xUnit collection do not run in parallel with each other, which matters
/// because the app keeps static instances.
/// </summary>
[Collection("ClassWide")]
public sealed class LoadingTests
{
    private const float Frame = 1f / 60f;

    // Feeds the shaper a load that reaches 0.9 after readyAfter seconds; returns the bar values and the activation moment.
    private static (List<float> bars, float activatedAt) Run(LoadingProgress shape, float readyAfter, float seconds = 3f)
    {
        var bars = new List<float>();
        // Stays at -1 if activation is never allowed, so the range checks on it then fail.
        float activatedAt = -1f;
        for (float elapsed = 0f; elapsed < seconds; elapsed += Frame)
        {
            // Rises in a straight line to 0.9: with readyAfter 3, the value at 1.5 s is 0.45. The
            // division needs readyAfter above zero.
            float progress = elapsed >= readyAfter ? 0.9f : 0.9f * elapsed / readyAfter;
            bars.Add(shape.Next(progress, elapsed));
            if (shape.activationAllowed && activatedAt < 0f) activatedAt = elapsed;
        }
        return (bars, activatedAt);
    }

    [Fact]
    public void AQuickLoadShowsAtMostTheCapFirstAndActivatesOnlyAtTheActivationMoment()
    {
        var shape = new LoadingProgress(0.3f, 0.95f);

        var (bars, activatedAt) = Run(shape, readyAfter: Frame);

        Assert.True(bars[0] <= 0.3f);
        Assert.InRange(activatedAt, 0.95f, 0.95f + Frame);
        Assert.True(bars[(int)(0.9f / Frame)] > 0.8f, "the bar glides towards full before activation");
    }

    [Fact]
    public void ASlowLoadFollowsTheRealProgressAndActivatesOnTheFirstFrameAtNinetyPercent()
    {
        var shape = new LoadingProgress(0.2f, 0.95f);

        var (bars, activatedAt) = Run(shape, readyAfter: 3f, seconds: 3.1f);

        // Frame 90 is 1.5 s into a 3 s load, where the real progress is about 0.45.
        Assert.InRange(bars[(int)(1.5f / Frame)], 0.44f, 0.46f);
        Assert.InRange(activatedAt, 3f - Frame, 3f + Frame);
    }

    [Fact]
    public void TheBarNeverDecreases()
    {
        // The lower bound of 0.01 for readyAfter keeps Run from dividing by zero and covers loads
        // that finish within one frame.
        Gen.Select(Gen.Float[0.15f, 0.5f], Gen.Float[0.93f, 0.99f], Gen.Float[0.01f, 2.5f]).Sample((cap, at, readyAfter) =>
        {
            var (bars, _) = Run(new LoadingProgress(cap, at), readyAfter);
            for (int i = 1; i < bars.Count; i++)
                if (bars[i] < bars[i - 1]) return false;
            return true;
        });
    }

    [Fact]
    public void ThePanelStepsItsDotsEverySecondAndHidesAMomentAfterTheLoad()
    {
        using var app = new ShellDriver();
        app.Seconds(0.55f);
        var panel = SceneLoader.instance.loadingPannelScript!;
        Assert.Equal("Loading", panel.caption);
        float firstBar = panel.slider!.Value;

        app.Seconds(1f);
        Assert.Equal("Loading.", panel.caption);
        Assert.True(panel.slider.Value >= firstBar);
        Assert.Equal("Main", app.ActiveScene);
        Assert.True(panel.showing);
        Assert.Equal(1f, panel.slider.Value);

        app.Seconds(0.4f);
        Assert.False(panel.showing);
        Assert.InRange(SceneLoader.instance.loadingElapsedTime, 0.93f, 1.05f);
    }
}
