using Ordvane.Engine;

namespace Ordvane.Mechanics;

/// <summary>
/// The carrier of a rifle with a separate charging handle: the handle the player drags has some free travel behind
/// the bolt carrier before it catches it, and the returning carrier brings it forward again.
/// </summary>
public partial class AmericanRiffleBoltCarrier : BoltCarrier
{
    /// <summary>The most recently initialised carrier of this kind.</summary>
    public static AmericanRiffleBoltCarrier? instance;

    /// <summary>The charging handle the player drags (its origin meets the carrier's at rest).</summary>
    [Designer] internal Transform? boltHandleOfHandle;

    /// <summary>The charging handle's forward rest position.</summary>
    [Designer] internal Transform? boltHandleOfHandleMinPoint;

    /// <summary>The charging handle's free travel behind the carrier, along the pull, before it drags the carrier.</summary>
    public float _maxDFHOHTHIPDirection = 0.0899f;

    public override SceneObject? touchableGO => boltHandleOfHandle.Exists() ? boltHandleOfHandle.SceneObject : base.touchableGO;

    /// <summary>Puts the charging handle's detector in place of the plain one, once.</summary>
    public override void Init()
    {
        playSoundOnce = false;
        if (inilized || !boltHandleOfHandle.Exists() || !boltHandleOfHandleMinPoint.Exists()) return;
        var detector = new LinearDetectorViaHandle(interactionProvider, boltHandleOfHandle, boltHandle, moveDirection, this, boltHandleOfHandleMinPoint);
        detector.enableInteraction = enableInteraction;
        linearInteractionDetector = detector;
        MarkInitialised();
        instance = this;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (ReferenceEquals(instance, this)) instance = null;
    }
}
