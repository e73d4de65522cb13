/*
 * Tests the slideshow of PreviewScript on a headless host whose frames are 0.25 s long. Slideshow
 * builds a show with a known start picture, and the tests then step the host and read currentGun,
 * the active flags and the image alpha. A quarter second is exact in binary, so eight frames make
 * exactly the 2 s interval and the checks can fall right on the switch.
 */
using Ordvane.App;
using Ordvane.Engine;
using Ordvane.Engine.UI;

namespace Ordvane.Tests.App;

[Collection("ClassWide")]
public sealed class PreviewScriptTests : IDisposable
{
    private readonly HeadlessHost _host = new() { FrameTime = 0.25f };

    public void Dispose() => _host.Dispose();

    private PreviewScript Slideshow(int pictures, int start)
    {
        var show = new SceneObject("Preview").AddComponent<PreviewScript>();
        show.guns = Enumerable.Range(0, pictures).Select(i =>
        {
            var picture = new SceneObject("Gun picture " + i);
            picture.AddComponent<Image>();
            // Just the start picture is active, so a picture seen active later was switched on by
            // the show.
            picture.SetActive(i == start);
            return picture;
        }).ToArray();
        // One frame runs before the overwrite below, so that the component's own choice of start
        // cannot replace the one the test sets.
        _host.Step();
        // The start is random; put it where the test wants it.
        show.currentGun = start;
        return show;
    }

    private static float Alpha(SceneObject picture) => picture.GetComponent<Image>()!.Color.a;

    [Fact]
    public void TheStartPictureIsOneOfThePicturesThereAre()
    {
        // The start depends on the host's seed, so several seeds are tried; with three pictures
        // the valid indexes are 0 to 2, both included.
        for (int seed = 0; seed < 30; seed++)
        {
            using var host = new HeadlessHost(new HostOptions { Seed = seed });
            var show = new SceneObject("Preview").AddComponent<PreviewScript>();
            show.guns = [new SceneObject("a"), new SceneObject("b"), new SceneObject("c")];
            host.Step();
            Assert.InRange(show.currentGun, 0, 2);
        }
    }

    [Fact]
    public void AfterTheIntervalTheNextPictureFadesInOverASecondAndThePreviousFadesOutAndGoesOff()
    {
        var show = Slideshow(pictures: 3, start: 0);
        var (first, second) = (show.guns[0], show.guns[1]);

        _host.StepSeconds(2f);
        Assert.Equal(1, show.currentGun);
        Assert.True(second.ActiveSelf);
        // The switch has only just happened at 2 s: the next picture is on but still fully
        // transparent.
        Assert.Equal(0f, Alpha(second));

        _host.StepSeconds(0.5f);
        Assert.Equal(0.5f, Alpha(second), 3);
        Assert.Equal(0.5f, Alpha(first), 3);

        // Brings the fade to 0.5 + 0.75 = 1.25 s, past its one second, so the alpha must have
        // stopped at 1 and the old picture be off.
        _host.StepSeconds(0.75f);
        Assert.Equal(1f, Alpha(second));
        Assert.False(first.ActiveSelf);
    }

    [Fact]
    public void FromTheLastPictureTheShowWrapsToTheFirst()
    {
        var show = Slideshow(pictures: 3, start: 2);

        _host.StepSeconds(2f);

        Assert.Equal(0, show.currentGun);
        Assert.True(show.guns[0].ActiveSelf);
        _host.StepSeconds(1.5f);
        Assert.False(show.guns[2].ActiveSelf);
    }

    [Fact]
    public void AShowWithoutPicturesDoesNothing()
    {
        var show = new SceneObject("Preview").AddComponent<PreviewScript>();
        // Longer than two intervals, so a switch would have come due; guns is left unassigned.
        _host.StepSeconds(5f);
        Assert.Equal(0, show.currentGun);
    }
}
