using Ordvane.Engine.Mathematics;

namespace Ordvane.App;

/// <summary>
/// The shaped value of the loading bar. While the scene loads the bar stays at or below an early cap until the
/// elapsed seconds pass the real progress; once the engine's load reaches 0.9 it glides from the cap towards
/// full on a course that would end at one second, and activation is allowed at the activation moment. The value
/// shown never decreases.
/// </summary>
public sealed class LoadingProgress
{
    /// <summary>The engine's load progress at which a scene waits for activation.</summary>
    public const float ReadyProgress = 0.9f;

    private float _shown;
    private float _readyAt = -1f;

    /// <param name="earlyCap">The cap while loading, 0.15 to 0.50.</param>
    /// <param name="activationTime">The elapsed seconds at which activation is allowed, 0.93 to 0.99.</param>
    public LoadingProgress(float earlyCap, float activationTime)
    {
        this.earlyCap = earlyCap;
        this.activationTime = activationTime;
    }

    public float earlyCap { get; }
    public float activationTime { get; }

    /// <summary>Whether activation has been allowed.</summary>
    public bool activationAllowed { get; private set; }

    /// <summary>The bar value for a frame with real progress <paramref name="progress"/> after <paramref name="elapsed"/> seconds.</summary>
    public float Next(float progress, float elapsed)
    {
        if (progress < ReadyProgress && elapsed > progress) return _shown = MathF.Max(progress, _shown);
        if (progress < ReadyProgress) return _shown = MathF.Max(MathF.Min(progress, earlyCap), _shown);
        if (_readyAt < 0f) _readyAt = elapsed;
        if (elapsed >= activationTime)
        {
            activationAllowed = true;
            return MathF.Max(progress, _shown);
        }
        float glide = Mathf.Lerp(0f, 100f - 100f * earlyCap, Mathf.Clamp01((elapsed - _readyAt) / (1f - _readyAt)));
        return _shown = MathF.Max(_shown, earlyCap + glide / 100f);
    }
}
