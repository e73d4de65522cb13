using Ordvane.Engine.Animation;

namespace Ordvane.Gun;

public partial class Gun
{
    /// <summary>The clips that bring the gun up to the eye for aiming down the sights, and back.</summary>
    [Serializable]
    public class AimDetails
    {
        public AnimationClip? aimEnter;
        public AnimationClip? aimExit;
    }
}
