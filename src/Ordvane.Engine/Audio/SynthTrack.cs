namespace Ordvane.Engine.Audio;

/// <summary>
/// A mono buffer that a sound is built up in, layer by layer. Each layer is rendered on its own and scaled so its
/// peak equals the amplitude asked for, which keeps the recipes' levels readable.
/// Times and durations are in seconds, frequencies in hertz.
/// </summary>
internal sealed class SynthTrack
{
    private const float PeakLevel = 0.9f;
    private const float FadeIn = 0.0003f;
    private const float FadeOut = 0.008f;

    private readonly float[] _samples;
    private readonly int _rate;
    private readonly SynthRandom _random;

    public SynthTrack(float seconds, uint seed, int sampleRate = SoundClip.DefaultSampleRate)
    {
        _rate = sampleRate;
        _samples = new float[(int)MathF.Round(seconds * sampleRate)];
        _random = new SynthRandom(seed);
    }

    /// <summary>A burst of band-limited noise: starts at once and dies away with time constant <paramref name="decay"/>.</summary>
    public void Noise(float start, float duration, float amplitude, float decay, float lowCut, float highCut)
    {
        var layer = new float[Samples(duration)];
        var high = new[] { new OnePoleFilter(lowCut, _rate), new OnePoleFilter(lowCut, _rate) };
        var low = new[] { new OnePoleFilter(highCut, _rate), new OnePoleFilter(highCut, _rate) };
        for (int i = 0; i < layer.Length; i++)
        {
            float x = _random.NextSigned();
            x = high[1].HighPass(high[0].HighPass(x));
            x = low[1].LowPass(low[0].LowPass(x));
            layer[i] = x * Decay(i, decay);
        }
        Mix(layer, start, amplitude);
    }

    /// <summary>A sine gliding from <paramref name="from"/> towards <paramref name="to"/>: the body of a thump or thud.</summary>
    public void Sweep(float start, float duration, float amplitude, float from, float to, float decay)
    {
        var layer = new float[Samples(duration)];
        double phase = 0;
        float glide = duration * 0.25f;
        for (int i = 0; i < layer.Length; i++)
        {
            float t = (float)i / _rate;
            float frequency = to + (from - to) * MathF.Exp(-t / glide);
            phase += Math.Tau * frequency / _rate;
            layer[i] = (float)Math.Sin(phase) * Decay(i, decay);
        }
        Mix(layer, start, amplitude);
    }

    /// <summary>
    /// A metal-on-metal click: a very short bright tick that rings at the given (inharmonic) mode frequencies, the
    /// higher modes dying faster. Each mode is detuned a little at random so no two parts ring quite alike.
    /// </summary>
    public void Click(float start, float amplitude, float decay, params float[] modes)
    {
        var layer = new float[Samples(decay * 9f + 0.002f)];
        var tick = new OnePoleFilter(2500f, _rate);
        int tickLength = Samples(0.0006f);
        for (int i = 0; i < tickLength; i++)
            layer[i] += 0.8f * tick.HighPass(_random.NextSigned());
        for (int k = 0; k < modes.Length; k++)
            AddMode(layer, modes[k] * _random.Range(0.98f, 1.02f), decay / (1f + 0.6f * k), 1f / (1f + 0.5f * k));
        Mix(layer, start, amplitude);
    }

    /// <summary>
    /// Friction of parts sliding over each other: noise through a resonance that moves from <paramref name="from"/>
    /// to <paramref name="to"/>, its loudness fluttering with the roughness of the surfaces.
    /// </summary>
    public void Scrape(float start, float duration, float amplitude, float from, float to)
    {
        var layer = new float[Samples(duration)];
        var band = new BandPassFilter();
        var roughness = new OnePoleFilter(70f, _rate);
        for (int i = 0; i < layer.Length; i++)
        {
            float progress = (float)i / layer.Length;
            float flutter = 0.35f + 0.65f * MathF.Min(1f, 6f * MathF.Abs(roughness.LowPass(_random.NextSigned())));
            float x = band.Process(_random.NextSigned(), from + (to - from) * progress, 4f, _rate);
            layer[i] = x * flutter * Edges(progress, duration);
        }
        Mix(layer, start, amplitude);
    }

    /// <summary>Adds a darker, quieter copy of everything so far, <paramref name="delay"/> later: a reflection.</summary>
    public void Echo(float delay, float gain, float cutoff)
    {
        var source = (float[])_samples.Clone();
        var filter = new OnePoleFilter(cutoff, _rate);
        int offset = Samples(delay);
        for (int i = offset; i < _samples.Length; i++)
            _samples[i] += gain * filter.LowPass(source[i - offset]);
    }

    /// <summary>Removes any DC offset, fades both ends so playback starts and stops without a click, and normalises the peak.</summary>
    public SoundClip Finish(string name)
    {
        RemoveOffset();
        FadeEnds();
        Normalise();
        return new SoundClip(name, _samples, _rate);
    }

    private void AddMode(float[] layer, float frequency, float decay, float weight)
    {
        float phase = _random.NextFloat() * MathF.Tau;
        for (int i = 0; i < layer.Length; i++)
            layer[i] += weight * MathF.Sin(phase + MathF.Tau * frequency * i / _rate) * Decay(i, decay);
    }

    /// <summary>Exponential decay with a 0.3 ms rise, so no layer starts with a jump.</summary>
    private float Decay(int i, float decay)
    {
        float t = (float)i / _rate;
        return MathF.Min(1f, t / FadeIn) * MathF.Exp(-t / decay);
    }

    /// <summary>Raised-cosine rise and fall over the first and last 15% (at most 20 ms) of a sustained layer.</summary>
    private static float Edges(float progress, float duration)
    {
        float edge = MathF.Min(0.15f, 0.02f / duration);
        float rise = MathF.Min(1f, progress / edge);
        float fall = MathF.Min(1f, (1f - progress) / edge);
        return 0.5f - 0.5f * MathF.Cos(MathF.PI * MathF.Min(rise, fall));
    }

    private void Mix(float[] layer, float start, float amplitude)
    {
        float peak = layer.Max(MathF.Abs);
        if (peak <= 0f) return;
        int offset = (int)MathF.Round(start * _rate);
        int count = Math.Min(layer.Length, _samples.Length - offset);
        for (int i = 0; i < count; i++)
            _samples[offset + i] += layer[i] * (amplitude / peak);
    }

    private void RemoveOffset()
    {
        var dc = new OnePoleFilter(20f, _rate);
        for (int i = 0; i < _samples.Length; i++)
            _samples[i] = dc.HighPass(_samples[i]);
        float mean = _samples.Average();
        for (int i = 0; i < _samples.Length; i++)
            _samples[i] -= mean;
    }

    private void FadeEnds()
    {
        int fadeIn = Math.Min(Samples(FadeIn), _samples.Length / 2);
        int fadeOut = Math.Min(Samples(FadeOut), _samples.Length / 2);
        for (int i = 0; i < fadeIn; i++)
            _samples[i] *= (float)i / fadeIn;
        for (int i = 0; i < fadeOut; i++)
            _samples[_samples.Length - 1 - i] *= 0.5f - 0.5f * MathF.Cos(MathF.PI * i / fadeOut);
    }

    private void Normalise()
    {
        float peak = _samples.Max(MathF.Abs);
        if (peak <= 0f) return;
        float scale = PeakLevel / peak;
        for (int i = 0; i < _samples.Length; i++)
            _samples[i] *= scale;
    }

    private int Samples(float seconds) => Math.Max(1, (int)MathF.Round(seconds * _rate));
}
