/*
 * Checks sound sources mostly without a device, where the audio system itself times the voices
 * from the host's steps. Tests play through a SoundSource and read the results from IsPlaying and
 * from the system's voice count and record of played sounds. A step is a sixtieth of a second, so
 * the half-second clip used here lasts 30 frames, and the frame counts in the tests come from
 * that. The test of endings installs the fake device to see which voices are stopped.
 */
using System.Numerics;
using Ordvane.Engine.Audio;

namespace Ordvane.Engine.Tests.Audio;

public class SoundSourceTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly AudioSystem _audio;
    private readonly SoundClip _shot = Clips.Silent("shot", 0.5f);

    public SoundSourceTests() => _audio = AudioSystem.Of(_host);

    public void Dispose() => _host.Dispose();

    private static SoundSource Source(string name = "gun", Vector3 position = default)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        return o.AddComponent<SoundSource>();
    }

    /// <summary>
    /// Volumes multiply, so the one-shot records 0.8 × 0.5 = 0.4. The source stands at (1, 2, 3) in
    /// each case, yet a position is recorded just when the sound is spatial. A clip played at a
    /// point gets its own object and so takes neither the source's volume nor its pitch.
    /// </summary>
    public static TheoryData<string, PlayedSound> Recordings => new()
    {
        { "play", new PlayedSound("shot", 0.8f, 0.5f, null, "gun", 1f) },
        { "one shot", new PlayedSound("shot", 0.4f, 0.5f, null, "gun", 1f) },
        { "spatial play", new PlayedSound("shot", 0.8f, 0.5f, new Vector3(1, 2, 3), "gun", 1f) },
        { "at point", new PlayedSound("shot", 0.6f, 1f, new Vector3(4, 5, 6), "One shot audio", 1f) },
    };

    [Theory]
    [MemberData(nameof(Recordings))]
    public void EveryWayOfPlayingIsRecorded(string how, PlayedSound expected)
    {
        // Sixty steps move the clock to one second, so the recorded time is told apart from a
        // default zero.
        _host.StepFrames(60);
        var source = Source(position: new Vector3(1, 2, 3));
        source.Clip = _shot;
        source.Volume = 0.8f;
        source.Pitch = 0.5f;
        switch (how)
        {
            case "play": source.Play(); break;
            case "one shot": source.PlayOneShot(_shot, 0.5f); break;
            case "spatial play": source.SpatialBlend = 0.7f; source.Play(); break;
            case "at point": SoundSource.PlayClipAtPoint(_shot, new Vector3(4, 5, 6), 0.6f); break;
        }
        var played = Assert.Single(_audio.Played);
        // The time is copied from the actual record to leave it out of the exact comparison; it is
        // checked with a tolerance on the next line.
        Assert.Equal(expected with { Time = played.Time }, played);
        Assert.Equal(1f, played.Time, 3);
    }

    [Fact]
    public void OneShotsOverlapWhilePlayRestartsTheMainVoice()
    {
        var source = Source();
        source.Clip = _shot;
        source.PlayOneShot(_shot);
        _host.StepFrames(10);
        source.PlayOneShot(_shot);
        source.PlayOneShot(Clips.Silent("click", 0.1f));
        // Ten of the first shot's 30 frames have passed, so it still counts beside the two new
        // one-shots.
        Assert.Equal(3, _audio.VoiceCount);
        source.Play();
        source.Play();
        // The second Play replaces the voice of the first, so the two calls add one voice, though
        // the record below lists both.
        Assert.Equal(4, _audio.VoiceCount);
        Assert.Equal(new[] { "shot", "shot", "click", "shot", "shot" }, _audio.Played.Select(p => p.ClipName));
        // The first one-shot and the click have run out; the second one-shot and the main voice go on.
        _host.StepFrames(21);
        // This is frame 31. The first shot ended at 30 and the six-frame click at 16, while the
        // second shot and the main voice, both started at frame 10, last until 40.
        Assert.Equal(2, _audio.VoiceCount);
        Assert.True(source.IsPlaying);
        _host.StepFrames(10);
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// The frame count is 30 divided by the pitch: 15 at double pitch, 60 at half. The last row
    /// slows the game to a quarter and still expects 30, since voices follow unscaled time.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 30)]
    [InlineData(2f, 1f, 15)]
    [InlineData(0.5f, 1f, 60)]
    [InlineData(1f, 0.25f, 30)]
    public void WithoutADeviceAVoiceLastsItsLengthInUnscaledTimeOverThePitch(float pitch, float timeScale, int frames)
    {
        _host.Clock.TimeScale = timeScale;
        var source = Source();
        source.Clip = _shot;
        source.Pitch = pitch;
        source.Play();
        // Stopping one frame short and then going one frame past the end leaves room for rounding
        // in the summed frame times.
        _host.StepFrames(frames - 1);
        Assert.True(source.IsPlaying);
        _host.StepFrames(2);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, _audio.VoiceCount);
    }

    [Fact]
    public void AVoiceStartedDuringAFrameCountsFromTheNextOne()
    {
        var source = Source();
        source.Clip = _shot;
        source.SceneObject.AddComponent<PlayOnUpdate>();
        _host.Step();
        Assert.True(source.IsPlaying);
        // Thirty steps have now run, but the voice began during the first, so 29 count towards its
        // 30 frames. Counting the starting frame would end it here.
        _host.StepFrames(29);
        Assert.True(source.IsPlaying);
        _host.StepFrames(2);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void PitchZeroHoldsTheVoiceAndALoopPlaysUntilStopped()
    {
        var held = Source("held");
        held.Clip = _shot;
        held.Pitch = 0f;
        held.Play();
        var looped = Source("looped");
        looped.Clip = _shot;
        looped.Loop = true;
        looped.Play();
        // Three seconds is six times the clip's length, so neither voice could last this long by
        // ordinary timing.
        _host.StepSeconds(3f);
        Assert.True(held.IsPlaying);
        Assert.True(looped.IsPlaying);
        held.Pitch = 1f;
        looped.Stop();
        Assert.False(looped.IsPlaying);
        // At pitch zero none of the clip was used up, so after the pitch is restored it still
        // needs its full 0.5 seconds.
        _host.StepSeconds(0.55f);
        Assert.False(held.IsPlaying);
    }

    public static TheoryData<string> Endings => new() { "disable", "deactivate", "destroy", "stop" };

    [Theory]
    [MemberData(nameof(Endings))]
    public void StoppingBeingActiveStopsEveryVoice(string how)
    {
        var device = new FakeAudioBackend();
        _audio.SetBackend(device);
        var source = Source();
        source.Clip = _shot;
        source.Loop = true;
        source.Play();
        source.PlayOneShot(_shot);
        switch (how)
        {
            case "disable": source.Enabled = false; break;
            case "deactivate": source.SceneObject.SetActive(false); break;
            // Destroying is followed by a step before the checks; the other three ways must
            // silence the source at once.
            case "destroy": EngineObject.Destroy(source.SceneObject); _host.Step(); break;
            case "stop": source.Stop(); break;
        }
        Assert.False(source.IsPlaying);
        Assert.Equal(0, _audio.VoiceCount);
        // Both the looping main voice and the one-shot must be stopped. Sorting the list keeps the
        // order in which they stop out of the test.
        Assert.Equal(new[] { 0, 1 }, device.Stopped.Order());
        Assert.Empty(device.Playing);
    }

    /// <summary>
    /// A refused play leaves no record and starts no voice, but it does tell the user why in the
    /// log.
    /// </summary>
    [Fact]
    public void AnInactiveSourceDoesNotPlay()
    {
        var source = Source();
        source.Clip = _shot;
        source.Enabled = false;
        source.Play();
        source.PlayOneShot(_shot);
        Assert.Empty(_audio.Played);
        Assert.False(source.IsPlaying);
        Assert.True(_host.Log.Contains("not active"));
    }

    [Fact]
    public void PlayOnEnablePlaysEachTimeTheSourceBecomesActive()
    {
        var o = new SceneObject("ambience");
        // The object is inactive before the component is added, so the clip and PlayOnEnable are
        // set before the source first becomes active. The two activations below then give exactly
        // two plays.
        o.SetActive(false);
        var source = o.AddComponent<SoundSource>();
        source.Clip = _shot;
        source.PlayOnEnable = true;
        o.SetActive(true);
        o.SetActive(false);
        o.SetActive(true);
        Assert.Equal(2, _audio.Played.Count);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void AClipPlayedAtAPointGoesWithItsTemporaryObjectWhenTheSoundEnds()
    {
        var source = SoundSource.PlayClipAtPoint(_shot, new Vector3(1, 0, 0))!;
        Assert.Equal(new Vector3(1, 0, 0), source.Transform.Position);
        Assert.Equal(1f, source.SpatialBlend);
        // The clip lasts 30 frames, so the object must still be there after 29 and be gone after
        // 31.
        _host.StepFrames(29);
        Assert.True(source.Exists());
        _host.StepFrames(2);
        Assert.False(source.SceneObject.Exists());
        Assert.Null(SoundSource.PlayClipAtPoint(null, Vector3.Zero));
    }

    [Fact]
    public void TheRecordIsBounded()
    {
        var source = Source();
        var click = Clips.Silent("click", 0.01f);
        // Each volume serves as a serial number. The last index is MaxRecords + 9, so finding that
        // volume at the end shows that a full record still takes in the newest sound.
        for (int i = 0; i < AudioSystem.MaxRecords + 10; i++) source.PlayOneShot(click, i / 2000f);
        Assert.Equal(AudioSystem.MaxRecords, _audio.Played.Count);
        Assert.Equal((AudioSystem.MaxRecords + 9) / 2000f, _audio.Played[^1].Volume, 5);
        _audio.ClearPlayed();
        Assert.Empty(_audio.Played);
    }

    [Fact]
    public void PlayingVoicesAllocateNothingPerFrame()
    {
        var listener = new SceneObject("camera");
        _audio.Listener = listener.Transform;
        var sources = Enumerable.Range(0, 10).Select(i => Source("s" + i, new Vector3(i - 5, 0, 3))).ToList();
        foreach (var s in sources)
        {
            s.Clip = _shot;
            // Looping keeps the voices alive for the whole measurement, which runs far longer than
            // the half-second clip; the final count confirms it.
            s.Loop = true;
            s.SpatialBlend = 1f;
            s.Play();
        }
        // Some frames run first so that one-time allocations are not counted.
        _host.StepFrames(10);
        Assert.Equal(0, Allocations.LeastOf(5, () =>
        {
            for (int i = 0; i < 100; i++)
            {
                // Turning the listener moves the sources to a new side of it in each frame, so the
                // measured frames are not ones where nothing changes.
                listener.Transform.Rotate(new Vector3(0, 3, 0));
                _host.Step();
            }
        }));
        Assert.Equal(10, _audio.VoiceCount);
    }
}
