using Ordvane.Engine;

namespace Ordvane.Core;

public partial class PositionerDependObject
{
    /// <summary>One alternative part: its emitter, where the positioned object goes while it is shown, and whether it is a silencer.</summary>
    [Serializable]
    public struct EventEmitterGoAndTargetTransform
    {
        public SceneEventEmitter? eventEmitter;
        public Transform? targetTransform;
        public bool isSilencer;
    }
}
