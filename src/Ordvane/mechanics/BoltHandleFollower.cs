using Ordvane.Engine;

namespace Ordvane.Mechanics;

/// <summary>Keeps its object glued to a moving part of a bolt carrier: it moves to the target whenever the handle moves.</summary>
public class BoltHandleFollower : Behaviour
{
    [Designer] internal Transform? targetTransform;
    [Designer] internal BoltCarrier? boltCarrier;

    protected override void OnEnable()
    {
        if (boltCarrier.Exists()) boltCarrier.OnBoltHandleMoved += Follow;
    }

    protected override void OnDisable()
    {
        if (boltCarrier.Exists()) boltCarrier.OnBoltHandleMoved -= Follow;
        Follow(0f);
    }

    private void Follow(float normalized)
    {
        if (targetTransform.Exists()) Transform.Position = targetTransform.Position;
    }
}
