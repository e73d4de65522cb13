namespace Ordvane.Camera;

public partial class CameraController
{
    /// <summary>Who moves the camera.</summary>
    public enum Mode
    {
        /// <summary>The player's drags and pinches.</summary>
        Manual = 0,

        /// <summary>An automatic move.</summary>
        Auto = 1,

        /// <summary>Nothing.</summary>
        None = 2,
    }
}
