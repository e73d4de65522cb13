namespace Ordvane.Camera;

public partial class MyCamera
{
    /// <summary>Whether the orbit controller or camera clips move the camera.</summary>
    public enum Mode
    {
        /// <summary>The orbit controller is active.</summary>
        NORMAL = 0,

        /// <summary>The controller is off and clips move the camera.</summary>
        ANINATION = 1,
    }
}
