namespace Ordvane.Engine.Audio;

/// <summary>A first-order low-pass filter; its complement gives the matching high-pass.</summary>
internal struct OnePoleFilter
{
    private readonly float _coefficient;
    private float _state;

    public OnePoleFilter(float cutoff, int sampleRate)
    {
        _coefficient = 1f - MathF.Exp(-MathF.Tau * cutoff / sampleRate);
        _state = 0f;
    }

    public float LowPass(float x) => _state += _coefficient * (x - _state);

    public float HighPass(float x) => x - LowPass(x);
}
