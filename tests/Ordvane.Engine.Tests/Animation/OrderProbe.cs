namespace Ordvane.Engine.Tests.Animation;

/// <summary>Notes the x of a transform in the per-frame and late per-frame hooks of the same frame.</summary>
public sealed class OrderProbe : Behaviour
{
    public Transform? Watched;
    public float SeenInUpdate = float.NaN, SeenInLate = float.NaN;

    protected internal override void OnUpdate() => SeenInUpdate = Watched!.LocalPosition.X;

    protected internal override void OnLateUpdate() => SeenInLate = Watched!.LocalPosition.X;
}
