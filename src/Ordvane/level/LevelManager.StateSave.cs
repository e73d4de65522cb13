using Ordvane.Core;

namespace Ordvane.Level;

public sealed partial class LevelManager
{
    /// <summary>The level's mode, carried across a reload of the scene.</summary>
    [Serializable]
    public readonly struct StateSave : IStateSave
    {
        public readonly Mode currentMode;

        public StateSave(int objectId, Mode currentMode)
        {
            this.currentMode = currentMode;
            this.objectId = objectId;
        }

        public int objectId { get; }
    }
}
