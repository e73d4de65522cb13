namespace Ordvane.Camera;

public partial class CameraController
{
    /// <summary>Which drag axes move the camera.</summary>
    public enum Direction
    {
        /// <summary>Horizontal orbit and vertical tilt.</summary>
        BOTH = 0,

        /// <summary>Horizontal orbit only.</summary>
        X_ONLY = 1,

        /// <summary>Vertical tilt only.</summary>
        Y_ONLY = 2,
    }
}
