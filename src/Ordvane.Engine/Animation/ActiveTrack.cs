namespace Ordvane.Engine.Animation;

/// <summary>The "active" curve of one bound object: active while the value is 0.5 or more.</summary>
internal sealed class ActiveTrack(SceneObject target, AnimationCurve curve)
{
    public void Sample(float time)
    {
        if (!target.IsDestroyed) target.SetActive(curve.Evaluate(time) >= 0.5f);
    }
}
