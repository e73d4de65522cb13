/*
 * Serializable data that ReloadAnimation reads.
 */
using Ordvane.Engine.Animation;

namespace Ordvane.Gun;

public partial class Gun
{
    /// <summary>The gun's reload animation.</summary>
    [Serializable]
    public class ReloadDetails
    {
        /// <summary>
        /// When null, ReloadAnimation calls ReloadFinished at once.
        /// </summary>
        public AnimationClip? reloadClip;
    }
}
