namespace Ordvane.Engine.Audio;

/// <summary>
/// A resonant second-order band-pass (0 dB at its centre) whose centre may move from sample to sample, for
/// friction sounds that rise or fall in pitch.
/// </summary>
internal struct BandPassFilter
{
    private float _x1, _x2, _y1, _y2;

    public float Process(float x, float centre, float q, int sampleRate)
    {
        float w = MathF.Tau * Math.Clamp(centre, 20f, sampleRate * 0.45f) / sampleRate;
        var (sin, cos) = MathF.SinCos(w);
        float alpha = sin / (2f * q);
        float a0 = 1f + alpha;
        float y = (alpha * x - alpha * _x2 + 2f * cos * _y1 - (1f - alpha) * _y2) / a0;
        (_x2, _x1) = (_x1, x);
        (_y2, _y1) = (_y1, y);
        return y;
    }
}
