namespace Ordvane.Engine.Animation;

/// <summary>
/// A curve of a property that a component of the bound object animates itself (<see cref="IAnimatable"/>).
/// The first component that takes the property keeps it; when none does, the track warns once and goes quiet.
/// </summary>
internal sealed class CustomTrack(SceneObject target, IAnimatable[] candidates, string property, AnimationCurve curve, string clipName)
{
    private IAnimatable? _taker;
    private bool _silent;

    public void Sample(float time, Log log)
    {
        if (_silent || target.IsDestroyed) return;
        float value = curve.Evaluate(time);
        if (_taker is not null && Live.Exists(_taker))
        {
            _taker.SetAnimatedValue(property, value);
            return;
        }
        _taker = null;
        foreach (var candidate in candidates)
        {
            if (!Live.Exists(candidate) || !candidate.SetAnimatedValue(property, value)) continue;
            _taker = candidate;
            return;
        }
        _silent = true;
        log.Warning($"Animation clip '{clipName}': no component of '{target.Name}' takes the property '{property}'; that curve is skipped.");
    }
}
