/*
 * Checks the bytes that ToWav writes and how a clip counts its length when it has more than one
 * channel. The byte offsets follow the plain 44-byte WAV header, with the samples starting right
 * after it.
 */
using System.Buffers.Binary;
using System.Text;
using Ordvane.Engine.Audio;

namespace Ordvane.Engine.Tests.Audio;

public class SoundClipTests
{
    [Fact]
    public void WavIsSixteenBitPcmWithTheClipsFormat()
    {
        // Eight samples of two bytes make 16 data bytes. One stereo frame is 2 × 2 = 4 bytes,
        // which gives the block size at 32 and, times the rate, the bytes per second at 28.
        var wav = new SoundClip("stereo", new float[8], 22050, 2).ToWav();
        Assert.Equal("RIFF", Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(wav, 8, 8));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(20)));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        Assert.Equal(22050 * 4, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(28)));
        Assert.Equal(4, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(32)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
        Assert.Equal("data", Encoding.ASCII.GetString(wav, 36, 4));
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
        Assert.Equal(44 + 16, wav.Length);
    }

    /// <summary>
    /// Values are limited to the range -1 to 1 and scaled by 32767, so -1 gives -32767 and not
    /// -32768. Half of 32767 is 16383.5, which rounds to 16384.
    /// </summary>
    [Fact]
    public void SamplesAreScaledAndClipped()
    {
        var wav = new SoundClip("c", [0f, 0.5f, -1f, 2f, -7f]).ToWav();
        var values = Enumerable.Range(0, 5).Select(i => BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + 2 * i))).ToArray();
        Assert.Equal(new short[] { 0, 16384, -32767, 32767, -32767 }, values);
    }

    [Fact]
    public void LengthCountsFramesNotSamples()
    {
        // 44100 samples in two channels are 22050 frames, which last half a second at 44100 frames
        // per second.
        var clip = new SoundClip("stereo", new float[44100], 44100, 2);
        Assert.Equal(22050, clip.frameCount);
        Assert.Equal(0.5f, clip.length);
    }

    [Fact]
    public void PartialFramesAreRefused()
    {
        // Three samples cannot be shared evenly between two channels.
        Assert.Throws<ArgumentException>(() => new SoundClip("c", new float[3], 44100, 2));
    }
}
