/*
 * Puts a recording fake device into the audio system and compares the calls that reach it with
 * what sound sources were told to do. Tests play through a SoundSource, step the host so that
 * changes and endings are passed between system and device, and then read the fake's lists. The
 * fake numbers voices from 0 in the order they start, so the numbers in the assertions tell which
 * play is meant.
 */
using System.Numerics;
using Ordvane.Engine.Audio;
using Ordvane.Engine.Mathematics;

namespace Ordvane.Engine.Tests.Audio;

/// <summary>What the audio system asks of a real device: loading, voices, panning, updates and endings.</summary>
public class AudioBackendTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly AudioSystem _audio;
    private readonly FakeAudioBackend _device = new();
    private readonly SoundClip _shot = Clips.Silent("shot", 0.5f);

    public AudioBackendTests()
    {
        _audio = AudioSystem.Of(_host);
        _audio.SetBackend(_device);
    }

    public void Dispose() => _host.Dispose();

    private SoundSource Source(Vector3 position, float spatialBlend)
    {
        var o = new SceneObject("source");
        o.Transform.Position = position;
        var s = o.AddComponent<SoundSource>();
        s.Clip = _shot;
        s.SpatialBlend = spatialBlend;
        return s;
    }

    /// <summary>
    /// The expected values in Pans are worked out from this position, so the two must change
    /// together.
    /// </summary>
    private Transform Listener()
    {
        var camera = new SceneObject("camera");
        camera.Transform.Position = new Vector3(0, 1, -5);
        _audio.Listener = camera.Transform;
        return camera.Transform;
    }

    [Fact]
    public void EachClipIsLoadedOnceAndEveryPlayStartsAVoice()
    {
        var source = Source(Vector3.Zero, 0f);
        source.Volume = 0.5f;
        source.Pitch = 1.5f;
        source.Play();
        source.PlayOneShot(_shot, 0.5f);
        source.Loop = true;
        source.Play();
        Assert.Equal(new[] { _shot }, _device.Loaded);
        // The one-shot's volume is the source's times its own, 0.5 × 0.5 = 0.25, and it takes the
        // source's pitch. The second Play replaces the main voice, so voice 0 is stopped while
        // one-shot 1 goes on.
        Assert.Equal(new[]
        {
            (0, "shot", 0.5f, 1.5f, 0f, false),
            (1, "shot", 0.25f, 1.5f, 0f, false),
            (2, "shot", 0.5f, 1.5f, 0f, true),
        }, _device.Started);
        Assert.Equal(new[] { 0 }, _device.Stopped);
    }

    /// <summary>
    /// Pan is the sideways part of the unit direction to the source, times the blend, so distance
    /// does not matter: 10 and 3 units to the side both give full pan. From the listener, (5, 1, 0)
    /// lies 5 right and 5 ahead, giving 5 / √50 = √0.5.
    /// </summary>
    public static TheoryData<Vector3, float, float> Pans => new()
    {
        // The listener stands at (0, 1, −5) looking along +Z: +X is its right.
        { new(10, 1, -5), 1f, 1f },
        { new(10, 1, -5), 0.5f, 0.5f },
        { new(-3, 1, -5), 1f, -1f },
        { new(0, 1, 5), 1f, 0f },
        { new(5, 1, 0), 1f, MathF.Sqrt(0.5f) },
        { new(10, 1, -5), 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Pans))]
    public void SpatialSoundsArePannedBySideOfTheListener(Vector3 position, float blend, float expectedPan)
    {
        Listener();
        Source(position, blend).Play();
        Assert.Equal(expectedPan, _device.Started[0].pan, 4);
    }

    [Fact]
    public void MovingTheSourceOrTurningTheListenerRepansAPlayingVoice()
    {
        var listener = Listener();
        var source = Source(new Vector3(10, 1, -5), 1f);
        source.Play();
        _host.Step();
        // A frame in which nothing changed sends no update to the device.
        Assert.Empty(_device.Updates);

        listener.Rotation = Rotation.Euler(0, 180, 0);
        _host.Step();
        Assert.Equal(-1f, _device.Updates[^1].pan, 4);

        source.Pitch = 0.25f;
        source.Volume = 0.1f;
        _host.Step();
        Assert.Equal((0, 0.1f, 0.25f), (_device.Updates[^1].voice, _device.Updates[^1].volume, _device.Updates[^1].pitch));
        // Pitch and volume changed in the same frame go out as one update, which makes two with
        // the turn before.
        Assert.Equal(2, _device.Updates.Count);
    }

    [Fact]
    public void WithoutAListenerNothingIsPanned()
    {
        var listener = Listener();
        var source = Source(new Vector3(10, 1, -5), 1f);
        // The step lets the destruction take effect before the sound starts. With the listener
        // still there, this position would pan to 1.
        EngineObject.Destroy(listener.SceneObject);
        _host.Step();
        source.Play();
        Assert.Equal(0f, _device.Started[0].pan);
    }

    [Fact]
    public void AVoiceTheDeviceFinishedIsForgotten()
    {
        var source = SoundSource.PlayClipAtPoint(_shot, Vector3.Zero)!;
        // The device decides when a voice ends, not the clip length.
        _host.StepSeconds(2f);
        Assert.True(source.IsPlaying);
        // Finish ends the voice without a Stop call, so the system finds out by asking the device
        // on the next step. It must then not stop the voice itself, hence the empty Stopped list.
        _device.Finish(0);
        _host.Step();
        Assert.False(source.IsPlaying);
        Assert.Empty(_device.Stopped);
        Assert.False(source.SceneObject.Exists());
    }

    [Fact]
    public void ReplacingTheBackendStopsItsVoicesAndShutsItDown()
    {
        var source = Source(Vector3.Zero, 0f);
        source.Loop = true;
        source.Play();
        var next = new FakeAudioBackend();
        _audio.SetBackend(next);
        Assert.Equal(new[] { 0 }, _device.Stopped);
        Assert.True(_device.IsShutDown);
        Assert.False(source.IsPlaying);
        // What Load returned belongs to the old device, so the clip has to be loaded again into
        // the new one.
        source.Play();
        Assert.Equal(new[] { _shot }, next.Loaded);
    }

    [Fact]
    public void ShuttingTheHostDownShutsTheDevice()
    {
        Source(Vector3.Zero, 0f).Play();
        // The test class is disposed after this as well, so the host has to accept a second
        // Dispose.
        _host.Dispose();
        Assert.True(_device.IsShutDown);
        Assert.Equal(new[] { 0 }, _device.Stopped);
    }
}
