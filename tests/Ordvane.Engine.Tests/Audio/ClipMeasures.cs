using Ordvane.Engine.Audio;

namespace Ordvane.Engine.Tests.Audio;

/// <summary>Simple measurements of a mono clip.</summary>
internal static class ClipMeasures
{
    public static float Peak(SoundClip clip) => clip.samples.Max(MathF.Abs);

    public static double Rms(SoundClip clip, float from = 0f, float to = float.MaxValue)
    {
        int start = (int)(from * clip.sampleRate);
        int end = (int)Math.Min(clip.samples.Length, to * (double)clip.sampleRate);
        double sum = 0;
        for (int i = start; i < end; i++) sum += clip.samples[i] * clip.samples[i];
        return Math.Sqrt(sum / Math.Max(1, end - start));
    }

    /// <summary>
    /// Loudness of the sample-to-sample change over loudness of the signal: grows with frequency (a sine of
    /// frequency f gives about 2πf / rate), weighted by where the energy is, so quiet tails do not count.
    /// </summary>
    public static double Brightness(SoundClip clip)
    {
        double change = 0, level = 0;
        for (int i = 1; i < clip.samples.Length; i++)
        {
            double d = clip.samples[i] - clip.samples[i - 1];
            change += d * d;
            level += clip.samples[i] * clip.samples[i];
        }
        return Math.Sqrt(change / level);
    }

    /// <summary>Time of the loudest sample, in seconds.</summary>
    public static float PeakTime(SoundClip clip)
    {
        int best = 0;
        for (int i = 1; i < clip.samples.Length; i++)
            if (MathF.Abs(clip.samples[i]) > MathF.Abs(clip.samples[best])) best = i;
        return (float)best / clip.sampleRate;
    }
}
