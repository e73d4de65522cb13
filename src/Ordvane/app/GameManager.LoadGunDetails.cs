using Ordvane.Core;

namespace Ordvane.App;

public sealed partial class GameManager
{
    /// <summary>A request to open a gun with one of its builds, carried into the activity scene.</summary>
    public struct LoadGunDetails
    {
        public string gunId;
        public int loadIndex;

        /// <summary>State snapshots to apply to the new level's objects once it is built; may be none.</summary>
        public IStateSave[]? preStateSaves;

        public LoadGunDetails(string gunId, int loadIndex, IStateSave[]? preStateSaves)
        {
            this.gunId = gunId;
            this.loadIndex = loadIndex;
            this.preStateSaves = preStateSaves;
        }

        /// <summary>The name the created gun's scene object gets.</summary>
        public readonly string gunName => GunUtils.GetGunName(gunId ?? "", loadIndex);
    }
}
